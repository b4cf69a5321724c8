using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Physics;

/// <summary>Runs the physics code once in a scratch engine of its own (bodies of every kind made, registered,
/// stepped into contact and trigger reports, then destroyed), so the first level of a process does not pay for the
/// runtime's first look at that code.</summary>
/// <remarks>Jitter2 numbers bodies and shapes from one process-wide counter, so the worlds after this one number
/// theirs higher than they would have been; play does not hang on those values (a restarted level, numbered higher
/// still, plays as its first run did).</remarks>
public static class PhysicsWarmup
{
    private const int Frames = 12;

    /// <summary>Warms the physics code and returns how many trigger and collision reports the scratch world
    /// delivered.</summary>
    public static int Run()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, RandomSeed = 0 });
        Build(host.Engine);
        for (var i = 0; i < Frames; i++) host.Step();
        return host.Engine.FindObjectsOfType<PhysicsWarmupListener>().Sum(listener => listener.Reports);
    }

    // One of each: a static floor, a falling box, ball and capsule that land on it, a hull, a kinematic mover, and a
    // trigger that both movers pass through; each reports what touches it.
    private static void Build(GameEngine engine)
    {
        var floor = engine.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        floor.AddComponent<PhysicsWarmupListener>();
        Falling<BoxCollider>(engine, new Vector3(-2f, 0.6f, 0f));
        Falling<SphereCollider>(engine, new Vector3(0f, 0.6f, 0f));
        Falling<CapsuleCollider>(engine, new Vector3(2f, 0.6f, 0f));
        var hull = Falling<MeshCollider>(engine, new Vector3(4f, 0.6f, 0f));
        hull.GetComponent<MeshCollider>()!.Points = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0f, 0.5f, 0f), new(0f, -0.5f, 0.5f)];
        var mover = engine.CreateObject("mover");
        mover.Transform.Position = new Vector3(0f, 0.5f, 3f);
        mover.AddComponent<BoxCollider>();
        mover.AddComponent<Rigidbody>().IsKinematic = true;
        mover.AddComponent<PhysicsWarmupListener>();
        var trigger = engine.CreateObject("trigger");
        trigger.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var zone = trigger.AddComponent<BoxCollider>();
        zone.Size = new Vector3(12f, 2f, 8f);
        zone.IsTrigger = true;
        trigger.AddComponent<PhysicsWarmupListener>();
    }

    private static SceneObject Falling<T>(GameEngine engine, Vector3 position) where T : Collider, new()
    {
        var obj = engine.CreateObject(typeof(T).Name);
        obj.Transform.Position = position;
        obj.AddComponent<T>();
        obj.AddComponent<Rigidbody>().Velocity = new Vector3(0f, -2f, 0f);
        obj.AddComponent<PhysicsWarmupListener>();
        return obj;
    }
}
