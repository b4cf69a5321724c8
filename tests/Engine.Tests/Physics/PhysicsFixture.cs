using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Builds small physics scenes in a fresh headless engine.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture() => Host = TestHost.Create();

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public PhysicsWorld World => Engine.GetSystem<PhysicsWorld>();

    /// <summary>A static ground slab whose top face is at y = 0.</summary>
    public SceneObject Ground(float size = 40f)
    {
        var ground = Engine.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    public SceneObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false)
    {
        var box = Engine.CreateObject(name);
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size ?? Vector3.One;
        collider.IsTrigger = trigger;
        return box;
    }

    public SceneObject Ball(string name, Vector3 position, float radius = 0.5f)
    {
        var ball = Engine.CreateObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        return ball;
    }

    public static Rigidbody Body(SceneObject obj, bool kinematic = false, float mass = 1f, bool gravity = true)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    public static ContactRecorder Record(SceneObject obj) => obj.AddComponent<ContactRecorder>();

    /// <summary>A weightless kinematic box that game code carries along at a steady velocity each frame.</summary>
    public Rigidbody Mover(string name, Vector3 position, Vector3 velocity, bool trigger = false, Vector3? size = null)
    {
        var box = Box(name, position, size ?? new Vector3(1f), trigger);
        var body = Body(box, kinematic: true, gravity: false);
        box.AddComponent<FrameMover>().Velocity = velocity;
        return body;
    }

    /// <summary>A weightless kinematic body that stays where it stands until game code moves it.</summary>
    public static Rigidbody Still(SceneObject obj) => Body(obj, kinematic: true, gravity: false);

    /// <summary>Runs whole fixed steps: the headless frame is shorter than a step, so frames are run until it steps.</summary>
    public void Steps(int count)
    {
        var target = World.StepCount + count;
        while (World.StepCount < target) Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
