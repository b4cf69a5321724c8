using System.Collections.Concurrent;

namespace GameRunner.UI;

/// <summary>Score texts made once per value, so showing the same points again allocates nothing.</summary>
/// <remarks>Shared by every engine in the process (tests run several side by side), so the cache takes concurrent calls.</remarks>
public static class ScoreTexts
{
    private static readonly ConcurrentDictionary<int, string> Cache = new();

    /// <summary>"+n" for gains, the plain number otherwise (0 shows as 0, losses with their minus sign).</summary>
    public static string Signed(int points)
    {
        if (Cache.TryGetValue(points, out var text)) return text;
        text = points > 0 ? "+" + points.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Cache.Count < 4096) Cache[points] = text;
        return text;
    }
}
