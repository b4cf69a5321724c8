using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The engine's keys and the Raylib keys that press them.</summary>
internal static class KeyMap
{
    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    /// <summary>Every engine key (but None) paired with its Raylib key; built once.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> Pairs { get; } = Build();

    /// <summary>The index in <see cref="Pairs"/> of a Raylib key, or −1 for keys the engine has no name for.</summary>
    public static int IndexOf(KeyboardKey raylib) => IndexByRaylib.TryGetValue(raylib, out var index) ? index : -1;

    private static readonly Dictionary<KeyboardKey, int> IndexByRaylib = BuildIndex();

    private static Dictionary<KeyboardKey, int> BuildIndex()
    {
        var index = new Dictionary<KeyboardKey, int>();
        for (var i = 0; i < Pairs.Count; i++) index.TryAdd(Pairs[i].Raylib, i);
        return index;
    }

    public static KeyboardKey ToRaylib(Key key)
    {
        var name = key.ToString();
        if (name.StartsWith("Digit", StringComparison.Ordinal)) name = DigitNames[name[^1] - '0'];
        return Enum.TryParse<KeyboardKey>(name, out var raylib) ? raylib : KeyboardKey.Null;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var raylib = ToRaylib(key);
            if (key != Key.None && raylib != KeyboardKey.Null) pairs.Add((key, raylib));
        }
        return pairs.ToArray();
    }
}
