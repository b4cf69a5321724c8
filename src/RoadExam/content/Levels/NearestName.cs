namespace RoadExam.Content.Levels;

/// <summary>Finds the known name a mistyped one was meant to be, for "did you mean" in layout faults.</summary>
public static class NearestName
{
    /// <summary>" (did you mean 'Offset'?)" for a near miss, else the known names listed.</summary>
    public static string Hint(string name, IEnumerable<string> known)
    {
        ArgumentNullException.ThrowIfNull(name);
        var names = known.Where(k => !string.Equals(k, name, StringComparison.Ordinal)).Distinct().Order(StringComparer.Ordinal).ToList();
        if (names.Count == 0) return string.Empty;
        var best = names.MinBy(k => Distance(name, k))!;
        return Distance(name, best) <= Math.Max(2, name.Length / 3) ? $" (did you mean '{best}'?)" : $" (known: {string.Join(", ", names)})";
    }

    /// <summary>Edits (insert, delete, change, swap of neighbours) between two names, ignoring case.</summary>
    public static int Distance(string a, string b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        a = a.ToLowerInvariant();
        b = b.ToLowerInvariant();
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++) d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        }
        return d[a.Length, b.Length];
    }
}
