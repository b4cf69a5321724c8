namespace HyperFramework.PlayerData;

/// <summary>What the saved-data store can hold: null, int, long, float, double, bool, string and lists of these.</summary>
/// <remarks>Checked when a value is put in, so a bad value fails loudly at its own call instead of stopping every later
/// save. Enums are stored as their underlying integer (int for the small kinds, long for the wide ones).</remarks>
public static class SavedValue
{
    public const string Supported = "int, long, float, double, bool, string, an enum, or a list of these";

    /// <summary>The value as the store keeps it; throws <see cref="ArgumentException"/> for anything it cannot keep.</summary>
    public static object? Normalize(object? value, int depth = 0)
    {
        if (depth > ProgressFormat.MaxDepth) throw new ArgumentException($"Saved data cannot be nested deeper than {ProgressFormat.MaxDepth} lists.", nameof(value));
        return value switch
        {
            null or int or long or float or double or bool or string => value,
            SavedList list when list.Depth == depth => list,
            Enum e => FromEnum(e),
            System.Collections.IEnumerable items => SavedList.CopyOf(items, depth),
            _ => throw new ArgumentException($"Saved data cannot hold a {value.GetType().Name}: only {Supported}.", nameof(value)),
        };
    }

    private static object FromEnum(Enum value)
    {
        var underlying = Enum.GetUnderlyingType(value.GetType());
        if (underlying == typeof(long) || underlying == typeof(uint)) return Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        if (underlying != typeof(ulong)) return Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
        var wide = Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        if (wide > long.MaxValue) throw new ArgumentException($"Saved data cannot hold {value.GetType().Name}.{value}: its value {wide} does not fit a long.", nameof(value));
        return (long)wide;
    }
}
