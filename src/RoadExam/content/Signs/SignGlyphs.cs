using System.Numerics;

namespace RoadExam.Content.Signs;

/// <summary>The few letters and digits signs need, drawn as strokes on a grid three cells wide and five high, so a
/// picture needs no font.</summary>
public static class SignGlyphs
{
    private const float CellsWide = 3f;
    private const float CellsHigh = 5f;

    // Each stroke is (x, y, width, height) in cells from the glyph's lower left corner.
    private static readonly Dictionary<char, (int X, int Y, int W, int H)[]> Strokes = new()
    {
        ['0'] = [(0, 0, 1, 5), (2, 0, 1, 5), (0, 0, 3, 1), (0, 4, 3, 1)],
        ['1'] = [(1, 0, 1, 5), (0, 3, 1, 1)],
        ['2'] = [(0, 4, 3, 1), (2, 2, 1, 3), (0, 2, 3, 1), (0, 0, 1, 3), (0, 0, 3, 1)],
        ['3'] = [(0, 4, 3, 1), (0, 2, 3, 1), (0, 0, 3, 1), (2, 0, 1, 5)],
        ['4'] = [(0, 2, 1, 3), (0, 2, 3, 1), (2, 0, 1, 5)],
        ['5'] = [(0, 4, 3, 1), (0, 2, 1, 3), (0, 2, 3, 1), (2, 0, 1, 3), (0, 0, 3, 1)],
        ['6'] = [(0, 4, 3, 1), (0, 0, 1, 5), (0, 2, 3, 1), (2, 0, 1, 3), (0, 0, 3, 1)],
        ['7'] = [(0, 4, 3, 1), (2, 0, 1, 5)],
        ['8'] = [(0, 0, 1, 5), (2, 0, 1, 5), (0, 0, 3, 1), (0, 2, 3, 1), (0, 4, 3, 1)],
        ['9'] = [(0, 4, 3, 1), (0, 2, 1, 3), (0, 2, 3, 1), (2, 0, 1, 5), (0, 0, 3, 1)],
        ['H'] = [(0, 0, 1, 5), (2, 0, 1, 5), (0, 2, 3, 1)],
        ['O'] = [(0, 0, 1, 5), (2, 0, 1, 5), (0, 0, 3, 1), (0, 4, 3, 1)],
        ['P'] = [(0, 0, 1, 5), (0, 4, 3, 1), (0, 2, 3, 1), (2, 2, 1, 3)],
        ['S'] = [(0, 4, 3, 1), (0, 2, 1, 3), (0, 2, 3, 1), (2, 0, 1, 3), (0, 0, 3, 1)],
        ['T'] = [(0, 4, 3, 1), (1, 0, 1, 5)],
    };

    public static bool Has(char c) => Strokes.ContainsKey(c);

    /// <summary>Adds the text's strokes, centred on <paramref name="centre"/>, <paramref name="height"/> tall.</summary>
    /// <exception cref="ArgumentException">Thrown for a character there is no glyph for.</exception>
    public static void Write(List<SignShape> shapes, SignInk ink, string text, Vector2 centre, float height)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        ArgumentNullException.ThrowIfNull(text);
        var cell = height / CellsHigh;
        var advance = (CellsWide + 1f) * cell;
        var width = text.Length * advance - cell;
        var left = centre.X - width * 0.5f;
        var bottom = centre.Y - height * 0.5f;
        for (var i = 0; i < text.Length; i++)
        {
            if (!Strokes.TryGetValue(text[i], out var strokes)) throw new ArgumentException($"No sign glyph for '{text[i]}'.", nameof(text));
            foreach (var (x, y, w, h) in strokes)
            {
                var min = new Vector2(left + i * advance + x * cell, bottom + y * cell);
                shapes.Add(new SignShape(ink, SignPainter.Rectangle(min, min + new Vector2(w * cell, h * cell))));
            }
        }
    }
}
