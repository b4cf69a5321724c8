/*
 * Creates the scene objects that the car and its figures are assembled from: Shape gives a
 * visible, coloured mesh and Empty a bare frame for grouping, turning or carrying components. Both
 * set local values first and attach to the parent last.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace RoadExam.Content.Hero;

/// <summary>Builds the low-poly pieces of the car and its figures under a parent.</summary>
public static class HeroShapes
{
    public static MeshRenderer Shape(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (euler is { } angles) obj.Transform.LocalEulerAngles = angles;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, color);
        // With keepWorld false the values set above stay relative to the parent. Keeping the world
        // pose would recalculate them and misplace the piece.
        obj.Transform.SetParent(parent, keepWorld: false);
        return renderer;
    }

    public static SceneObject Empty(Transform parent, string name, Vector3 position, Vector3? euler = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        if (euler is { } angles) obj.Transform.LocalEulerAngles = angles;
        obj.Transform.SetParent(parent, keepWorld: false);
        return obj;
    }
}
