namespace RoadExam.Content.Levels;

/// <summary>Fits an answer into the room its lane's sign leaves: one line as large as fits, or two lines broken at the
/// space nearest the middle when one line would come out smaller than that.</summary>
/// <remarks>Sizes are world units of line height. Widths use a generous estimate of the window's font, so a fitted
/// answer never runs past its sign into the other lane's.</remarks>
public static class AnswerLabelFit
{
    /// <summary>Width of a character as a share of the line height; DejaVu Sans averages under this for mixed text.</summary>
    public const float CharacterWidth = 0.62f;

    /// <summary>Height of a line box as a multiple of the text size.</summary>
    public const float LineSpacing = 1.15f;

    public const float MaxSize = 0.55f;

    /// <summary>The text as shown (with a line break if it was wrapped) and its size.</summary>
    public static (string Shown, float Size) Fit(string text, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0 || width <= 0f || height <= 0f) return (text, MaxSize);
        var one = SizeFor(text.Length, 1, width, height);
        var split = SplitPoint(text);
        if (split < 0) return (text, one);
        var longest = Math.Max(split, text.Length - split - 1);
        var two = SizeFor(longest, 2, width, height);
        return two > one ? (string.Concat(text.AsSpan(0, split), "\n", text.AsSpan(split + 1)), two) : (text, one);
    }

    /// <summary>Width of the widest line of <paramref name="shown"/> at <paramref name="size"/>, by the same estimate.</summary>
    public static float WidthOf(string shown, float size)
    {
        ArgumentNullException.ThrowIfNull(shown);
        var widest = 0;
        foreach (var line in shown.Split('\n')) widest = Math.Max(widest, line.Length);
        return widest * CharacterWidth * size;
    }

    public static int LineCount(string shown) => string.IsNullOrEmpty(shown) ? 0 : shown.Count(c => c == '\n') + 1;

    private static float SizeFor(int characters, int lines, float width, float height) =>
        MathF.Min(MaxSize, MathF.Min(width / (characters * CharacterWidth), height / (lines * LineSpacing)));

    // The space that leaves the two halves most alike in length; -1 when there is none.
    private static int SplitPoint(string text)
    {
        var best = -1;
        var bestLongest = int.MaxValue;
        for (var i = 1; i < text.Length - 1; i++)
        {
            if (text[i] != ' ') continue;
            var longest = Math.Max(i, text.Length - i - 1);
            if (longest < bestLongest) (best, bestLongest) = (i, longest);
        }
        return best;
    }
}
