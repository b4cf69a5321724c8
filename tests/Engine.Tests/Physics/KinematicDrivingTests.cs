/*
 * Moves a kinematic box with a FrameMover and compares what the physics body did at each fixed
 * step with the path its transform took. MovingBox puts the mover and a StepProbe on one object,
 * and the probe's lists of poses and velocities grow as steps run. Frames are then played through
 * Run or Host.Advance, and the tests skip the entries from before the moment they study. The
 * expected place is usually FrameMover.PositionAt, taken World.KinematicPathDelay earlier for
 * motion made in Update.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

// A kinematic body whose transform game code moves every frame is stepped at 50 Hz while the frames run at their
// own rate: a step may see one frame of motion, two, or none. The body must still be driven at the mover's speed,
// along the transform's path, at most the longest recent frame behind it (motion made in FixedUpdate: not behind).
public class KinematicDrivingTests
{
    /// <summary>
    /// Metres per second: 8 cm per step at 50 Hz, or about 6.7 cm per frame at 60 frames a second.
    /// </summary>
    private const float Speed = 4f;
    private const int WarmUpSteps = 10;

    // Frame lengths, repeated; the last pattern is a frame rate that wanders as a real one does.
    public static TheoryData<float[], bool> Movers => new()
    {
        { [1f / 60f], false },
        { [1f / 30f], false },
        { [1f / 144f], false },
        { [0.012f, 0.021f, 0.016f, 0.019f, 0.011f, 0.025f, 0.014f], false },
        { [1f / 60f], true },
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void KinematicBody_MovedAtSteadySpeed_DrivenAtThatSpeedAlongItsPath(float[] frames, bool inFixedUpdate)
    {
        using var scene = new PhysicsFixture();
        var (mover, probe) = MovingBox(scene, Vector3.Zero, new Vector3(Speed, 0f, 0f), inFixedUpdate);

        // Two seconds at 50 Hz give about 100 steps, so more than 80 must remain after the
        // warm-up.
        Run(scene, frames, 2f);

        // The first steps catch up with a mover that started at full speed.
        var speeds = probe.Velocities.Skip(WarmUpSteps).Select(v => v.X).ToList();
        Assert.True(speeds.Count > 80, $"{speeds.Count} steps");
        // The 10% band rules out dividing the latest frame motion by the step time: at 60 frames a
        // second, a step seeing one frame would give 0.067 / 0.02 = 3.3 m/s and one seeing two
        // frames 6.7 m/s.
        Assert.True(speeds.All(s => MathF.Abs(s - Speed) <= 0.1f * Speed), $"driven {speeds.Min()}..{speeds.Max()} m/s");
        var delay = inFixedUpdate ? 0f : scene.World.KinematicPathDelay;
        Assert.InRange(delay, 0f, frames.Max() + 1e-4f);
        // Each pose is compared with where the mover was delay seconds before that step, so a
        // steady lag is accepted but a wobble around the path is not.
        var drift = probe.Poses.Skip(WarmUpSteps).Max(p => Vector3.Distance(p.Position, mover.PositionAt(p.Time - delay)));
        Assert.True(drift < 0.01f, $"body {drift} m off its transform's path");
    }

    [Theory]
    [MemberData(nameof(Movers))]
    public void KinematicBody_PushingCrate_CrateMovesAtMoverSpeed(float[] frames, bool inFixedUpdate)
    {
        using var scene = new PhysicsFixture();
        // The unit boxes start with 1 m between their faces, so the mover reaches the crate after
        // 0.25 s. After 2 s it stands near x = 8 with the crate's centre about 9, inside the
        // accepted 8 to 10.8.
        var crate = scene.Box("crate", new Vector3(2f, 0f, 0f));
        var crateBody = PhysicsFixture.Body(crate, gravity: false);
        MovingBox(scene, Vector3.Zero, new Vector3(Speed, 0f, 0f), inFixedUpdate);

        Run(scene, frames, 2f);

        Assert.InRange(crateBody.Velocity.X, 3.5f, 4.5f);
        Assert.InRange(crate.Transform.Position.X, 2f + Speed * 1.5f, 2f + Speed * 2.2f);
    }

    public enum Change
    {
        Stop,
        Reverse,
        SmallJump,
    }

    [Theory]
    [InlineData(Change.Stop)]
    [InlineData(Change.Reverse)]
    [InlineData(Change.SmallJump)]
    public void KinematicBody_MoverChangesCourse_BodyBackOnItsTransformWithinTwoSteps(Change change)
    {
        using var scene = new PhysicsFixture();
        var (mover, probe) = MovingBox(scene, Vector3.Zero, new Vector3(Speed, 0f, 0f), inFixedUpdate: false);
        scene.Host.Advance(1f);

        switch (change)
        {
            // Disabling the mover ends its Update, so the transform stays where the last frame
            // left it.
            case Change.Stop: mover.Enabled = false; break;
            case Change.Reverse: mover.Velocity = -mover.Velocity; break;
            case Change.SmallJump:
                mover.Enabled = false;
                mover.Transform.Position += new Vector3(1f, 0f, 0f);
                break;
        }
        // Marks the first pose after the change. The offsets leave out three poses from here as
        // time to settle, while the overshoot further down counts from the very first.
        var before = probe.Poses.Count;
        scene.Host.Advance(0.5f);

        var box = mover.Transform;
        var delay = scene.World.KinematicPathDelay;
        // After a reversal PositionAt no longer fits, since it would apply the new velocity from
        // the origin onward. The path is traced back from the final position instead: with
        // velocity -4, a point 0.1 s before the end lies 0.4 m further along +x.
        var offsets = probe.Poses.Skip(before + 3).Select(p => change == Change.Reverse
            ? Vector3.Distance(p.Position, box.Position - mover.Velocity * (scene.Engine.Time.TotalTime - (p.Time - delay)))
            : Vector3.Distance(p.Position, box.Position)).ToList();
        Assert.True(offsets.Max() < 0.01f, $"body up to {offsets.Max()} m off its transform");
        // A reversed mover has left its turning point again, so its final position says nothing
        // about overshoot.
        if (change == Change.Reverse) return;
        var overshoot = probe.Poses.Skip(before).Max(p => p.Position.X) - box.Position.X;
        Assert.True(overshoot <= 1e-4f, $"body went {overshoot} m past where its transform stopped");
    }

    [Fact]
    public void KinematicBody_MovedMoreThanTeleportDistanceInUpdate_JumpsThereAndMovesOnAtItsSpeed()
    {
        using var scene = new PhysicsFixture();
        var (mover, probe) = MovingBox(scene, Vector3.Zero, new Vector3(Speed, 0f, 0f), inFixedUpdate: false);
        scene.Host.Advance(0.5f);

        // The jump is sideways to the travel and the speeds below are full vector lengths, so
        // covering 20 m in one 0.02 s step would show up as 1000 m/s.
        mover.Transform.Position += new Vector3(0f, 0f, 20f);
        var before = probe.Velocities.Count;
        scene.Host.Advance(0.5f);

        var speeds = probe.Velocities.Skip(before).Select(v => v.Length()).ToList();
        Assert.True(speeds.Max() <= Speed * 1.1f, $"driven up to {speeds.Max()} m/s across the jump");
        var last = probe.Poses[^1];
        var delay = scene.World.KinematicPathDelay;
        // PositionAt counts from the recorded origin and knows nothing of the jump, so the 20 m
        // are added by hand.
        Assert.True(Vector3.Distance(last.Position, mover.PositionAt(last.Time - delay) + new Vector3(0f, 0f, 20f)) < 0.01f);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void KinematicBody_TurnedInUpdate_DrivenAtTheTurnRate(float frameTime)
    {
        using var scene = new PhysicsFixture();
        scene.Host.FrameTime = frameTime;
        var (mover, probe) = MovingBox(scene, Vector3.Zero, Vector3.Zero, inFixedUpdate: false);
        mover.Spin = 2f;

        scene.Host.Advance(1f);

        // The spin is about world Y, so the whole rate belongs in Y, and X and Z must stay near
        // zero.
        var rates = probe.AngularVelocities.Skip(WarmUpSteps).Select(w => w.Y).ToList();
        Assert.True(rates.All(r => MathF.Abs(r - 2f) <= 0.2f), $"turned at {rates.Min()}..{rates.Max()} rad/s");
        Assert.True(probe.AngularVelocities.Skip(WarmUpSteps).All(w => MathF.Abs(w.X) + MathF.Abs(w.Z) < 1e-3f));
    }

    /// <summary>
    /// Covers a sudden slowdown, a sudden speed-up and a frame of 0.2 s, which spans ten fixed
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 144f, 1f / 30f)]
    [InlineData(1f / 30f, 1f / 144f)]
    [InlineData(1f / 60f, 1f / 5f)]
    public void KinematicBody_FrameRateChangesAtOnce_NeverBacksUpNorRunsAhead(float before, float after)
    {
        using var scene = new PhysicsFixture();
        var (mover, probe) = MovingBox(scene, Vector3.Zero, new Vector3(Speed, 0f, 0f), inFixedUpdate: false);
        scene.Host.FrameTime = before;
        scene.Host.Advance(1f);
        var from = probe.Velocities.Count;

        scene.Host.FrameTime = after;
        scene.Host.Advance(1f);

        var speeds = probe.Velocities.Skip(from).Select(v => v.X).ToList();
        Assert.True(speeds.Min() >= -1e-3f, $"driven back at {speeds.Min()} m/s");
        Assert.True(speeds.Max() <= Speed * 1.1f, $"driven at up to {speeds.Max()} m/s");
        // No delay is subtracted here: the body may trail its transform after the change but must
        // not lead it. The index from was taken from the velocity list, so both probe lists need
        // one entry per step.
        var ahead = probe.Poses.Skip(from).Max(p => p.Position.X - mover.PositionAt(p.Time).X);
        Assert.True(ahead <= 1e-3f, $"body {ahead} m ahead of its transform");
    }

    /// <summary>
    /// Plays the frame lengths in a loop until the given game time has passed, overshooting by less
    /// than one frame. The pattern must not be empty, since its length is the divisor of the index.
    /// </summary>
    private static void Run(PhysicsFixture scene, float[] frames, float seconds)
    {
        var end = scene.Engine.Time.TotalTime + seconds;
        for (var i = 0; scene.Engine.Time.TotalTime < end; i++)
        {
            scene.Host.FrameTime = frames[i % frames.Length];
            scene.Host.Step();
        }
    }

    /// <summary>
    /// Velocity and InFixedUpdate are set before any frame runs, because the mover records its
    /// origin on its first move. PositionAt holds only while Velocity keeps the value it had then.
    /// </summary>
    private static (FrameMover Mover, StepProbe Probe) MovingBox(PhysicsFixture scene, Vector3 position, Vector3 velocity, bool inFixedUpdate)
    {
        var box = scene.Box("mover", position);
        var body = PhysicsFixture.Body(box, kinematic: true);
        var mover = box.AddComponent<FrameMover>();
        mover.Velocity = velocity;
        mover.InFixedUpdate = inFixedUpdate;
        var probe = box.AddComponent<StepProbe>();
        probe.Target = body;
        return (mover, probe);
    }
}
