using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace RoadExam.Content.Levels;

/// <summary>Small helpers the level templates share: a coloured shape, a trigger box, a loose piece.</summary>
public static class LevelShapes
{
    public static SceneObject Shape(Transform parent, string name, Mesh mesh, Color color, Vector3 localPosition, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = LevelPalette.Of(color);
        return obj;
    }

    public static BoxCollider Trigger(SceneObject obj, Vector3 centre, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = centre;
        box.Size = size;
        return box;
    }

    /// <summary>A piece that rests until it is knocked: kinematic until an explosion frees it.</summary>
    public static Rigidbody Piece(SceneObject obj, Vector3 size, float mass = 1f)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        return body;
    }

    /// <summary>Red and white stripes across a bar of the given length along X, centred on the object.</summary>
    public static void Stripes(Transform parent, float length, float height, float depth, float y, int count)
    {
        var width = length / count;
        for (var i = 0; i < count; i++)
        {
            var color = i % 2 == 0 ? LevelPalette.StripeRed : LevelPalette.White;
            var x = -length * 0.5f + width * (i + 0.5f);
            Shape(parent, "Stripe " + i, MeshFactory.Box, color, new Vector3(x, y, 0f), new Vector3(width, height, depth));
        }
    }
}
