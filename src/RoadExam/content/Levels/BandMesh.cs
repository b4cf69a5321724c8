using System.Numerics;
using Engine.Rendering;
using Engine.Splines;

namespace RoadExam.Content.Levels;

/// <summary>Flat bands along a road spline: the road, its edge lines, the dashed centre line and the verges.</summary>
public static class BandMesh
{
    /// <summary>A band from <paramref name="from"/> to <paramref name="to"/> across the road (right positive), at
    /// height <paramref name="y"/>; with a dash length it is cut into dashes and gaps of that length.</summary>
    public static Mesh Build(Spline spline, float from, float to, float y, float step = 1.5f, float dash = 0f)
    {
        ArgumentNullException.ThrowIfNull(spline);
        var builder = new MeshParts();
        var length = spline.LocalLength;
        if (dash > 0f) AddDashes(builder, spline, length, from, to, y, dash);
        else AddStrip(builder, spline, 0f, length, length, from, to, y, step);
        return builder.Build("Band");
    }

    private static void AddDashes(MeshParts builder, Spline spline, float length, float from, float to, float y, float dash)
    {
        for (var start = dash * 0.5f; start + dash <= length; start += dash * 2f)
            AddStrip(builder, spline, start, start + dash, length, from, to, y, dash);
    }

    private static void AddStrip(MeshParts builder, Spline spline, float start, float end, float length, float from, float to, float y, float step)
    {
        var segments = Math.Clamp((int)MathF.Ceiling((end - start) / MathF.Max(step, 0.1f)), 1, 20_000);
        var previous = (-1, -1);
        for (var i = 0; i <= segments; i++)
        {
            var distance = start + (end - start) * i / segments;
            var percent = length <= 0f ? 0f : distance / length;
            var centre = spline.EvaluateLocalPosition(percent);
            var across = Vector3.Cross(Vector3.UnitY, spline.EvaluateLocalDirection(percent));
            across = across.LengthSquared() < 1e-10f ? Vector3.UnitX : Vector3.Normalize(across);
            var lift = new Vector3(0f, y, 0f);
            var left = builder.AddVertex(centre + across * from + lift, Vector3.UnitY, new Vector2(0f, distance));
            var right = builder.AddVertex(centre + across * to + lift, Vector3.UnitY, new Vector2(1f, distance));
            if (i > 0) builder.AddFacingQuad(previous.Item1, previous.Item2, right, left);
            previous = (left, right);
        }
    }
}
