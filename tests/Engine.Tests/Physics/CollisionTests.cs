/*
 * Checks which collision and trigger reports objects receive, and what those reports carry. Each
 * test builds a small PhysicsFixture world, attaches recorders before stepping so that the first
 * contact is not missed, and then counts the recorded events by kind and name of the other object.
 * The ground's top is at y = 0 and boxes have side 1 unless a size is given, which fixes the
 * expected positions.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void BoxLandingOnGround_ReportsOneEnterWithContactOnSurface_AndStaysWhileResting()
    {
        using var scene = new PhysicsFixture();
        var groundLog = PhysicsFixture.Record(scene.Ground());
        var box = scene.Box("box", new Vector3(0f, 2f, 0f));
        PhysicsFixture.Body(box);
        var log = PhysicsFixture.Record(box);

        scene.Steps(100);
        // Counting in two halves shows that stays keep coming once the box is at rest, one or more
        // per step, and do not stop if it falls asleep.
        var staysSoFar = log.Count("CollisionStay", "ground");
        scene.Steps(100);

        Assert.Equal(1, log.Count("CollisionEnter", "ground"));
        Assert.Equal(0, log.Count("CollisionExit"));
        Assert.True(log.Count("CollisionStay", "ground") >= staysSoFar + 100, "stays stopped while resting");
        var enter = log.Collisions[0];
        Assert.NotEmpty(enter.Contacts);
        foreach (var contact in enter.Contacts)
        {
            Assert.Equal(0f, contact.Point.Y, 0.02f);
            // The normal points towards the object that receives the report: up for the box, and
            // down for the ground in the check further on.
            Assert.True(Vector3.Dot(contact.Normal, Vector3.UnitY) > 0.99f, $"box normal {contact.Normal}");
            Assert.InRange(MathF.Abs(contact.Point.X), 0f, 0.51f);
        }
        // The velocity is that of the other side as seen from the receiver, so a falling box sees
        // the ground coming up.
        Assert.True(enter.RelativeVelocity.Y > 1f, "the ground rises towards the falling box");
        Assert.Equal(1, groundLog.Count("CollisionEnter", "box"));
        Assert.True(Vector3.Dot(groundLog.Collisions[0].Contacts[0].Normal, -Vector3.UnitY) > 0.99f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void BoxLiftedOffGround_ReportsExitWithoutContacts()
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        // Placed exactly at its resting height, so contact begins in the first steps without a
        // fall.
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        var body = PhysicsFixture.Body(box);
        var log = PhysicsFixture.Record(box);
        scene.Steps(10);

        body.Velocity = new Vector3(0f, 8f, 0f);
        scene.Steps(10);

        Assert.Equal(1, log.Count("CollisionExit", "ground"));
        // The exit is the latest report, since the box is still rising; nothing touches any more,
        // so it has no contact points.
        Assert.Empty(log.Collisions[^1].Contacts);
    }

    [Fact]
    public void KinematicPusher_PushesCrate_AtAboutItsSpeed()
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        var crate = scene.Box("crate", new Vector3(0f, 0.5f, 0f));
        var crateBody = PhysicsFixture.Body(crate, mass: 2f);
        // Its bottom is at 0.6 - 0.6 = 0, level with the ground, and its front face at x = -1.5
        // starts 1 unit from the crate's back face at -0.5.
        var pusher = scene.Box("pusher", new Vector3(-2f, 0.6f, 0f), new Vector3(1f, 1.2f, 2f));
        PhysicsFixture.Body(pusher, kinematic: true);
        pusher.AddComponent<Mover>().Velocity = new Vector3(4f, 0f, 0f);

        scene.Steps(60);

        Assert.InRange(crateBody.Velocity.X, 3.5f, 4.5f);
        // The two half widths add up to 1, so 0.9 allows for a slight overlap during the push.
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + 0.9f, "the crate stays ahead of the pusher");
        // A kinematic body is not moved by gravity or contacts, so its height must hold to four
        // decimals.
        Assert.Equal(0.6f, pusher.Transform.Position.Y, 4);
    }

    [Fact]
    public void ColliderOnChildOfRigidbody_Landing_ReportsToChildAndRigidbodyObject()
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        // The car has no collider of its own; the reports it gets come through the wheel's.
        var car = scene.Engine.CreateObject("car");
        car.Transform.Position = new Vector3(0f, 1f, 0f);
        PhysicsFixture.Body(car);
        var carLog = PhysicsFixture.Record(car);
        var wheel = scene.Box("wheel", new Vector3(0f, 1f, 0f));
        wheel.Transform.SetParent(car.Transform);
        wheel.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        var wheelLog = PhysicsFixture.Record(wheel);

        scene.Steps(100);

        Assert.Equal(1, carLog.Count("CollisionEnter", "ground"));
        Assert.Equal(1, wheelLog.Count("CollisionEnter", "ground"));
        // The wheel's centre is 0.25 below the car and its half height is 0.5, so the car rests at
        // 0.75.
        Assert.Equal(0.75f, car.Transform.Position.Y, 0.02f);
        Assert.Equal(0.5f, wheel.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void HandlerThrows_ExceptionLogged_OtherDeliveriesGoOn()
    {
        using var scene = new PhysicsFixture();
        var groundLog = PhysicsFixture.Record(scene.Ground());
        var box = scene.Box("box", new Vector3(0f, 1f, 0f));
        PhysicsFixture.Body(box);
        // Sits on the same object as the recorder below, so the test covers deliveries to the same
        // object as well as to the ground.
        box.AddComponent<Thrower>();
        var boxLog = PhysicsFixture.Record(box);
        var exceptions = new List<string>();
        scene.Engine.Log.MessageReceived += m =>
        {
            if (m.Type == LogType.Exception) exceptions.Add(m.Text);
        };

        scene.Steps(60);

        // The box goes on resting for the remaining steps, yet the exception is logged once.
        Assert.Single(exceptions);
        Assert.Contains("handler bug", exceptions[0]);
        Assert.Equal(1, boxLog.Count("CollisionEnter", "ground"));
        Assert.Equal(1, groundLog.Count("CollisionEnter", "box"));
    }

    [Fact]
    public void CollisionWithRigidbody_CarriesIt_StaticOtherSideHasNone()
    {
        using var scene = new PhysicsFixture();
        var groundLog = PhysicsFixture.Record(scene.Ground());
        var box = scene.Box("box", new Vector3(0f, 1f, 0f));
        var body = PhysicsFixture.Body(box);
        var boxLog = PhysicsFixture.Record(box);

        scene.Steps(60);

        // A report carries the body of the other side: the ground sees the box's body, while the
        // box sees none on the static ground.
        Assert.Same(body, groundLog.Collisions[0].Rigidbody);
        Assert.Null(boxLog.Collisions[0].Rigidbody);
    }

    /// <summary>
    /// Four ways for a child's collider to leave its body. DestroyRigidbody differs in that the
    /// collider stays where it is, still touching, and just the body goes.
    /// </summary>
    public enum ChildRemoval
    {
        DestroyChild,
        DeactivateChild,
        DisableChildCollider,
        DestroyRigidbody,
    }

    // The rigid body's object hears of its child collider's contacts; once the collider leaves the body
    // (removed, or the body itself gone) it must still hear the exit, or it waits for it forever.
    [Theory]
    [InlineData(ChildRemoval.DestroyChild, false)]
    [InlineData(ChildRemoval.DeactivateChild, false)]
    [InlineData(ChildRemoval.DisableChildCollider, false)]
    [InlineData(ChildRemoval.DestroyRigidbody, false)]
    [InlineData(ChildRemoval.DestroyChild, true)]
    [InlineData(ChildRemoval.DeactivateChild, true)]
    [InlineData(ChildRemoval.DisableChildCollider, true)]
    [InlineData(ChildRemoval.DestroyRigidbody, true)]
    public void ColliderOnChildOfRigidbody_LeavesTheBodyWhileTouching_RigidbodyObjectGetsOneExit(ChildRemoval removal, bool trigger)
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        // The zone spans y = -0.5 to 2.5 and so contains the part throughout; an exit can come
        // from the removal alone, not from movement.
        if (trigger) scene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 3f, 3f), trigger: true);
        var car = scene.Engine.CreateObject("car");
        car.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = PhysicsFixture.Body(car);
        var carLog = PhysicsFixture.Record(car);
        var part = scene.Box("part", car.Transform.Position);
        part.Transform.SetParent(car.Transform);
        // Puts the part's centre at y = 0.5, already resting on the ground.
        part.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // The part touches the ground in the trigger case as well, so events are counted by kind
        // and name to leave those contacts out.
        var (enter, exit, other) = trigger ? ("TriggerEnter", "TriggerExit", "zone") : ("CollisionEnter", "CollisionExit", "ground");
        scene.Steps(60);
        // The exit below means something only if the enter was delivered first.
        Assert.Equal(1, carLog.Count(enter, other));

        switch (removal)
        {
            case ChildRemoval.DestroyChild: scene.Engine.Destroy(part); break;
            case ChildRemoval.DeactivateChild: part.SetActive(false); break;
            case ChildRemoval.DisableChildCollider: part.GetComponent<BoxCollider>()!.Enabled = false; break;
            case ChildRemoval.DestroyRigidbody: scene.Engine.Destroy(body); break;
        }
        // Reports are delivered while stepping, so the world has to run on; the extra steps would
        // also show a repeated exit.
        scene.Steps(5);

        Assert.Equal(1, carLog.Count(exit, other));
    }
}
