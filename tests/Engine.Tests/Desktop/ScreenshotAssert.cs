using System.Numerics;

namespace Engine.Tests.Desktop;

/// <summary>Robust checks on screenshots: colours near an expected one, and how much of a region looks like text.</summary>
public static class ScreenshotAssert
{
    public const int Tolerance = 40;

    /// <summary>Asserts the pixel at a logical point (origin bottom-left, y up, as the game places things) is near a colour.</summary>
    public static void ColorAt(PngImage image, Vector2 logical, Vector4 expected, string what)
    {
        var (r, g, b, _) = PixelAt(image, logical);
        var want = (R: (int)(expected.X * 255), G: (int)(expected.Y * 255), B: (int)(expected.Z * 255));
        var close = Math.Abs(r - want.R) <= Tolerance && Math.Abs(g - want.G) <= Tolerance && Math.Abs(b - want.B) <= Tolerance;
        Assert.True(close, $"{what} at {logical}: expected about {want}, got ({r}, {g}, {b}).");
    }

    public static (byte R, byte G, byte B, byte A) PixelAt(PngImage image, Vector2 logical) =>
        image[Math.Clamp((int)logical.X, 0, image.Width - 1), Math.Clamp(image.Height - 1 - (int)logical.Y, 0, image.Height - 1)];

    /// <summary>Share of the pixels in a logical rectangle (bottom-left corner, size) that satisfy a test.</summary>
    public static float Share(PngImage image, Vector2 bottomLeft, Vector2 size, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var hits = 0;
        var total = 0;
        for (var y = (int)bottomLeft.Y; y < (int)(bottomLeft.Y + size.Y); y += 2)
        {
            for (var x = (int)bottomLeft.X; x < (int)(bottomLeft.X + size.X); x += 2)
            {
                total++;
                if (test(PixelAt(image, new Vector2(x, y)))) hits++;
            }
        }
        return total == 0 ? 0f : (float)hits / total;
    }

    /// <summary>Asserts the picture is not one flat colour: more than a few distinct colours appear.</summary>
    public static void NotBlank(PngImage image)
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 16)
        {
            for (var x = 0; x < image.Width; x += 16)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add(r << 16 | g << 8 | b);
            }
        }
        Assert.True(colours.Count > 3, $"The screenshot is nearly blank ({colours.Count} colours).");
    }

    public static bool IsLight((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 200 && p.B > 200;

    public static bool IsDark((byte R, byte G, byte B, byte A) p) => p.R < 60 && p.G < 60 && p.B < 60;
}
