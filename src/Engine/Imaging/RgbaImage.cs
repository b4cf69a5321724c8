using System.Numerics;
using Engine.Rendering;

namespace Engine.Imaging;

/// <summary>A small RGBA picture drawn in code (filled rectangles, discs and thick lines), for maps and other
/// pictures written without a window.</summary>
/// <remarks>Pixel (0, 0) is the top-left corner; everything drawn outside the picture is clipped.</remarks>
public sealed class RgbaImage
{
    private readonly byte[] _pixels;

    /// <exception cref="ArgumentOutOfRangeException">Thrown if a side is not 1 to 8192 pixels.</exception>
    public RgbaImage(int width, int height, Color background)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, 8192);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, 8192);
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        FillRect(0f, 0f, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows of RGBA bytes, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void FillRect(float x, float y, float width, float height, Color color)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(x));
        var y0 = Math.Max(0, (int)MathF.Floor(y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(x + width));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(y + height));
        for (var py = y0; py < y1; py++)
            for (var px = x0; px < x1; px++) Set(px, py, color);
    }

    public void FillCircle(Vector2 centre, float radius, Color color)
    {
        var r2 = radius * radius;
        for (var py = (int)MathF.Floor(centre.Y - radius); py <= (int)MathF.Ceiling(centre.Y + radius); py++)
        {
            for (var px = (int)MathF.Floor(centre.X - radius); px <= (int)MathF.Ceiling(centre.X + radius); px++)
            {
                var d = new Vector2(px + 0.5f, py + 0.5f) - centre;
                if (d.LengthSquared() <= r2) Set(px, py, color);
            }
        }
    }

    /// <summary>A line of the given width with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        var length = Vector2.Distance(from, to);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / MathF.Max(0.5f, width * 0.25f)));
        for (var i = 0; i <= steps; i++) FillCircle(Vector2.Lerp(from, to, (float)i / steps), width * 0.5f, color);
    }

    private void Set(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var i = (y * Width + x) * 4;
        _pixels[i] = ToByte(color.R);
        _pixels[i + 1] = ToByte(color.G);
        _pixels[i + 2] = ToByte(color.B);
        _pixels[i + 3] = ToByte(color.A);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
