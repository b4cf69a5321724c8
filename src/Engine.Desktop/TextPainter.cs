using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws and measures text with DejaVu Sans when the system has it, else Raylib's built-in font.</summary>
internal sealed class TextPainter : IDisposable
{
    public const string DejaVuSansPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int AtlasSize = 64;
    private const float SpacingPerSize = 0.02f;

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

    public bool UsesTrueType => _ownsFont;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, size * SpacingPerSize);

    /// <summary>Draws text with its top-left corner at a target pixel.</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color) =>
        Raylib.DrawTextEx(Font, text, topLeft, size, size * SpacingPerSize, color);

    /// <summary>Draws text with an outline of the given width around it (eight offset copies underneath).</summary>
    public void DrawOutlined(string text, Vector2 topLeft, float size, Color color, Color outline, float width)
    {
        if (width > 0f && outline.A > 0)
        {
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                Draw(text, topLeft + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width, size, outline);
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
