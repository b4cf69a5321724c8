using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using GameRunner.LevelObjects;

namespace RoadExam.Content.LevelObjects;

/// <summary>Small building blocks shared by the level-object templates: named children, coloured shapes, colliders.</summary>
public static class LevelObjectKit
{
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition, Vector3? localEuler = null)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = localPosition;
        if (localEuler is { } euler) child.Transform.LocalRotation = EulerAngles.ToQuaternion(euler);
        return child;
    }

    /// <summary>A visible shape as its own child, so its scale leaves the parent's colliders and children alone.</summary>
    public static MeshRenderer Shape(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale, Vector3? localEuler = null)
    {
        var shape = Child(parent, name, localPosition, localEuler);
        shape.Transform.LocalScale = scale;
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static BoxCollider Box(SceneObject obj, Vector3 size, Vector3? center = null, bool trigger = false)
    {
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center ?? Vector3.Zero;
        collider.IsTrigger = trigger;
        return collider;
    }

    public static Rigidbody Kinematic(SceneObject obj)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }

    /// <summary>Makes a moving part of an obstacle something the car crashes into: a kinematic body, its box and the
    /// hazard mark.</summary>
    public static void HazardBody(SceneObject part, Vector3 size, Vector3? center = null)
    {
        Kinematic(part);
        Box(part, size, center);
        part.AddComponent<HazardPart>();
    }

    public static Material Paint(string name, Color color, MaterialRenderMode mode = MaterialRenderMode.Opaque) => new(name, color, mode);
}
