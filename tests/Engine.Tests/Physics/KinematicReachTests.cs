/*
 * Runs a kinematic box or bar towards, into or past another collider and checks which contacts its
 * ContactRecorder notes. TrackMover carries the box along x between Low and High, and TurnMover
 * turns the bar up to a stop angle. Distances are chosen smaller than the motion of one step, so a
 * body driven even slightly beyond its transform would report a contact. One test drives into a
 * trigger on purpose, to show that real contacts are still reported.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

// A kinematic box moved in Update must only touch what its transform touched: stopping or turning just short of a
// trigger or a crate reports nothing, at any frame rate, and its bounds never pass where the transform went.
public class KinematicReachTests
{
    /// <summary>
    /// Centre of the mover at its turning point; being a unit box, its leading face is then at x =
    /// 3.5.
    /// </summary>
    private const float StopX = 3f;

    /// <summary>
    /// Crosses frame rates below, at and above the 50 Hz step rate with both courses. At 12 m/s a
    /// step covers 0.24 m and at 20 m/s 0.4 m, more than either gap used by the test, so guessing
    /// one step ahead would touch the target.
    /// </summary>
    public static TheoryData<string, float, float, string> Approaches()
    {
        var data = new TheoryData<string, float, float, string>();
        foreach (var rate in new[] { 30f, 50f, 60f, 144f })
        {
            data.Add("stop", 12f, rate, "trigger");
            data.Add("stop", 20f, rate, "trigger");
            data.Add("stop", 12f, rate, "crate");
            data.Add("ping-pong", 12f, rate, "trigger");
            data.Add("ping-pong", 20f, rate, "crate");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Approaches))]
    public void KinematicBody_StopsOrTurnsJustShort_ReportsNothingAndStaysWhereItsTransformWent(string course, float speed, float rate, string target)
    {
        using var scene = new PhysicsFixture();
        scene.Host.FrameTime = 1f / rate;
        var gap = course == "stop" ? 0.05f : 0.2f;
        // Unit boxes: the target's near face sits gap beyond the mover's far face at its turning point.
        var targetBox = scene.Box(target, new Vector3(StopX + 1f + gap, 0f, 0f), trigger: target == "trigger");
        // The crate is dynamic and weightless, so even a light touch would shift it, and the last
        // assertion compares its place exactly.
        if (target == "crate") PhysicsFixture.Body(targetBox, gravity: false);
        var box = scene.Box("mover", new Vector3(-4f, 0f, 0f));
        var body = PhysicsFixture.Body(box, kinematic: true);
        var mover = box.AddComponent<TrackMover>();
        (mover.Speed, mover.Low, mover.High, mover.PingPong) = (speed, -4f, StopX, course == "ping-pong");
        var probe = box.AddComponent<StepProbe>();
        probe.Target = body;
        var contacts = PhysicsFixture.Record(box);

        // The 7 m run takes about 0.58 s at 12 m/s, so a ping-pong mover turns near the target
        // more than once.
        scene.Host.Advance(3f);

        Assert.Empty(contacts.Events);
        var farthest = probe.Poses.Max(p => p.Position.X);
        Assert.True(farthest <= mover.FarthestX + 1e-3f, $"body reached x = {farthest}, its transform only {mover.FarthestX}");
        Assert.Equal(Vector3.Zero, targetBox.Transform.Position - new Vector3(StopX + 1f + gap, 0f, 0f));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void KinematicBody_DrivenIntoTrigger_EntersOnceAndStaysInside(float rate)
    {
        using var scene = new PhysicsFixture();
        scene.Host.FrameTime = 1f / rate;
        // The zone spans x 3 to 4 and the mover stops with its face at 3.5, half a metre inside. A
        // body that backed out and came in again would count a second enter or an exit.
        scene.Box("zone", new Vector3(StopX + 0.5f, 0f, 0f), trigger: true);
        var box = scene.Box("mover", new Vector3(-4f, 0f, 0f));
        PhysicsFixture.Body(box, kinematic: true);
        var mover = box.AddComponent<TrackMover>();
        (mover.Speed, mover.Low, mover.High) = (12f, -4f, StopX);
        var contacts = PhysicsFixture.Record(box);

        scene.Host.Advance(2f);

        Assert.Equal(1, contacts.Count("TriggerEnter", "zone"));
        Assert.Equal(0, contacts.Count("TriggerExit"));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(50f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void KinematicBar_TurnStoppingJustShortOfTrigger_ReportsNothing(float rate)
    {
        using var scene = new PhysicsFixture();
        scene.Host.FrameTime = 1f / rate;
        // At a quarter turn the bar's tip would sweep the zone; it stops at 80 degrees, about 13 cm away.
        scene.Box("zone", new Vector3(0f, 0f, -2f), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        var bar = scene.Box("bar", Vector3.Zero, new Vector3(4f, 0.2f, 0.2f));
        PhysicsFixture.Body(bar, kinematic: true);
        // At 3 rad/s the 80 degrees, about 1.4 rad, are reached in under half a second. The tip, 2
        // m from the centre, sweeps about 12 cm per step.
        var mover = bar.AddComponent<TurnMover>();
        (mover.Rate, mover.StopAngle) = (3f, 80f * MathF.PI / 180f);
        var contacts = PhysicsFixture.Record(bar);

        scene.Host.Advance(2f);

        // Confirms that the turn was completed; otherwise an empty contact list could just mean
        // that the bar never came near.
        Assert.Equal(mover.StopAngle, mover.Angle);
        Assert.Empty(contacts.Events);
    }

    [Theory]
    [InlineData(30f, 0.03f)]
    [InlineData(60f, 0.03f)]
    [InlineData(144f, 0.03f)]
    [InlineData(60f, 0.005f)]
    public void KinematicBody_PassingBesideCrate_ReportsNoCollision(float rate, float gap)
    {
        using var scene = new PhysicsFixture();
        scene.Host.FrameTime = 1f / rate;
        // Both are unit boxes, so a z offset of 1 + gap leaves exactly the gap between their
        // sides, down to 5 mm. The mover covers its 10 m in about 0.83 s and so passes the crate
        // completely.
        var crate = scene.Box("crate", new Vector3(0f, 0f, 1f + gap));
        PhysicsFixture.Body(crate, gravity: false);
        var box = scene.Box("mover", new Vector3(-4f, 0f, 0f));
        PhysicsFixture.Body(box, kinematic: true);
        var mover = box.AddComponent<TrackMover>();
        (mover.Speed, mover.Low, mover.High) = (12f, -4f, 6f);
        var contacts = PhysicsFixture.Record(box);

        scene.Host.Advance(1.5f);

        Assert.Empty(contacts.Events);
    }
}
