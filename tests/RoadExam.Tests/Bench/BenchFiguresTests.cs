/*
 * Checks the arithmetic and wording behind the benchmark figures. Goal turns a measured value into
 * text with its bound, ratio and verdict, while PhaseStats reduces raw stopwatch ticks to
 * per-frame statistics. Ticks converts microseconds to the machine's stopwatch units, so the
 * expected figures hold whatever its frequency.
 */
using System.Diagnostics;
using RoadExam.Bench;

namespace RoadExam.Tests.Bench;

public sealed class BenchFiguresTests
{
    /// <summary>
    /// The ratio is value over limit to three decimals: 100 / 256 = 0.390625 prints as 0.391. A
    /// value equal to the limit meets it, and a limit of 0 prints no ratio, as there is nothing to
    /// divide by.
    /// </summary>
    [Theory]
    [InlineData(true, 256, 100, "goal ≤ 256 B: 0.391× of it, met")]
    [InlineData(true, 256, 256, "goal ≤ 256 B: 1× of it, met")]
    [InlineData(true, 256, 300, "goal ≤ 256 B: 1.172× of it, MISSED")]
    [InlineData(false, 500, 250, "goal ≥ 500×: 0.5× of it, MISSED")]
    [InlineData(false, 500, 1000, "goal ≥ 500×: 2× of it, met")]
    [InlineData(true, 0, 0, "goal ≤ 0: met")]
    [InlineData(true, 0, 1, "goal ≤ 0: MISSED")]
    public void Goal_Describe_GivesTheBoundTheRatioAndTheVerdict(bool atMost, double limit, double value, string expected)
    {
        var unit = limit == 0 ? string.Empty : atMost ? "B" : "×";
        var goal = atMost ? Goal.NoMoreThan(limit, unit) : Goal.AtLeast(limit, unit);
        Assert.Equal(expected, goal.Describe(value));
    }

    [Fact]
    public void Goal_Share_ShowsTheRatioWithoutAVerdict()
    {
        var text = Goal.Share("a level's whole frame budget", 40, "µs").Describe(80);
        Assert.Equal("a level's whole frame budget 40 µs: 2× of it", text);
    }

    [Fact]
    public void PhaseStats_UnevenFrames_ReportsMedianTailAndWorstApart()
    {
        // 98 quick frames of 10 µs and two hitches: the mean hides them, the 99th percentile and the worst show them.
        var ticks = new long[100];
        Array.Fill(ticks, Ticks(10));
        ticks[3] = Ticks(1000);
        ticks[70] = Ticks(5000);
        var stats = PhaseStats.From(ticks, ticks.Length, allocatedBytes: 2500, new GcCounts(1, 0, 0));
        Assert.Equal(100, stats.Frames);
        Assert.Equal(10, stats.MedianUs, 1);
        // Sorted, the first 98 frames are 10 µs, the 99th is 1000 and the 100th is 5000, so the
        // 99th percentile must stop short of the worst frame.
        Assert.Equal(1000, stats.P99Us, 1);
        Assert.Equal(5000, stats.MaxUs, 1);
        Assert.Equal((98 * 10 + 1000 + 5000) / 100.0, stats.MeanUs, 1);
        Assert.Equal(25, stats.BytesPerFrame);
    }

    [Fact]
    public void PhaseStats_NoFrames_IsAllZeroInsteadOfDividingByZero()
    {
        // The array has four slots but the frame count is 0: the count, not the array length,
        // decides what is measured.
        var stats = PhaseStats.From(new long[4], 0, 0, default);
        Assert.Equal(0, stats.Frames);
        Assert.Equal(0, stats.MeanUs);
        Assert.Equal(0, stats.BytesPerFrame);
    }

    /// <summary>
    /// At a frequency of 10,000,000 ticks a second, 10 µs becomes 100 ticks.
    /// </summary>
    private static long Ticks(double microseconds) => (long)Math.Round(microseconds * Stopwatch.Frequency / 1e6);
}
