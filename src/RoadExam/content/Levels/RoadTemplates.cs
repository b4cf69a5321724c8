using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Splines;

namespace RoadExam.Content.Levels;

/// <summary>A road spline with its look (grey road, white edge lines, dashed centre line, green verges) and its
/// collision: flat static boxes laid along the curve, so a car on a bend has ground under it everywhere.</summary>
public static class RoadTemplates
{
    /// <summary>
    /// The upper limit for the length of road each box stands for; shorter pieces follow bends more
    /// closely but add colliders.
    /// </summary>
    public const float ColliderStep = 3f;
    public const float Shoulder = 0.6f;

    /// <summary>A road through the points; <paramref name="before"/> and <paramref name="after"/> are the neighbour
    /// roads' points next to the joints, so the curve meets them on their tangents.</summary>
    public static Spline Road(Transform parent, string name, IReadOnlyList<Vector3> points, float halfWidth, bool centreLine = true, Vector3? before = null, Vector3? after = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var spline = obj.AddComponent<Spline>();
        spline.SetPoints(points);
        spline.SetOuterPoints(before, after);
        Band(obj.Transform, "Asphalt", BandMesh.Build(spline, -halfWidth - Shoulder, halfWidth + Shoulder, 0f), LevelPalette.Asphalt);
        Band(obj.Transform, "Edge L", BandMesh.Build(spline, -halfWidth - 0.3f, -halfWidth - 0.12f, 0.015f), LevelPalette.Line);
        Band(obj.Transform, "Edge R", BandMesh.Build(spline, halfWidth + 0.12f, halfWidth + 0.3f, 0.015f), LevelPalette.Line);
        if (centreLine) Band(obj.Transform, "Centre", BandMesh.Build(spline, -0.09f, 0.09f, 0.015f, 2f, 2f), LevelPalette.Line);
        Band(obj.Transform, "Verge L", BandMesh.Build(spline, -halfWidth - 16f, -halfWidth - Shoulder, -0.02f, 3f), LevelPalette.Verge);
        Band(obj.Transform, "Verge R", BandMesh.Build(spline, halfWidth + Shoulder, halfWidth + 16f, -0.02f, 3f), LevelPalette.Verge);
        AddColliders(obj.Transform, spline, halfWidth + Shoulder + 1f);
        return spline;
    }

    private static void Band(Transform parent, string name, Mesh mesh, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = LevelPalette.Of(color);
        renderer.CastShadows = false;
    }

    private static void AddColliders(Transform parent, Spline spline, float halfWidth)
    {
        var holder = new SceneObject("Colliders");
        holder.Transform.SetParent(parent, false);
        var length = spline.Length();
        // Rounds up so that no piece exceeds the step, and keeps at least one: a length of 10
        // gives 4 pieces of 2.5, whose boxes are 3.1 long with the overlap.
        var count = Math.Max(1, (int)MathF.Ceiling(length / ColliderStep));
        for (var i = 0; i < count; i++)
        {
            // Takes the middle of each piece, so the box extends equally far both ways from the
            // sampled point.
            var percent = spline.DistanceToPercent((i + 0.5f) * length / count);
            var piece = new SceneObject("Ground " + i);
            piece.Transform.SetParent(holder.Transform, false);
            // Lowered by half the box's thickness of 0.5, which brings its top face level with the
            // curve.
            piece.Transform.SetPositionAndRotation(spline.EvaluatePosition(percent) - new Vector3(0f, 0.25f, 0f), spline.EvaluateRotation(percent));
            var box = piece.AddComponent<BoxCollider>();
            // A little longer than the step so neighbouring boxes overlap on the outside of a bend.
            box.Size = new Vector3(halfWidth * 2f, 0.5f, length / count + 0.6f);
        }
    }
}
