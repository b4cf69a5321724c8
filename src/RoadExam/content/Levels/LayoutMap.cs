using System.Numerics;
using Engine.Imaging;
using Engine.Rendering;
using Engine.Splines;
using Rect = Engine.UI.Rect;

namespace RoadExam.Content.Levels;

/// <summary>The designer's overview of a layout as a top-down picture: on the left the roads as laid, on the right
/// the road straightened into columns read bottom to top, with every object, gate and question trigger.</summary>
public static partial class LayoutMap
{
    public const float ColumnLength = 200f;
    public const float AlongScale = 4f;
    public const float AcrossScale = 16f;
    public const float ColumnHalfWidth = 4f;
    public const int Margin = 20;
    public const int LaidWidth = 260;

    private static readonly Color Paper = new(0.13f, 0.15f, 0.18f);

    public static RgbaImage Render(BuiltLayout built)
    {
        ArgumentNullException.ThrowIfNull(built);
        var layout = built.Layout ?? throw new ArgumentException("the layout could not be read", nameof(built));
        var total = built.Roads.Sum(r => r.Length());
        var columns = Math.Max(1, (int)MathF.Ceiling(total / ColumnLength));
        var columnWidth = ColumnHalfWidth * 2f * AcrossScale + Margin;
        var height = (int)(ColumnLength * AlongScale) + Margin * 2;
        var canvas = new RgbaImage(Margin * 2 + LaidWidth + (int)(columns * columnWidth), height, Paper);
        DrawLaid(canvas, built, new Rect(Margin, Margin, LaidWidth - Margin, height - Margin * 2));
        var straight = new Straightened(canvas, built, Margin + LaidWidth, columnWidth);
        straight.Draw(layout);
        return canvas;
    }

    // The roads as they lie in the world, seen from above with +z up the picture, fitted into the panel.
    private static void DrawLaid(RgbaImage canvas, BuiltLayout built, Rect panel)
    {
        var points = built.Roads.SelectMany(Samples).ToList();
        var min = points.Aggregate(new Vector2(float.MaxValue), (m, p) => Vector2.Min(m, p));
        var max = points.Aggregate(new Vector2(float.MinValue), (m, p) => Vector2.Max(m, p));
        var size = Vector2.Max(max - min, new Vector2(1f));
        var scale = MathF.Min(panel.Width / size.X, panel.Height / size.Y);
        Vector2 ToPixel(Vector2 p) => new(panel.X + (p.X - min.X) * scale + (panel.Width - size.X * scale) * 0.5f, panel.Y + panel.Height - (p.Y - min.Y) * scale);
        for (var r = 0; r < built.Roads.Count; r++)
        {
            var half = built.Layout!.Roads[r].DeltaDeviation;
            var samples = Samples(built.Roads[r]).Select(ToPixel).ToList();
            for (var i = 1; i < samples.Count; i++) canvas.Line(samples[i - 1], samples[i], MathF.Max(2f, half * 2f * scale), r % 2 == 0 ? MapColors.Road : MapColors.RoadAlternate);
            canvas.FillCircle(samples[0], 3f, MapColors.Joint);
        }
    }

    private static IEnumerable<Vector2> Samples(Spline spline)
    {
        var steps = Math.Max(2, (int)(spline.Length() / 2f));
        for (var i = 0; i <= steps; i++)
        {
            var p = spline.EvaluatePosition((float)i / steps);
            yield return new Vector2(p.X, p.Z);
        }
    }
}
