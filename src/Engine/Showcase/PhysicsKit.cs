using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Showcase;

/// <summary>Physics pieces the physics showcases share: a solid ground and shapes with colliders.</summary>
public static class PhysicsKit
{
    /// <summary>The showcase ground with a thin static box collider under its surface.</summary>
    public static void AddSolidGround(Scene scene, float size = 400f)
    {
        var ground = ShowcaseKit.AddGround(scene, size);
        var collider = ground.SceneObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1f, 0.5f, 1f);
        collider.Center = new Vector3(0f, -0.25f, 0f);
    }

    /// <summary>A box that game code moves at a steady velocity (kinematic), pushing what it meets.</summary>
    public static MeshRenderer AddPusher(Scene scene, string name, Color color, Vector3 position, Vector3 size, Vector3 velocity, float duration = float.PositiveInfinity)
    {
        var box = ShowcaseKit.AddShape(scene, name, MeshFactory.Box, color, position, size);
        box.SceneObject.AddComponent<BoxCollider>();
        box.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var mover = box.SceneObject.AddComponent<SteadyMover>();
        mover.Velocity = velocity;
        mover.Duration = duration;
        return box;
    }
}
