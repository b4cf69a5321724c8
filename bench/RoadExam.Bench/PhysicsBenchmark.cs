using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace RoadExam.Bench;

/// <summary>Step cost and allocations of a level-sized world: 300 static colliders (10 of them triggers with a
/// listener) and 50 dynamic bodies kept awake, piled on the floor and pushed by a kinematic sweeper.</summary>
/// <remarks>The engine's own physics pass allocates nothing once warmed up; the few bytes per step that remain
/// are Jitter2's, made while contacts form and break under the sweeper.</remarks>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int StaticColliders = 300;
    private const int DynamicBodies = 50;
    private const int MeasuredSteps = 3000;
    private const float Step = 0.02f;

    public string Name => "physics, 300 static + 50 dynamic bodies";

    public void Run()
    {
        // One fixed step per frame, so the frame cost is the step cost plus a bare loop.
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, DataDirectory = TempDataDirectory.ForProcess, RandomSeed = 7 }, Step);
        var engine = host.Engine;
        BuildStatics(engine);
        BuildDynamics(engine);
        var sweeper = engine.CreateObject("sweeper");
        sweeper.Transform.Position = new Vector3(-20f, 1f, 0f);
        sweeper.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 30f);
        sweeper.AddComponent<Rigidbody>().IsKinematic = true;
        sweeper.AddComponent<Sweep>();
        FrameMeter.WarmUp(host.Step);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(MeasuredSteps);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var world = engine.GetSystem<PhysicsWorld>();
        var onFloor = engine.FindObjectsOfType<Rigidbody>().Count(body => !body.IsKinematic && body.Transform.Position.Y > -1f);
        Console.WriteLine($"steps: {MeasuredSteps}, bodies: {world.BodyCount}, dynamic bodies still on the floor: {onFloor} of {DynamicBodies}, trigger reports: {TriggerCounter.Reports}");
        var stepMs = watch.Elapsed.TotalMilliseconds / MeasuredSteps;
        Console.WriteLine($"cost per step (whole frame): {stepMs * 1000:F2} µs {PlaySample.Goal(stepMs, PlaySample.StepGoalMs, higherIsBetter: false, " ms")}");
        Console.WriteLine($"allocated per step: {(double)allocated / MeasuredSteps:F1} bytes (total {allocated} bytes)");
    }

    private static void BuildStatics(GameEngine engine)
    {
        var floor = engine.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        // Walls round the floor: bodies pushed off the edge would fall away and make later steps cheaper.
        for (var side = 0; side < 4; side++)
        {
            var wall = engine.CreateObject("wall " + side);
            var alongX = side < 2;
            var offset = side % 2 == 0 ? 30.5f : -30.5f;
            wall.Transform.Position = alongX ? new Vector3(0f, 2f, offset) : new Vector3(offset, 2f, 0f);
            wall.AddComponent<BoxCollider>().Size = alongX ? new Vector3(62f, 5f, 1f) : new Vector3(1f, 5f, 62f);
        }
        for (var i = 1; i < StaticColliders; i++)
        {
            var post = engine.CreateObject("post " + i);
            post.Transform.Position = new Vector3(i % 20 * 3f - 28f, 0.5f, i / 20 * 3f - 22f);
            var collider = post.AddComponent<BoxCollider>();
            collider.Size = new Vector3(0.4f, 1f, 0.4f);
            if (i % 30 != 0) continue;
            collider.IsTrigger = true;
            collider.Size = new Vector3(2f, 3f, 2f);
            post.AddComponent<TriggerCounter>();
        }
    }

    private static void BuildDynamics(GameEngine engine)
    {
        for (var i = 0; i < DynamicBodies; i++)
        {
            var crate = engine.CreateObject("crate " + i);
            crate.Transform.Position = new Vector3(i % 10 * 2.1f - 10f, 2f + i / 10 * 1.5f, i % 7 * 1.3f - 4f);
            if (i % 2 == 0) crate.AddComponent<BoxCollider>();
            else crate.AddComponent<SphereCollider>();
            var body = crate.AddComponent<Rigidbody>();
            body.SleepThreshold = 0f;
        }
    }

    private sealed class Sweep : Behaviour
    {
        private float _time;

        protected override void FixedUpdate()
        {
            _time += RequiredEngine.Time.DeltaTime;
            Transform.Position = new Vector3(MathF.Sin(_time * 0.5f) * 20f, 1f, 0f);
        }
    }

    private sealed class TriggerCounter : Behaviour
    {
        public static long Reports;

        protected override void OnTriggerEnter(Collider other) => Reports++;

        protected override void OnTriggerStay(Collider other) => Reports++;
    }
}
