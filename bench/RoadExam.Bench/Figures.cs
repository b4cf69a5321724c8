using System.Globalization;

namespace RoadExam.Bench;

/// <summary>Prints figures as aligned lines, each with its goal where it has one, and keeps every figure held to a
/// goal for the table printed at the end of the run.</summary>
public static class Figures
{
    private const int LabelWidth = 34;

    private static readonly List<(string Benchmark, string Label, string Value, string Goal, string Verdict)> Held = new();

    public static TextWriter Out { get; set; } = Console.Out;

    /// <summary>The benchmark now running, named in the table.</summary>
    public static string Benchmark { get; set; } = string.Empty;

    public static void Line(string label, double value, string unit, Goal? goal = null, string format = "F2")
    {
        var text = value.ToString(format, CultureInfo.InvariantCulture) + (unit.Length == 0 || unit == "×" ? unit : " " + unit);
        var tail = goal is { } g ? $"   ({g.Describe(value)})" : string.Empty;
        Out.WriteLine($"  {label.PadRight(LabelWidth)} {text}{tail}");
        if (goal is not { Reference: null } held) return;
        lock (Held) Held.Add((Benchmark, label, text, held.Bound, held.Verdict(value)));
    }

    /// <summary>Every figure held to a goal since the last call, as one table; the number of goals missed.</summary>
    public static int PrintTable()
    {
        lock (Held)
        {
            Out.WriteLine();
            Out.WriteLine("| benchmark | figure | now | goal | pass |");
            Out.WriteLine("|---|---|---|---|---|");
            foreach (var (benchmark, label, value, goal, verdict) in Held) Out.WriteLine($"| {benchmark} | {label} | {value} | {goal} | {verdict} |");
            var missed = Held.Count(h => h.Verdict != "PASS");
            Out.WriteLine($"{Held.Count} figure(s) held to a goal, {missed} missed.");
            Held.Clear();
            return missed;
        }
    }

    public static void Note(string text) => Out.WriteLine($"  {text}");
}
