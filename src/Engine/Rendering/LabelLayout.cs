using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>Where a world label lands on screen and how large: one rule for the window that draws it and for tests
/// that check what a player can read.</summary>
public static class LabelLayout
{
    /// <summary>Nearer than this (in front of the camera) a label is not drawn.</summary>
    public const float NearestDepth = 0.05f;

    /// <summary>The label's text block on a screen of <paramref name="screen"/> pixels (y up, as UI rects are) and its
    /// text size in pixels; false when it is behind the camera or too small to draw.</summary>
    public static bool TryPlace(TextLabel label, Camera camera, Vector2 screen, ITextMeasurer measurer, out Rect block, out float size)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(measurer);
        block = default;
        size = 0f;
        var at = camera.WorldToViewportPoint(label.Transform.Position);
        if (at.Z <= NearestDepth) return false;
        var tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        size = MathF.Max(label.Size * label.Transform.LossyScale.Y * screen.Y / (2f * tanHalf * at.Z), label.MinScreenHeight * screen.Y);
        if (size < 1f) return false;
        var (width, lines) = Measure(label.Text.AsSpan(), size, measurer);
        var height = lines * measurer.LineHeight(size);
        var centreX = KeptX(label, camera, at.X * screen.X, width, size, screen.X);
        block = new Rect(centreX - width * 0.5f, at.Y * screen.Y - height * 0.5f, width, height);
        return true;
    }

    private static float KeptX(TextLabel label, Camera camera, float centreX, float width, float size, float screenWidth)
    {
        if (label.KeepSide == 0) return centreX;
        var edge = camera.WorldToViewportPoint(label.Transform.TransformPoint(label.Edge));
        if (edge.Z <= NearestDepth) return centreX;
        var edgeX = edge.X * screenWidth;
        var gap = size * 0.3f;
        return label.KeepSide < 0
            ? MathF.Min(centreX + width * 0.5f, edgeX - gap) - width * 0.5f
            : MathF.Max(centreX - width * 0.5f, edgeX + gap) + width * 0.5f;
    }

    private static (float Width, int Lines) Measure(ReadOnlySpan<char> text, float size, ITextMeasurer measurer)
    {
        var widest = 0f;
        var lines = 1;
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            widest = MathF.Max(widest, measurer.MeasureLine(line, size).X);
            if (end < 0) return (widest, lines);
            text = text[(end + 1)..];
            lines++;
        }
    }
}
