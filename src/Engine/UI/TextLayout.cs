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

    // Longest prefix ending at a word boundary that fits; a first word longer than the width is cut where it overflows.
    private static int FitWords(ITextMeasurer measurer, ReadOnlySpan<char> line, float fontSize, float maxWidth)
    {
        var fitted = 0;
        while (fitted < line.Length)
        {
            var next = line[(fitted + 1)..].IndexOf(' ');
            var end = next < 0 ? line.Length : fitted + 1 + next;
            if (measurer.MeasureLine(line[..end], fontSize).X > maxWidth) break;
            fitted = end;
        }
        return fitted > 0 ? fitted : FitCharacters(measurer, line, fontSize, maxWidth);
    }

    private static int FitCharacters(ITextMeasurer measurer, ReadOnlySpan<char> line, float fontSize, float maxWidth)
    {
        int low = 1, high = line.Length;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (measurer.MeasureLine(line[..middle], fontSize).X <= maxWidth) low = middle;
            else high = middle - 1;
        }
        return low;
    }
}
