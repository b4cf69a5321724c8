/*
 * Guards the table from engine keys to Raylib keys: one test looks for gaps, the other checks
 * chosen pairs, including digits whose names differ.
 */
using Engine.Desktop;
using Engine.Input;
using Raylib_cs;

namespace Engine.Tests.Desktop;

public class KeyMapTests
{
    [Fact]
    public void Pairs_EveryEngineKey_HasARaylibKey()
    {
        var mapped = new HashSet<Key>();
        foreach (var (key, _) in KeyMap.Pairs) mapped.Add(key);

        // Walking the enum itself makes a newly added key fail here until KeyMap.Pairs has an
        // entry for it.
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None) Assert.Contains(key, mapped);
        }
    }

    [Theory]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.LeftShift, KeyboardKey.LeftShift)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    public void ToRaylib_NamedDifferently_MapsToTheSameKey(Key key, KeyboardKey expected)
    {
        Assert.Equal(expected, KeyMap.ToRaylib(key));
    }
}
