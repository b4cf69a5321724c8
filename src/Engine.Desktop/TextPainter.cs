using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws and measures text with DejaVu Sans when the system has it, else Raylib's built-in font.</summary>
internal sealed class TextPainter : IDisposable
{
    public const string DejaVuSansPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int AtlasSize = 96;
    private const float SpacingPerSize = 0.02f;

    private const float LineSpacing = 1.15f;

    private readonly byte[] _utf8 = new byte[4096];
    private readonly bool _ownsFont;

    public TextPainter(Engine.Logging.Log log, string fontPath = DejaVuSansPath)
    {
        if (File.Exists(fontPath))
        {
            Font = Raylib.LoadFontEx(fontPath, AtlasSize, Codepoints(), Codepoints().Length);
            _ownsFont = Font.Texture.Id != 0;
        }
        if (!_ownsFont)
        {
            log.Warning($"Font '{fontPath}' is missing or unreadable; using Raylib's built-in font.");
            Font = Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
    }

    public Font Font { get; }

    /// <summary>Records every line drawn while set (the window benchmark's floor draws them again).</summary>
    public DrawTape? Tape { get; set; }

    public bool UsesTrueType => _ownsFont;

    /// <summary>Distance between the tops of consecutive lines.</summary>
    public static float LineHeight(float size) => size * LineSpacing;

    /// <summary>Width and height of one line (no line breaks) at a size in target pixels.</summary>
    public unsafe Vector2 Measure(ReadOnlySpan<char> line, float size)
    {
        if (line.IsEmpty) return new Vector2(0f, size);
        fixed (byte* utf8 = _utf8)
        {
            Encode(line);
            return Raylib.MeasureTextEx(Font, (sbyte*)utf8, size, size * SpacingPerSize);
        }
    }

    /// <summary>Draws one line with its top-left corner at a target pixel.</summary>
    public unsafe void Draw(ReadOnlySpan<char> line, Vector2 topLeft, float size, Color color)
    {
        if (line.IsEmpty || color.A == 0) return;
        fixed (byte* utf8 = _utf8)
        {
            Encode(line);
            Raylib.DrawTextEx(Font, (sbyte*)utf8, topLeft, size, size * SpacingPerSize, color);
        }
        Tape?.Add(TapeDraw.Line(line.ToString(), topLeft, size, size * SpacingPerSize, color));
    }

    // Raylib wants a zero-terminated UTF-8 string; one reused buffer keeps drawing free of allocations.
    private void Encode(ReadOnlySpan<char> line)
    {
        var maxChars = (_utf8.Length - 1) / 4;
        if (line.Length > maxChars) line = line[..maxChars];
        var written = System.Text.Encoding.UTF8.GetBytes(line, _utf8);
        _utf8[written] = 0;
    }

    /// <summary>Draws one line with an outline of the given width around it (eight offset copies underneath).</summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, Color outline, float width)
    {
        var copy = outline with { A = OutlineStamp.Alpha(outline.A, color.A) };
        if (width > 0f && copy.A > 0)
        {
            for (var i = 0; i < OutlineStamp.Copies; i++)
            {
                var angle = i * 2f * MathF.PI / OutlineStamp.Copies;
                Draw(text, topLeft + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width, size, copy);
            }
        }
        Draw(text, topLeft, size, color);
    }

    // ASCII, Latin-1 and Cyrillic: the game's texts are English and Russian.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.Add(0x2014);
        list.Add(0x2026);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(Font);
    }
}
