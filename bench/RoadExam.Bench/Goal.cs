using System.Globalization;

namespace RoadExam.Bench;

/// <summary>The bound a figure is held to, printed beside it with the ratio of the figure to the bound.</summary>
/// <remarks>A reference is a bound that belongs to a larger whole (a level's frame budget beside one part measured at a
/// scale no level has): it shows the ratio but passes no verdict.</remarks>
public readonly record struct Goal(double Limit, bool AtMost, string Unit, string? Reference = null)
{
    public static Goal NoMoreThan(double limit, string unit) => new(limit, true, unit);

    public static Goal AtLeast(double limit, string unit) => new(limit, false, unit);

    public static Goal Share(string of, double limit, string unit) => new(limit, true, unit, of);

    public bool IsMet(double value) => AtMost ? value <= Limit : value >= Limit;

    /// <summary>"≤ 256 B": the bound alone, as the table shows it.</summary>
    public string Bound => $"{(AtMost ? "≤" : "≥")} {Format(Limit)}{UnitSuffix}";

    /// <summary>PASS or FAIL: a figure that misses its goal says so in capitals, beside it and in the table.</summary>
    public string Verdict(double value) => IsMet(value) ? "PASS" : "FAIL";

    /// <summary>"goal ≤ 256 B: 0.12× of it, PASS", or for a zero bound just the verdict.</summary>
    public string Describe(double value)
    {
        if (Reference != null) return $"{Reference} {Format(Limit)}{UnitSuffix}: {Format(value / Limit)}× of it";
        if (Limit == 0) return $"goal {Bound}: {Verdict(value)}";
        return $"goal {Bound}: {Format(value / Limit)}× of it, {Verdict(value)}";
    }

    private string UnitSuffix => Unit.Length == 0 || Unit == "×" ? Unit : " " + Unit;

    private static string Format(double value) => value.ToString(Math.Abs(value) >= 100 ? "F0" : "0.###", CultureInfo.InvariantCulture);
}
