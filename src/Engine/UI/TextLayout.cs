using System.Numerics;

namespace Engine.UI;

/// <summary>Line breaking shared by UI text and the overlay, without allocating.</summary>
public static class TextLayout
{
    /// <summary>The size of a text with its explicit line breaks, wrapped at word boundaries to <paramref name="maxWidth"/> when positive.</summary>
    public static Vector2 Measure(ITextMeasurer measurer, ReadOnlySpan<char> text, float fontSize, float maxWidth = 0f)
    {
        var lines = 0;
        var widest = 0f;
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            lines += LinesOf(measurer, line, fontSize, maxWidth, ref widest);
            if (end < 0) break;
            text = text[(end + 1)..];
        }
        return new Vector2(widest, lines * measurer.LineHeight(fontSize));
    }

    private static int LinesOf(ITextMeasurer measurer, ReadOnlySpan<char> line, float fontSize, float maxWidth, ref float widest)
    {
        var width = measurer.MeasureLine(line, fontSize).X;
        if (maxWidth <= 0f || width <= maxWidth)
        {
            widest = MathF.Max(widest, width);
            return 1;
        }
        var count = 0;
        while (!line.IsEmpty)
        {
            var take = FitWords(measurer, line, fontSize, maxWidth);
            widest = MathF.Max(widest, MathF.Min(maxWidth, measurer.MeasureLine(line[..take].TrimEnd(' '), fontSize).X));
            line = line[take..].TrimStart(' ');
            count++;
        }
        return Math.Max(count, 1);
    }

    // Longest prefix ending at a space that fits; a single word longer than the width is broken where it overflows.
    private static int FitWords(ITextMeasurer measurer, ReadOnlySpan<char> line, float fontSize, float maxWidth)
    {
        var lastBreak = 0;
        for (var i = 1; i <= line.Length; i++)
        {
            if (measurer.MeasureLine(line[..i], fontSize).X > maxWidth) return lastBreak > 0 ? lastBreak : Math.Max(1, i - 1);
            if (i < line.Length && line[i] == ' ') lastBreak = i;
        }
        return line.Length;
    }
}
