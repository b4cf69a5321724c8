using System.Numerics;

namespace Engine.Desktop;

/// <summary>Where the logical portrait frame sits inside a window of any size: uniform scale, centred, bars around.</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 LogicalSize)
{
    public static Letterbox Fit(Vector2 logicalSize, Vector2 windowSize)
    {
        if (logicalSize.X <= 0f || logicalSize.Y <= 0f || windowSize.X <= 0f || windowSize.Y <= 0f)
            return new Letterbox(1f, Vector2.Zero, logicalSize);
        var scale = MathF.Min(windowSize.X / logicalSize.X, windowSize.Y / logicalSize.Y);
        var offset = (windowSize - logicalSize * scale) * 0.5f;
        return new Letterbox(scale, offset, logicalSize);
    }

    /// <summary>A window pixel (origin top-left, y down) as a logical point (origin bottom-left, y up).</summary>
    public Vector2 WindowToLogical(Vector2 window)
    {
        var fromTop = (window - Offset) / Scale;
        return new Vector2(fromTop.X, LogicalSize.Y - fromTop.Y);
    }

    /// <summary>The logical frame's rectangle in window pixels (x, y from the top-left, width, height).</summary>
    public (float X, float Y, float Width, float Height) WindowRect => (Offset.X, Offset.Y, LogicalSize.X * Scale, LogicalSize.Y * Scale);
}
