/*
 * Checks which enter, stay and exit reports a trigger and the objects that cross it receive, and
 * that a trigger never blocks or pushes in these scenes. Recorders are attached before the steps
 * that bring the objects together, so the first report is not missed; their logs are then counted
 * by event and by the other object's name. Paths and step counts are chosen so that an overlap
 * surely begins, and where an exit is expected, surely ends. The removal test ends the overlap by
 * taking one side away instead of moving it.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void KinematicBox_MovingThroughStaticTrigger_OneEnterOneExitAndStaysOnItsPath()
    {
        using var scene = new PhysicsFixture();
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = PhysicsFixture.Record(zone);
        var box = scene.Box("box", new Vector3(-5f, 0.2f, 0f));
        PhysicsFixture.Body(box, kinematic: true);
        box.AddComponent<Mover>().Velocity = new Vector3(5f, 0f, 0f);
        var boxLog = PhysicsFixture.Record(box);

        scene.Steps(100);

        Assert.Equal(1, zoneLog.Count("TriggerEnter", "box"));
        Assert.Equal(1, zoneLog.Count("TriggerExit", "box"));
        // The box overlaps the zone while its centre is between x = -1.5 and 1.5. At 5 units/s
        // that is 0.6 s or about 30 steps, so more than 10 stays is a loose lower bound.
        Assert.True(zoneLog.Count("TriggerStay", "box") > 10);
        Assert.Equal(1, boxLog.Count("TriggerEnter", "zone"));
        Assert.Equal(1, boxLog.Count("TriggerExit", "zone"));
        Assert.Equal(0, boxLog.Count("CollisionEnter"));
        // The last argument is an int here, so it counts decimal places; a float in that position
        // would be a tolerance.
        Assert.Equal(5f, box.Transform.Position.X, 2);
        Assert.Equal(0.2f, box.Transform.Position.Y, 4);
        Assert.Equal(0f, box.Transform.Position.Z, 4);
    }

    [Fact]
    public void KinematicTrigger_SweepingThroughSleepingCrate_ReportsItAndDoesNotPushIt()
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        var crate = scene.Box("crate", new Vector3(0f, 0.5f, 0f));
        var crateBody = PhysicsFixture.Body(crate);
        var crateLog = PhysicsFixture.Record(crate);
        scene.Steps(150);
        // The crate must be asleep before the sweeper exists, since the point is that a sleeping
        // body is still reported.
        Assert.True(crateBody.IsSleeping);
        var rest = crate.Transform.Position;

        var sweeper = scene.Box("sweeper", new Vector3(-4f, 0.5f, 0f), trigger: true);
        PhysicsFixture.Body(sweeper, kinematic: true);
        sweeper.AddComponent<Mover>().Velocity = new Vector3(4f, 0f, 0f);
        scene.Steps(100);

        Assert.Equal(1, crateLog.Count("TriggerEnter", "sweeper"));
        Assert.Equal(1, crateLog.Count("TriggerExit", "sweeper"));
        Assert.True(Vector3.Distance(rest, crate.Transform.Position) < 1e-3f, $"crate moved to {crate.Transform.Position}");
    }

    [Fact]
    public void FallingBall_ThroughTriggerSlab_PassesAndReportsOnce()
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        // The slab spans y = 1.75 to 2.25. A ball at rest on the ground reaches up to 1.0 only, so
        // it has left the slab for good by the end.
        var slab = scene.Box("slab", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.5f, 4f), trigger: true);
        var slabLog = PhysicsFixture.Record(slab);
        var ball = scene.Ball("ball", new Vector3(0f, 5f, 0f));
        PhysicsFixture.Body(ball);

        scene.Steps(150);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(1, slabLog.Count("TriggerEnter", "ball"));
        Assert.Equal(1, slabLog.Count("TriggerExit", "ball"));
    }

    [Fact]
    public void ObjectWithTwoColliders_InsideTrigger_ReportedOncePerPairOfObjects()
    {
        using var scene = new PhysicsFixture();
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneLog = PhysicsFixture.Record(zone);
        var twin = scene.Box("twin", new Vector3(0.5f, 0f, 0f));
        // The sphere sits at x = -0.5 in the world and the box at 0.5, so both colliders are
        // inside the zone from the first step.
        twin.AddComponent<SphereCollider>().Center = new Vector3(-1f, 0f, 0f);
        PhysicsFixture.Body(twin, kinematic: true);

        scene.Steps(3);

        Assert.Equal(1, zoneLog.Count("TriggerEnter", "twin"));
        // Of the three steps the first gives the enter and the other two one stay each, even
        // though two colliders overlap.
        Assert.Equal(2, zoneLog.Count("TriggerStay", "twin"));
    }

    [Fact]
    public void TriggerOnChildOfRigidbody_TouchingStaticCollider_ReportsToChildRigidbodyObjectAndOtherSide()
    {
        using var scene = new PhysicsFixture();
        var cone = scene.Box("cone", new Vector3(0f, 0f, 3f));
        var coneLog = PhysicsFixture.Record(cone);
        var car = scene.Engine.CreateObject("car");
        PhysicsFixture.Body(car, kinematic: true);
        var carLog = PhysicsFixture.Record(car);
        var sensor = scene.Box("sensor", Vector3.Zero, trigger: true);
        sensor.Transform.SetParent(car.Transform);
        // Set after SetParent, so it is relative to the car. The sensor's front is then at z = 1.5
        // and the cone's near face at 2.5; at 2 units/s they meet after about 25 of the 40 steps.
        sensor.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var sensorLog = PhysicsFixture.Record(sensor);
        car.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, 2f);

        scene.Steps(40);

        Assert.Equal(1, sensorLog.Count("TriggerEnter", "cone"));
        Assert.Equal(1, carLog.Count("TriggerEnter", "cone"));
        // The cone is told the name of the object that holds the collider, not of the car that
        // holds the rigidbody.
        Assert.Equal(1, coneLog.Count("TriggerEnter", "sensor"));
        Assert.Same(car.GetComponent<Rigidbody>(), sensor.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    public enum Removal
    {
        DisableOtherCollider,
        DeactivateOther,
        DestroyOther,
        DestroyOtherRigidbody,
        DisableTrigger,
    }

    /// <summary>
    /// The second value names the side that stays, whose log is checked. Disabling the trigger
    /// leaves the box as the partner; the other removals leave the zone.
    /// </summary>
    [Theory]
    [InlineData(Removal.DisableOtherCollider, "zone")]
    [InlineData(Removal.DeactivateOther, "zone")]
    [InlineData(Removal.DestroyOther, "zone")]
    [InlineData(Removal.DestroyOtherRigidbody, "zone")]
    [InlineData(Removal.DisableTrigger, "box")]
    public void TriggerPair_OneSideRemoved_PartnerGetsOneExit(Removal removal, string partner)
    {
        using var scene = new PhysicsFixture();
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(3f, 3f, 3f), trigger: true);
        var box = scene.Box("box", Vector3.Zero);
        var body = PhysicsFixture.Body(box, kinematic: true);
        var logs = new Dictionary<string, ContactRecorder> { ["zone"] = PhysicsFixture.Record(zone), ["box"] = PhysicsFixture.Record(box) };
        scene.Steps(5);
        Assert.Equal(1, logs[partner].Count("TriggerEnter"));

        switch (removal)
        {
            case Removal.DisableOtherCollider: box.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Removal.DeactivateOther: box.SetActive(false); break;
            case Removal.DestroyOther: scene.Engine.Destroy(box); break;
            case Removal.DestroyOtherRigidbody: scene.Engine.Destroy(body); break;
            case Removal.DisableTrigger: zone.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        scene.Steps(5);

        Assert.Equal(1, logs[partner].Count("TriggerExit"));
        // No second enter may follow. This matters most when only the rigidbody is destroyed,
        // because the box's collider then still stands inside the zone.
        Assert.Equal(1, logs[partner].Count("TriggerEnter"));
    }

    [Fact]
    public void HugeTriggerFloor_BelowRoad_CatchesFallingItemOnce()
    {
        using var scene = new PhysicsFixture();
        var catcher = scene.Engine.CreateObject("gap zone");
        var trigger = catcher.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(50f, -0.6f, 20f);
        // The top face is at y = -0.1 and the sides reach about 5000 units from the centre, so the
        // item at (300, -700) is well inside. It touches after falling 2.6 units, about 37 steps.
        trigger.Size = new Vector3(9999.9f, 1f, 9999.9f);
        var log = PhysicsFixture.Record(catcher);
        var item = scene.Ball("item", new Vector3(300f, 3f, -700f));
        PhysicsFixture.Body(item);

        scene.Steps(60);

        Assert.Equal(1, log.Count("TriggerEnter", "item"));
    }
}
