using Engine.UI;

namespace Engine.Desktop;

/// <summary>Breaks text into drawable lines at explicit breaks and, given a width, at word boundaries.</summary>
/// <remarks>Breaks the same way as the UI model's measuring, so a text fits the size its layout asked for.</remarks>
internal static class TextLines
{
    public static void Break(ITextMeasurer measurer, ReadOnlySpan<char> text, float size, float maxWidth, List<Range> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text[start..].IndexOf('\n');
            var stop = end < 0 ? text.Length : start + end;
            Wrap(measurer, text, start, stop, size, maxWidth, lines);
            if (end < 0) return;
            start = stop + 1;
        }
    }

    private static void Wrap(ITextMeasurer measurer, ReadOnlySpan<char> text, int start, int stop, float size, float maxWidth, List<Range> lines)
    {
        if (maxWidth <= 0f || measurer.MeasureLine(text[start..stop], size).X <= maxWidth)
        {
            lines.Add(new Range(start, stop));
            return;
        }
        while (start < stop)
        {
            var take = FitWords(measurer, text[start..stop], size, maxWidth);
            lines.Add(new Range(start, start + text[start..(start + take)].TrimEnd(' ').Length));
            start += take;
            while (start < stop && text[start] == ' ') start++;
        }
    }

    private static int FitWords(ITextMeasurer measurer, ReadOnlySpan<char> line, float size, float maxWidth)
    {
        var lastBreak = 0;
        for (var i = 1; i <= line.Length; i++)
        {
            if (measurer.MeasureLine(line[..i], size).X > maxWidth) return lastBreak > 0 ? lastBreak : Math.Max(1, i - 1);
            if (i < line.Length && line[i] == ' ') lastBreak = i;
        }
        return line.Length;
    }
}
