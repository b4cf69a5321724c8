using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Showcase;

/// <summary>Rows of traffic cones that a kinematic box drives through and knocks over (physics).</summary>
public sealed class ConesShowcase : ShowcaseScene
{
    public const int Rows = 3;
    public const int PerRow = 4;
    public static readonly Color ConeColor = new(1f, 0.45f, 0.05f);
    public static readonly Color PusherColor = new(0.2f, 0.35f, 0.9f);

    public override string Name => "cones";

    public override string Summary => "traffic cones knocked over by a kinematic box (physics)";

    public override void Build(Scene scene)
    {
        ShowcaseKit.AddSkyAndSun(scene);
        PhysicsKit.AddSolidGround(scene);
        ShowcaseKit.AddMainCamera(scene, new Vector3(6, 4.5f, -5), new Vector3(0, 0.3f, 5));
        for (var row = 0; row < Rows; row++)
        {
            for (var i = 0; i < PerRow; i++) AddCone(scene, new Vector3((i - (PerRow - 1) * 0.5f) * 0.9f, 0.5f, 3f + row * 1.6f));
        }
        // Hits the cones above their centre of mass, so they tip over forwards, then stops among the first row.
        PhysicsKit.AddPusher(scene, "Pusher", PusherColor, new Vector3(0, 0.75f, -4f), new Vector3(3.5f, 0.9f, 1.5f), new Vector3(0, 0, 6f), duration: 1.2f);
    }

    private static void AddCone(Scene scene, Vector3 position)
    {
        var cone = ShowcaseKit.AddShape(scene, "Cone", MeshFactory.Cone, ConeColor, position, new Vector3(0.6f, 1f, 0.6f));
        cone.SceneObject.AddComponent<MeshCollider>().SharedMesh = MeshFactory.Cone;
        cone.SceneObject.AddComponent<Rigidbody>().Mass = 0.5f;
    }
}
