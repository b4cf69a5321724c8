/*
 * Exercises the static Utilities helpers for shuffling, splitting, random text, aspect-based
 * distance, key lookup and whitespace removal. Each test calls its helper directly and shares no
 * state with the others. Random results are judged by statistics or by properties that hold for
 * any draw, while the rest are compared with fixed values.
 */
using System.Numerics;
using Engine.Input;
using HyperUtils;

namespace RoadExam.Tests.Utils;

public sealed class UtilitiesTests
{
    [Fact]
    public void RandomizeList_ThreeItems_AllSixOrdersEquallyLikely()
    {
        var input = new List<char> { 'a', 'b', 'c' };
        var counts = new Dictionary<string, int>();
        const int Draws = 12000;
        for (var i = 0; i < Draws; i++)
        {
            var key = new string(Utilities.RandomizeList(input).ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Needed before the sum below, because an order that never came up has no entry and would
        // add nothing to it.
        Assert.Equal(6, counts.Count);
        var expected = Draws / 6.0;
        // Each order is expected 2000 times, so a count of 2100 adds 100 * 100 / 2000 = 5.
        var chiSquare = counts.Values.Sum(c => (c - expected) * (c - expected) / expected);
        // 5 degrees of freedom: 20.5 is the 0.1 % critical value, so a fair shuffle fails this about once in a thousand runs.
        Assert.True(chiSquare < 20.5, $"chi-square {chiSquare:F1} over {string.Join(", ", counts)}");
        // The shuffle must leave its argument alone, which also means every draw above started
        // from the same order.
        Assert.Equal(['a', 'b', 'c'], input);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void RandomizeList_KeepsEveryElementOnce(int count)
    {
        var input = Enumerable.Range(0, count).ToList();
        var shuffled = Utilities.RandomizeList(input);
        Assert.NotSame(input, shuffled);
        // The input is already ascending, so sorting the result must reproduce it exactly if
        // nothing was lost or duplicated.
        Assert.Equal(input, shuffled.Order());
    }

    [Fact]
    public void SplitString_DropsEmptyPieces() => Assert.Equal(["a", "b"], Utilities.SplitString("a,,b", ","));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(12, 12)]
    public void GenerateRandomString_LengthAndAlphabet(int size, int length)
    {
        var text = Utilities.GenerateRandomString(size);
        Assert.Equal(length, text.Length);
        // Passes trivially on empty text, so for sizes 0 and -3 the length check does the work.
        Assert.All(text, c => Assert.Contains(c, "qwertyuiopasdfghjklzxcvbnm1234567890_"));
    }

    [Fact]
    public void CalculateDistanceByAspect_Portrait_FarBelowTheRange()
    {
        var result = Utilities.CalculateDistanceByAspect(new Vector2(1080, 1920), new Vector2(10, 20));
        // Expects 10 - 17.34 = -7.34, so the result is not clamped to the 10 to 20 range.
        Assert.Equal(10 - 1.734f * 10, result, 0.01f);
        Assert.Equal(20f, Utilities.CalculateDistanceByAspect(new Vector2(16, 9), new Vector2(10, 20)), 0.001f);
    }

    [Fact]
    public void GetKeyCodesFromString_LettersByName()
    {
        Assert.Equal([Key.W, Key.L], Utilities.GetKeyCodesFromString("wl"));
        Assert.Throws<ArgumentException>(() => Utilities.GetKeyCodesFromString("?"));
    }

    [Fact]
    public void RemoveWhitespace_RemovesUnicodeSpaces() => Assert.Equal("ab", Utilities.RemoveWhitespace(" a\u00A0\tb\n"));
}
