using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using GameRunner.Hero;
using GameRunner.LevelObjects;
using RoadExam.Content.LevelObjects;

namespace RoadExam.Bench;

/// <summary>A level's worth of level objects: ten pedestrians (half of them thrown as rag-dolls during the warm-up,
/// the rest walking, running or standing) and five moving obstacles. Prints bytes per frame at 60 fps and the cost of
/// a frame that runs exactly one physics step (an upper bound of the step itself). Budget: 256 bytes per frame, 0.5 ms per step.</summary>
public sealed class LevelObjectsBench : IBenchmark
{
    private const float WarmupSeconds = 2f;
    private const int MeasuredFrames = 3000;

    public string Name => "level objects, 10 pedestrians + 5 moving obstacles";

    public void Run()
    {
        Measure("at 60 fps", 1f / 60f);
        Measure("one physics step per frame", 0.02f);
    }

    private static void Measure(string label, float frameTime)
    {
        using var data = new TempDataDirectory();
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, DataDirectory = data.Path, RandomSeed = 11 }, frameTime);
        var pedestrians = Build(host.Engine);
        host.RunFrames(10);
        for (var i = 0; i < pedestrians.Count; i += 2)
        {
            ((IRoadObj)pedestrians[i]).OnHitByCarSensor(1f, Sensor.SensorType.Front, pedestrians[i].Transform.Position + new Vector3(0f, 1f, -0.4f));
        }
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmupSeconds) host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var steps = host.Engine.GetSystem<PhysicsWorld>().StepCount;
        var watch = Stopwatch.StartNew();
        host.RunFrames(MeasuredFrames);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var world = host.Engine.GetSystem<PhysicsWorld>();
        steps = world.StepCount - steps;
        Figures.Note($"{label}: frames {MeasuredFrames}, physics steps {steps}, bodies {world.BodyCount}, joints built {world.BuiltJointCount}");
        // At one step a frame, the frame bounds the step from above: held to the level's step budget.
        Figures.Line($"{label}, cost per frame", watch.Elapsed.TotalMicroseconds / MeasuredFrames, "µs", steps == MeasuredFrames ? PhysicsBenchmark.StepBudget : FrameMeter.FrameBudgetShare);
        Figures.Line($"{label}, allocated per frame", (double)allocated / MeasuredFrames, "B", FrameMeter.AllocationGoal, "F1");
    }

    private static List<DummyCtrl> Build(GameEngine engine)
    {
        var ground = engine.CreateObject("Ground");
        // Half the box's height below zero puts its top at y = 0, the height at which everything
        // is placed. Its length of 260 around z = 100 reaches from -30 to 230, past the last
        // obstacle at 140.
        ground.Transform.Position = new Vector3(0f, -0.5f, 100f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 260f);
        var pedestrians = new List<DummyCtrl>();
        var kinds = new[] { DummyCtrl.AnimType.Walk, DummyCtrl.AnimType.Run, DummyCtrl.AnimType.Idle };
        for (var i = 0; i < 10; i++)
        {
            // Even indices start at x = -3 with an end offset of +6 and odd ones at 3 with -6, so
            // the two sides head for each other's start. Along the road they stand 12 apart, from
            // z = 10 to 118.
            var template = PedestrianTemplate.Build(new PedestrianOptions { MoveType = kinds[i % 3], EndOffset = new Vector3(i % 2 == 0 ? 6f : -6f, 0f, 0f) });
            var placed = engine.Instantiate(template, new Vector3(i % 2 == 0 ? -3f : 3f, 0f, 10f + i * 12f), Quaternion.Identity);
            pedestrians.Add(placed.GetComponent<DummyCtrl>()!);
        }
        engine.Instantiate(HammerTemplate.Build(new HammerOptions()), new Vector3(0f, 0f, 20f), Quaternion.Identity);
        engine.Instantiate(SawTemplate.Build(new SawOptions()), new Vector3(0f, 0f, 50f), Quaternion.Identity);
        engine.Instantiate(CylinderTemplate.Build(new CylinderOptions()), new Vector3(0f, 0f, 80f), Quaternion.Identity);
        engine.Instantiate(GraterTemplate.Build(new GraterOptions()), new Vector3(0f, 0f, 110f), Quaternion.Identity);
        engine.Instantiate(RotatorTemplate.Build(new RotatorOptions()), new Vector3(0f, 0f, 140f), Quaternion.Identity);
        return pedestrians;
    }
}
