/*
 * Times single 0.02 s steps of a Jitter2 world that Setup fills once with a floor, four walls, 286
 * posts, 50 crates and one kinematic sweeper. Setup then runs 250 steps, 5 s of simulated time,
 * through the same Advance that StepAlone measures, so the crates' first drop is over before
 * timing begins. World, sweeper and clock carry over between invocations, so each measured step
 * continues from the last.
 */
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RoadExam.Bench.Micro;

/// <summary>The physics library's own step on the arena of <see cref="PhysicsStepBenchmarks"/>, built straight in
/// Jitter2 (the same floor, walls, posts, crates and a velocity-driven sweeper; trigger posts left out, as triggers are
/// ours): the floor under our engine's step, so the gap between the two is our overhead.</summary>
public class JitterStepBenchmarks
{
    private const float Step = 0.02f;
    private const float FloorHalf = 30f;
    private const float WallHeight = 4f;
    private const float SlabThickness = 10f;

    private World? _world;
    private RigidBody _sweeper = null!;
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World { Gravity = new JVector(0f, -9.81f, 0f), SubstepCount = 1 };
        var span = FloorHalf * 2f + SlabThickness * 2f;
        // Wall centres lie 35 out, which puts their inner faces at 30; the 80-long slabs overlap
        // at the corners and leave no gap.
        var offset = FloorHalf + SlabThickness / 2f;
        AddStatic(new JVector(0f, -SlabThickness / 2f, 0f), new JVector(span, SlabThickness, span));
        AddStatic(new JVector(offset, WallHeight / 2f, 0f), new JVector(SlabThickness, WallHeight, span));
        AddStatic(new JVector(-offset, WallHeight / 2f, 0f), new JVector(SlabThickness, WallHeight, span));
        AddStatic(new JVector(0f, WallHeight / 2f, offset), new JVector(span, WallHeight, SlabThickness));
        AddStatic(new JVector(0f, WallHeight / 2f, -offset), new JVector(span, WallHeight, SlabThickness));
        // Posts stand 3 apart in rows of 20, with i / 20 a whole-number division: i = 47 gives x =
        // -7, z = -16.
        for (var i = 1; i < 296; i++)
        {
            if (i % 30 == 0) continue;
            AddStatic(new JVector(i % 20 * 3f - 28f, 0.5f, i / 20 * 3f - 22f), new JVector(0.4f, 1f, 0.4f));
        }
        for (var i = 0; i < 50; i++) AddCrate(i);
        _sweeper = _world.CreateRigidBody();
        _sweeper.AddShape(new BoxShape(1f, 2f, 30f));
        _sweeper.Position = new JVector(-20f, 1f, 0f);
        _sweeper.MotionType = MotionType.Kinematic;
        for (var i = 0; i < 250; i++) Advance();
    }

    [GlobalCleanup]
    public void Cleanup() => _world?.Dispose();

    [Benchmark]
    public void StepAlone() => Advance();

    private void Advance()
    {
        _time += Step;
        var target = new JVector(MathF.Sin(_time * 0.5f) * 20f, 1f, 0f);
        // Closes the gap to the target in exactly one step: 0.2 units in 0.02 s needs 10 units/s.
        // Setting Position instead would leave the contacts without a velocity to push with.
        _sweeper.Velocity = (target - _sweeper.Position) * (1f / Step);
        _world!.Step(Step, multiThread: false);
    }

    private void AddStatic(JVector position, JVector size)
    {
        var body = _world!.CreateRigidBody();
        body.AddShape(new BoxShape(size.X, size.Y, size.Z));
        body.Position = position;
        body.MotionType = MotionType.Static;
    }

    private void AddCrate(int i)
    {
        var body = _world!.CreateRigidBody();
        body.AddShape(i % 2 == 0 ? new BoxShape(1f) : new SphereShape(0.5f));
        body.Position = new JVector(i % 10 * 2.1f - 10f, 2f + i / 10 * 1.5f, i % 7 * 1.3f - 4f);
        body.SetMassInertia(1f);
        // Zero thresholds keep resting crates from being put to sleep, which would make later
        // steps cheaper.
        body.DeactivationThreshold = (0f, 0f);
    }
}
