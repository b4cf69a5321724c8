/*
 * Compares physics runs with parking switched on and off, and probes when bodies park and wake.
 * Run plays a named scene in a fresh fixture, and Build sets it up, registers what to trace and
 * may hand back an action for later in the run. The trace lines of both runs must then be equal.
 * The other tests build their own small scenes and read ParkedCount, ParkCount or a raycast
 * directly. Time is counted in fixed steps of 0.02 s.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Kinematic bodies far from anything they could report with are not stepped; whatever then comes near them,
/// or they come near, must happen at the same step, with the same poses, velocities and bounds, as when every body is
/// stepped.</summary>
public sealed class ParkingTests
{
    /// <summary>
    /// Eight seconds of play, enough for the slowest meeting: the two triggers start 40 m apart and
    /// close at 6 m/s, so they touch after about 6.5 s, near step 325.
    /// </summary>
    private const int Steps = 400;

    /// <summary>
    /// Each name must match a case in Build exactly; an unknown one throws there.
    /// </summary>
    public static TheoryData<string> Scenes => new()
    {
        "solid box sweeps into a static trigger",
        "trigger box sweeps over a floating ball",
        "solid box pushes a floating crate",
        "ball rolls into a still kinematic trigger",
        "static trigger moved onto a still box",
        "two triggers pass each other",
        "turning bar swings its end into a static trigger",
        "box moved by MovePosition into a static trigger",
        "still box switched to dynamic falls onto a slab",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void FarBody_ParkedUntilSomethingComes_SameStepsAsWhenEverythingSteps(string scene)
    {
        var stepped = Run(scene, parks: false, out _);
        var parked = Run(scene, parks: true, out var mostParked);

        // Equal traces prove nothing if no body was parked, or if nothing ever met. This check
        // rules out the first, and the search for an "Enter" line rules out the second.
        Assert.True(mostParked > 0, "nothing was parked: the scene does not test parking");
        Assert.Equal(stepped, parked);
        Assert.Contains(stepped, line => line.Contains("Enter", StringComparison.Ordinal));
    }

    [Fact]
    public void ParkedMovingBox_Raycast_HitsItWhereItIs()
    {
        using var scene = new PhysicsFixture();
        var box = scene.Box("box", new Vector3(-20f, 0f, 0f));
        PhysicsFixture.Body(box, kinematic: true);
        box.AddComponent<FrameMover>().Velocity = new Vector3(4f, 0f, 0f);
        // The limit of 150 steps makes a box that is never parked fail the count below instead of
        // looping forever.
        for (var i = 0; i < 150 && scene.World.ParkedCount == 0; i++) scene.Steps(1);
        // Moved on a little while parked: it strays a metre, and wakes, only after a quarter of a second.
        scene.Steps(8);
        Assert.Equal(1, scene.World.ParkedCount);

        // In 8 steps at 4 m/s the box has gone about 0.64 m, more than its half width of 0.5 m. A
        // ray aimed at its present position would therefore miss a box still held at the place
        // where it was parked.
        var hit = scene.World.Raycast(new Vector3(box.Transform.Position.X, 10f, 0f), -Vector3.UnitY, 20f, out var found);

        Assert.True(hit);
        Assert.Same(box.GetComponent<BoxCollider>(), found.Collider);
    }

    [Fact]
    public void FarBodyMovingOnAndOn_ParkedAFewTimes_NotOverAndOver()
    {
        using var scene = new PhysicsFixture();
        var box = scene.Box("box", new Vector3(-100f, 0f, 0f));
        PhysicsFixture.Body(box, kinematic: true, gravity: false);
        box.AddComponent<FrameMover>().Velocity = new Vector3(4f, 0f, 0f);

        // 40 s in which it strays a metre from where it was parked every quarter of a second.
        scene.Steps(2000);

        // Over 160 m of travel, parking again after each metre would give some 160 parkings. The
        // upper bound demands that the world gives up on a body that keeps moving; the lower one
        // that it was parked at all.
        Assert.InRange(scene.World.ParkCount, 1, 10);
    }

    [Fact]
    public void StillSolidBoxTurnedTrigger_WakesParkedNeighbourAtOnce()
    {
        using var scene = new PhysicsFixture();
        var still = scene.Box("still", Vector3.Zero);
        PhysicsFixture.Body(still, kinematic: true, gravity: false);
        // A trigger on its other side keeps it from being parked; two solid kinematic boxes cannot report with each
        // other, so its neighbour is parked.
        scene.Box("zone", new Vector3(-2.5f, 0f, 0f), trigger: true);
        PhysicsFixture.Body(scene.Box("neighbour", new Vector3(2.5f, 0f, 0f)), kinematic: true, gravity: false);
        scene.Steps(60);
        // The one parked body is the neighbour, since the trigger zone keeps "still" awake.
        Assert.Equal(1, scene.World.ParkedCount);

        // As a trigger, "still" can now report with the neighbour, though neither has moved. The
        // change of flag alone must wake it, within the two steps below.
        still.GetComponent<BoxCollider>()!.IsTrigger = true;

        scene.Steps(2);

        Assert.Equal(0, scene.World.ParkedCount);
    }

    /// <summary>
    /// Parking is set before Build adds any body, so the whole run uses one mode. The highest
    /// parked count is kept because bodies wake when something comes near, and the final count may
    /// be zero.
    /// </summary>
    private static List<string> Run(string name, bool parks, out int mostParked)
    {
        using var scene = new PhysicsFixture();
        scene.World.ParksFarBodies = parks;
        var trace = scene.Engine.CreateObject("trace").AddComponent<StepTrace>();
        var act = Build(scene, trace, name);
        mostParked = 0;
        for (var i = 0; i < Steps; i++)
        {
            // Runs just before step 101, two seconds in, which leaves time for far bodies to be
            // parked first.
            if (i == Steps / 4) act?.Invoke();
            scene.Steps(1);
            mostParked = Math.Max(mostParked, scene.World.ParkedCount);
        }
        return trace.Lines;
    }

    /// <summary>Builds a scene 20 m or more apart and returns what game code does a quarter of the way in, if anything.</summary>
    private static Action? Build(PhysicsFixture scene, StepTrace trace, string name)
    {
        switch (name)
        {
            case "solid box sweeps into a static trigger":
                trace.Watch(scene.Mover("box", new Vector3(-20f, 0f, 0f), new Vector3(4f, 0f, 0f)));
                trace.WatchReports(scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true));
                return null;
            case "trigger box sweeps over a floating ball":
                trace.Watch(scene.Mover("sweeper", new Vector3(-20f, 0f, 0f), new Vector3(4f, 0f, 0f), trigger: true));
                trace.Watch(Floating(scene.Ball("ball", Vector3.Zero)));
                return null;
            case "solid box pushes a floating crate":
                trace.Watch(scene.Mover("pusher", new Vector3(-20f, 0f, 0f), new Vector3(4f, 0f, 0f)));
                trace.Watch(Floating(scene.Box("crate", Vector3.Zero)));
                return null;
            // With 19 m between the surfaces at 5 m/s, the ball arrives after about 3.8 s, near
            // step 190.
            case "ball rolls into a still kinematic trigger":
                var ball = Floating(scene.Ball("ball", new Vector3(-20f, 0f, 0f)));
                ball.Velocity = new Vector3(5f, 0f, 0f);
                trace.Watch(ball);
                trace.Watch(PhysicsFixture.Still(scene.Box("gate", Vector3.Zero, new Vector3(1f, 3f, 3f), trigger: true)));
                return null;
            case "static trigger moved onto a still box":
                trace.Watch(PhysicsFixture.Still(scene.Box("box", Vector3.Zero)));
                var zone = scene.Box("zone", new Vector3(30f, 0f, 0f), new Vector3(2f), trigger: true);
                trace.WatchReports(zone);
                // The zone jumps from x = 30 to span -0.5 to 1.5, right over the box. Neither has
                // a velocity that could announce the meeting.
                return () => zone.Transform.Position = new Vector3(0.5f, 0f, 0f);
            case "two triggers pass each other":
                trace.Watch(scene.Mover("east", new Vector3(-20f, 0f, 0f), new Vector3(3f, 0f, 0f), trigger: true));
                // The 0.5 m offset in z still leaves the unit boxes overlapping as they pass.
                trace.Watch(scene.Mover("west", new Vector3(20f, 0f, 0.5f), new Vector3(-3f, 0f, 0f), trigger: true));
                return null;
            case "turning bar swings its end into a static trigger":
                // The bar's centre stays at the origin while its ends sweep a circle of 6 m
                // radius, so nearness has to be judged by its extent, not by its position. At 0.5
                // rad/s a quarter turn takes about 3.1 s.
                var bar = scene.Mover("bar", Vector3.Zero, Vector3.Zero, size: new Vector3(12f, 0.5f, 0.5f));
                bar.GetComponent<FrameMover>()!.Spin = 0.5f;
                trace.Watch(bar);
                trace.WatchReports(scene.Box("zone", new Vector3(0f, 0f, 5f), new Vector3(1f), trigger: true));
                return null;
            case "box moved by MovePosition into a static trigger":
                var moved = PhysicsFixture.Still(scene.Box("moved", new Vector3(-20f, 0f, 0f)));
                trace.Watch(moved);
                trace.WatchReports(scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true));
                // Puts the box at -1 to 0 in x, inside the zone's -1 to 1.
                return () => moved.MovePosition(new Vector3(-0.5f, 0f, 0f));
            case "still box switched to dynamic falls onto a slab":
                var piece = PhysicsFixture.Still(scene.Box("piece", new Vector3(0f, 5f, 0f)));
                trace.Watch(piece);
                // Still turned gravity off. It is switched on here while the body is kinematic, so
                // the piece hangs at y = 5 until the action makes it dynamic.
                piece.UseGravity = true;
                scene.Box("slab", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
                return () => piece.IsKinematic = false;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "no such scene");
        }
    }

    /// <summary>
    /// A dynamic body without gravity: it can be pushed or roll, yet stays at its height with no
    /// floor beneath it.
    /// </summary>
    private static Rigidbody Floating(SceneObject obj) => PhysicsFixture.Body(obj, gravity: false);
}
