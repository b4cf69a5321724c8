/*
 * Prints benchmark results as indented text: Line pads the label into a column and appends the
 * goal's verdict when there is one, Note writes free text, and both go through the replaceable Out
 * writer.
 */
using System.Globalization;

namespace RoadExam.Bench;

/// <summary>Prints figures as aligned lines, each with its goal where it has one.</summary>
public static class Figures
{
    private const int LabelWidth = 34;

    public static TextWriter Out { get; set; } = Console.Out;

    public static void Line(string label, double value, string unit, Goal? goal = null, string format = "F2")
    {
        var text = value.ToString(format, CultureInfo.InvariantCulture) + (unit.Length == 0 || unit == "×" ? unit : " " + unit);
        var tail = goal is { } g ? $"   ({g.Describe(value)})" : string.Empty;
        // PadRight does not cut, so a label over 34 characters pushes its figure to the right.
        Out.WriteLine($"  {label.PadRight(LabelWidth)} {text}{tail}");
    }

    public static void Note(string text) => Out.WriteLine($"  {text}");
}
