/*
 * Checks how bodies move and how they follow what game code does to them: switching kinematic on
 * and off, writing the transform, moving by target, disabling or destroying components, and
 * feeding in bad values. Each test builds its own PhysicsFixture, steps it a fixed number of times
 * at 0.02 s and reads back transforms, velocities, the world's body count or the log. The order of
 * writes and steps matters, since several tests check what holds before the next step and others
 * what holds only after it.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RigidbodyMotionTests
{
    [Fact]
    public void IsKinematic_SwitchedOnAndOffInFlight_HoldsThenFallsAgain()
    {
        using var scene = new PhysicsFixture();
        var ball = scene.Ball("ball", new Vector3(0f, 20f, 0f));
        var body = PhysicsFixture.Body(ball);
        scene.Steps(20);
        // 20 steps are 0.4 s of free fall, about -3.9 units/s, so the body is well in flight when
        // it is frozen.
        Assert.True(body.Velocity.Y < -3f);

        body.IsKinematic = true;
        var held = ball.Transform.Position;
        scene.Steps(20);
        // Exact equality: neither gravity nor the speed from before the switch may move a
        // kinematic body.
        Assert.Equal(held, ball.Transform.Position);

        body.IsKinematic = false;
        scene.Steps(20);
        // Sampling the speed here makes the check below measure only the gain over the last 10
        // steps, -1.962 units/s, whatever speed the body had on release.
        var speed = body.Velocity.Y;
        scene.Steps(10);
        // 30 steps after release are 0.6 s, a fall of about 1.8 units from rest.
        Assert.True(ball.Transform.Position.Y < held.Y - 1f);
        Assert.Equal(-9.81f * 10 * 0.02f, body.Velocity.Y - speed, 0.01f);
    }

    [Fact]
    public void KinematicBody_MovedByTransform_CarriesDynamicRiderWithoutJump()
    {
        using var scene = new PhysicsFixture();
        var platform = scene.Box("platform", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        PhysicsFixture.Body(platform, kinematic: true);
        var rider = scene.Box("rider", new Vector3(0f, 1.5f, 0f));
        var riderBody = PhysicsFixture.Body(rider);
        // The rider starts flush with the platform's top (0.5 + 0.5 + 0.5 = 1.5) and gets 30 steps
        // to settle before the platform starts to move.
        scene.Steps(30);

        platform.AddComponent<Mover>().Velocity = new Vector3(0f, 1f, 0f);
        scene.Steps(50);

        Assert.Equal(1.5f, platform.Transform.Position.Y, 0.01f);
        Assert.Equal(2.5f, rider.Transform.Position.Y, 0.05f);
        // The rider must really travel at about the platform's 1 unit/s. A rider merely shifted
        // upwards would have the right height but the wrong velocity.
        Assert.InRange(riderBody.Velocity.Y, 0.8f, 1.2f);
    }

    [Fact]
    public void MovePosition_OnKinematicBody_ReachedAtNextStep()
    {
        using var scene = new PhysicsFixture();
        var box = scene.Box("box", Vector3.Zero);
        var body = PhysicsFixture.Body(box, kinematic: true);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        body.MovePosition(new Vector3(0.1f, 0f, 0f));
        body.MoveRotation(turn);
        // Both Move calls only set a target, so the transform must still be untouched before the
        // step.
        Assert.Equal(Vector3.Zero, box.Transform.Position);
        scene.Steps(1);

        Assert.Equal(0.1f, box.Transform.Position.X, 1e-5f);
        Assert.True(MathF.Abs(Quaternion.Dot(turn, box.Transform.Rotation)) > 0.99999f);
        // The velocity follows from the move itself: 0.1 units in one 0.02 s step is 5 units/s.
        Assert.Equal(5f, body.Velocity.X, 0.01f);
    }

    [Fact]
    public void DynamicBody_TransformMovedByGameCode_TeleportsThere()
    {
        using var scene = new PhysicsFixture();
        var ball = scene.Ball("ball", new Vector3(0f, 10f, 0f));
        PhysicsFixture.Body(ball, gravity: false);
        scene.Steps(2);

        ball.Transform.Position = new Vector3(30f, 1f, -4f);
        scene.Steps(2);

        // The body has no gravity and no speed, so after the jump it must stay exactly where it
        // was put, not be pulled back to its old pose.
        Assert.Equal(new Vector3(30f, 1f, -4f), ball.Transform.Position);
    }

    [Fact]
    public void RigidbodyDestroyed_AtRunTime_ItsColliderStaysAsStatic()
    {
        using var scene = new PhysicsFixture();
        var box = scene.Box("box", new Vector3(0f, 10f, 0f));
        var body = PhysicsFixture.Body(box);
        scene.Steps(10);

        scene.Engine.Destroy(body);
        scene.Steps(2);
        // The position is sampled only after two steps, so that the destroy has taken effect and
        // the comparison covers the static phase alone.
        var stopped = box.Transform.Position;
        scene.Steps(20);

        Assert.Equal(stopped, box.Transform.Position);
        Assert.Null(box.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The collider outlives the rigidbody and still needs a body in the world, so the count
        // stays at 1.
        Assert.Equal(1, scene.World.BodyCount);
    }

    [Fact]
    public void VelocityChangeDownwards_AfterPlacingBody_SendsItDown()
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        var car = scene.Box("car", new Vector3(0f, 0.5f, 0f));
        var body = PhysicsFixture.Body(car);
        scene.Steps(5);

        car.Transform.LocalPosition = new Vector3(2f, 5f, 0f);
        // The push comes straight after the transform write with no step between, so neither may
        // cancel the other.
        body.AddForce(new Vector3(0f, -10f, 0f), ForceMode.VelocityChange);
        scene.Steps(40);

        // Reaching the ground needs the push: falling from rest for 40 steps (0.8 s) covers only
        // about 3.1 of the 4.5 units.
        Assert.Equal(0.5f, car.Transform.Position.Y, 0.05f);
        Assert.Equal(2f, car.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Bodies_ComeAndGoWithTheirComponents()
    {
        using var scene = new PhysicsFixture();
        var box = scene.Box("box", Vector3.Zero);
        var body = PhysicsFixture.Body(box);
        Assert.Equal(1, scene.World.BodyCount);

        body.Enabled = false;
        // Disabling the rigidbody only detaches the collider, which still has a body in the world.
        // No step runs in this test, so each count must be right as soon as the call returns.
        Assert.Equal(1, scene.World.BodyCount);
        Assert.Null(box.GetComponent<BoxCollider>()!.AttachedRigidbody);

        box.SetActive(false);
        Assert.Equal(0, scene.World.BodyCount);

        box.SetActive(true);
        body.Enabled = true;
        // Enabling the rigidbody again must take the collider over, not add a second body beside
        // it.
        Assert.Equal(1, scene.World.BodyCount);
        Assert.Same(body, box.GetComponent<BoxCollider>()!.AttachedRigidbody);

        scene.Engine.DestroyImmediate(box);
        Assert.Equal(0, scene.World.BodyCount);
    }

    [Fact]
    public void Settings_SetOnTemplate_AppliedWhenInstantiated()
    {
        using var scene = new PhysicsFixture();
        // The template is built by its constructor instead of through the engine, so the settings
        // below are written before any engine has created a body for them.
        var template = new Engine.Core.SceneObject("template");
        template.AddComponent<SphereCollider>();
        var settings = template.AddComponent<Rigidbody>();
        settings.UseGravity = false;
        settings.Velocity = new Vector3(0f, 0f, 3f);
        settings.Constraints = RigidbodyConstraints.FreezeRotationY;

        var copy = scene.Engine.Instantiate(template);
        scene.Steps(50);

        var body = copy.GetComponent<Rigidbody>()!;
        Assert.Equal(3f, copy.Transform.Position.Z, 0.05f);
        // The height shows that UseGravity = false reached the copy: one second of falling would
        // have cost almost 5 units.
        Assert.Equal(0f, copy.Transform.Position.Y, 1e-4f);
        Assert.Equal(RigidbodyConstraints.FreezeRotationY, body.Constraints);
    }

    [Fact]
    public void Mass_ZeroOrNegative_RefusedWithWarning()
    {
        using var scene = new PhysicsFixture();
        var body = PhysicsFixture.Body(scene.Ball("ball", Vector3.Zero), mass: 3f);
        var warnings = 0;
        scene.Engine.Log.MessageReceived += m => warnings += m.Type == Engine.Logging.LogType.Warning ? 1 : 0;

        body.Mass = 0f;
        body.Mass = -1f;

        // Refused values leave the last good mass in place, and each of the two writes logs its
        // own warning.
        Assert.Equal(3f, body.Mass);
        Assert.Equal(2, warnings);
    }

    /// <summary>
    /// The names matter: the test makes the body kinematic when the name starts with "Kinematic". A
    /// new member also needs an InlineData row and a case in the switch, or nothing bad is fed in.
    /// </summary>
    public enum BadPose
    {
        NaNVelocity,
        InfiniteAngularVelocity,
        NaNTransform,
        ZeroRotation,
        KinematicNaNTransform,
        KinematicMoveToInfinity,
        StaticNaNTransform,
    }

    // A box stands on a crate; game code feeds the box NaN, infinity or a zero rotation. The crate must stay
    // put and finite, the box's body must not take the value, and the bad input must be reported.
    [Theory]
    [InlineData(BadPose.NaNVelocity)]
    [InlineData(BadPose.InfiniteAngularVelocity)]
    [InlineData(BadPose.NaNTransform)]
    [InlineData(BadPose.ZeroRotation)]
    [InlineData(BadPose.KinematicNaNTransform)]
    [InlineData(BadPose.KinematicMoveToInfinity)]
    [InlineData(BadPose.StaticNaNTransform)]
    public void Body_GivenNonFiniteValue_RefusedWithWarningAndNeighbourUnharmed(BadPose bad)
    {
        using var scene = new PhysicsFixture();
        var warnings = new List<string>();
        scene.Engine.Log.MessageReceived += m =>
        {
            if (m.Type == Engine.Logging.LogType.Warning) warnings.Add(m.Text);
        };
        scene.Ground();
        var crate = scene.Box("crate", new Vector3(0f, 0.5f, 0f));
        PhysicsFixture.Body(crate);
        var box = scene.Box("box", new Vector3(0f, 1.5f, 0f));
        // The static case has no rigidbody at all, so body is null there and the velocity checks
        // below are skipped.
        var body = bad == BadPose.StaticNaNTransform ? null : PhysicsFixture.Body(box, kinematic: bad.ToString().StartsWith("Kinematic", StringComparison.Ordinal));
        scene.Steps(30);

        switch (bad)
        {
            case BadPose.NaNVelocity: body!.Velocity = new Vector3(float.NaN, 0f, 0f); break;
            case BadPose.InfiniteAngularVelocity: body!.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f); break;
            case BadPose.NaNTransform or BadPose.KinematicNaNTransform or BadPose.StaticNaNTransform:
                box.Transform.Position = new Vector3(float.NaN, 1.5f, 0f); break;
            // A default quaternion has all four components zero. That is no rotation, unlike
            // identity, whose W is 1.
            case BadPose.ZeroRotation: box.Transform.Rotation = default; break;
            case BadPose.KinematicMoveToInfinity: body!.MovePosition(new Vector3(float.PositiveInfinity, 1.5f, 0f)); break;
        }
        scene.Steps(30);

        // This catches a non-finite crate as well: with NaN in the position the distance is NaN,
        // and NaN < 0.05 is false.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, 0f), crate.Transform.Position) < 0.05f, $"crate at {crate.Transform.Position}");
        if (body != null)
        {
            Assert.True(IsFinite(body.Velocity) && IsFinite(body.AngularVelocity), $"{body.Velocity} {body.AngularVelocity}");
        }
        // In these two cases the NaN may stay in the transform that game code wrote; only the
        // crate, the log and the body, if there is one, are checked.
        if (bad is not (BadPose.KinematicNaNTransform or BadPose.StaticNaNTransform))
        {
            Assert.True(IsFinite(box.Transform.Position), $"box at {box.Transform.Position}");
        }
        // One warning for the whole run, although 30 steps follow the bad input: the report must
        // not repeat at each step.
        Assert.Single(warnings, w => w.Contains("'box'", StringComparison.Ordinal));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
