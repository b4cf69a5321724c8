/*
 * Joins boxes with ball-socket and hinge joints in a fresh headless engine, runs fixed steps and
 * reads the result from transforms and joint state. Two-limb tests go through TorsoAndArm or Join,
 * while the limit tests leave ConnectedBody unset, which pins the limb to a point in the world.
 * The last two tests use no joint: they check that a dynamic body parented to another body keeps
 * its own motion, yet still follows a position written by game code.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Physics.Joints;

namespace Engine.Tests.Physics;

/// <summary>Joints hold limbs together through hits, keep their limits, never collide joined limbs, and come and go
/// with their bodies.</summary>
public class JointTests
{
    public enum Kind
    {
        BallSocket,
        Hinge,
    }

    /// <summary>
    /// The joint sits on the limb and Anchor is in the limb's local space, so the limb must already
    /// be placed relative to the other body when the world builds the joint.
    /// </summary>
    private static Joint Join(SceneObject limb, Rigidbody? to, Kind kind, Vector3 anchor)
    {
        Joint joint = kind == Kind.BallSocket ? limb.AddComponent<BallSocketJoint>() : limb.AddComponent<HingeJoint>();
        joint.ConnectedBody = to;
        joint.Anchor = anchor;
        joint.Axis = Vector3.UnitX;
        return joint;
    }

    /// <summary>A torso with an arm hanging below it: the arm's top (local +0.5 y) is joined to the torso's bottom.</summary>
    private static (Rigidbody Torso, Rigidbody Arm, Joint Joint) TorsoAndArm(PhysicsFixture scene, Kind kind)
    {
        // The torso spans y 2.5 to 3.5 and the arm 1.5 to 2.5, so the anchor at the arm's local
        // +0.5 y lies on both faces and the joint starts without stretch.
        var torso = scene.Box("torso", new Vector3(0f, 3f, 0f), new Vector3(0.6f, 1f, 0.4f));
        var arm = scene.Box("arm", new Vector3(0f, 2f, 0f), new Vector3(0.2f, 1f, 0.2f));
        var torsoBody = PhysicsFixture.Body(torso);
        var armBody = PhysicsFixture.Body(arm);
        var joint = Join(arm, torsoBody, kind, new Vector3(0f, 0.5f, 0f));
        return (torsoBody, armBody, joint);
    }

    [Theory]
    [InlineData(Kind.BallSocket)]
    [InlineData(Kind.Hinge)]
    public void JoinedLimbs_ThrownByAnExplosion_StayJoined(Kind kind)
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        var (torso, arm, _) = TorsoAndArm(scene, kind);
        scene.Steps(2);

        // Force goes to the arm alone, from a point at z = -1 behind it, so the joint has to drag
        // the torso along.
        arm.AddExplosionForce(1000f, new Vector3(0.3f, 2f, -1f), 250f);
        for (var step = 0; step < 150; step++)
        {
            // The gap is measured after each single step, so a joint that opens for a moment and
            // closes again fails too.
            scene.Steps(1);
            var armTop = arm.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
            var torsoBottom = torso.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f));
            Assert.True(Vector3.Distance(armTop, torsoBottom) < 0.15f, $"step {step}: arm top {armTop}, torso bottom {torsoBottom}");
        }
        Assert.True(Vector3.Distance(torso.Transform.Position, new Vector3(0f, 3f, 0f)) > 1f, "the pair was thrown");
    }

    /// <summary>
    /// Unit boxes 0.3 m apart overlap by 0.7 m. The anchor at b's local x = -0.15 is world x =
    /// 0.15, midway between the centres, and gravity is off, so any velocity would come from the
    /// overlap or the joint.
    /// </summary>
    [Theory]
    [InlineData(Kind.BallSocket)]
    [InlineData(Kind.Hinge)]
    public void JoinedBoxes_Overlapping_DoNotPushEachOtherApart(Kind kind)
    {
        using var scene = new PhysicsFixture();
        var a = PhysicsFixture.Body(scene.Box("a", new Vector3(0f, 5f, 0f)), gravity: false);
        var b = PhysicsFixture.Body(scene.Box("b", new Vector3(0.3f, 5f, 0f)), gravity: false);
        Join(b.SceneObject, a, kind, new Vector3(-0.15f, 0f, 0f));
        scene.Steps(30);

        Assert.Equal(0f, a.Velocity.Length(), 2);
        Assert.Equal(0.3f, b.Transform.Position.X - a.Transform.Position.X, 2);
    }

    /// <summary>
    /// Counterpart of the joined case: the same overlap without a joint must grow from 0.3 m to
    /// over 0.5 m, which shows that the joint is what suppresses the push.
    /// </summary>
    [Fact]
    public void UnjoinedBoxes_Overlapping_ArePushedApart()
    {
        using var scene = new PhysicsFixture();
        var a = PhysicsFixture.Body(scene.Box("a", new Vector3(0f, 5f, 0f)), gravity: false);
        var b = PhysicsFixture.Body(scene.Box("b", new Vector3(0.3f, 5f, 0f)), gravity: false);
        scene.Steps(30);

        Assert.True(b.Transform.Position.X - a.Transform.Position.X > 0.5f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void Hinge_BarFallingFromLevel_StopsAtItsLimit(float limit)
    {
        using var scene = new PhysicsFixture();
        // The bar spans x 0 to 2, so the anchor at local x = -1 pins its left end at world (0, 5,
        // 0) and gravity swings the free end down about Z.
        var bar = scene.Box("bar", new Vector3(1f, 5f, 0f), new Vector3(2f, 0.2f, 0.2f));
        PhysicsFixture.Body(bar);
        var hinge = bar.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(-1f, 0f, 0f);
        hinge.Axis = Vector3.UnitZ;
        hinge.MinAngle = -limit;
        hinge.MaxAngle = limit;
        scene.Steps(150);

        // The bar starts along world X, so the X part of its direction is the cosine of the swing:
        // 0.5 means 60 degrees. Acos drops the sign, so it does not matter which of the two limits
        // stops the bar. The clamp keeps rounding just past 1 from giving NaN.
        var direction = Vector3.Normalize(bar.Transform.TransformPoint(Vector3.UnitX) - bar.Transform.Position);
        var angle = MathF.Acos(Math.Clamp(direction.X, -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(angle, limit - 4f, limit + 4f);
        Assert.Equal(0f, Vector3.Distance(bar.Transform.TransformPoint(new Vector3(-1f, 0f, 0f)), new Vector3(0f, 5f, 0f)), 1);
    }

    [Fact]
    public void BallSocket_ConeLimit_KeepsTheLimbWithinTheCone()
    {
        using var scene = new PhysicsFixture();
        var limb = scene.Box("limb", new Vector3(1f, 5f, 0f), new Vector3(2f, 0.2f, 0.2f));
        PhysicsFixture.Body(limb);
        var joint = limb.AddComponent<BallSocketJoint>();
        joint.Anchor = new Vector3(-1f, 0f, 0f);
        // The cone is centred on the limb's own length, so the angle from world X, where the limb
        // started, is how far it has leaned. It must come to hang near the 45 degree edge, within
        // 35 to 50, not merely stay inside.
        joint.Axis = Vector3.UnitX;
        joint.ConeLimit = 45f;
        scene.Steps(150);

        var direction = Vector3.Normalize(limb.Transform.TransformPoint(Vector3.UnitX) - limb.Transform.Position);
        Assert.InRange(MathF.Acos(Math.Clamp(direction.X, -1f, 1f)) * 180f / MathF.PI, 35f, 50f);
    }

    [Fact]
    public void Joint_BetweenKinematicBodies_IsBuiltOnlyOnceOneTurnsDynamic()
    {
        using var scene = new PhysicsFixture();
        var (torso, arm, joint) = TorsoAndArm(scene, Kind.BallSocket);
        // With both ends kinematic the joint has nothing it could move, and the world leaves it
        // unbuilt.
        torso.IsKinematic = true;
        arm.IsKinematic = true;
        scene.Steps(3);
        Assert.False(joint.IsBuilt);

        // Turning one end dynamic must get the joint built without touching the joint itself. The
        // arm then stays at y = 2, because the kinematic torso carries it.
        arm.IsKinematic = false;
        scene.Steps(60);

        Assert.True(joint.IsBuilt);
        Assert.Equal(2f, arm.Transform.Position.Y, 1);
    }

    public enum Removal
    {
        DestroyArm,
        DestroyTorso,
        DisableJoint,
        DisableTorsoBody,
    }

    [Theory]
    [InlineData(Removal.DestroyArm)]
    [InlineData(Removal.DestroyTorso)]
    [InlineData(Removal.DisableJoint)]
    [InlineData(Removal.DisableTorsoBody)]
    public void Joint_WhenABodyOrTheJointGoes_IsDroppedAndTheRestFallsFree(Removal removal)
    {
        using var scene = new PhysicsFixture();
        var (torso, arm, joint) = TorsoAndArm(scene, Kind.BallSocket);
        // A kinematic torso holds the arm up, so the arm can drop only if the joint lets go.
        torso.IsKinematic = true;
        scene.Steps(5);
        Assert.True(joint.IsBuilt);

        switch (removal)
        {
            case Removal.DestroyArm: scene.Engine.Destroy(arm.SceneObject); break;
            case Removal.DestroyTorso: scene.Engine.Destroy(torso.SceneObject); break;
            case Removal.DisableJoint: joint.Enabled = false; break;
            case Removal.DisableTorsoBody: torso.Enabled = false; break;
        }
        // There is no ground in this scene: 40 steps at 50 Hz are 0.8 s, in which a released arm
        // has to fall more than the 2 m down to y = 0.
        scene.Steps(40);

        Assert.False(joint.IsBuilt);
        Assert.Equal(0, scene.World.BuiltJointCount);
        Assert.Equal(0, scene.Engine.Log.ExceptionCount);
        // Destroying the arm leaves no falling limb to measure, so that case rests on the joint
        // and exception counts.
        if (removal != Removal.DestroyArm) Assert.True(arm.Transform.Position.Y < 0f, "the arm falls once let go");
    }

    public enum ParentMotion
    {
        KinematicMovedEveryFrame,
        DynamicFalling,
    }

    [Theory]
    [InlineData(ParentMotion.KinematicMovedEveryFrame)]
    [InlineData(ParentMotion.DynamicFalling)]
    public void DynamicChild_UnderAMovingBody_MovesOnItsOwn(ParentMotion motion)
    {
        using var scene = new PhysicsFixture();
        var parent = scene.Box("parent", new Vector3(0f, 5f, 0f));
        PhysicsFixture.Body(parent, kinematic: motion == ParentMotion.KinematicMovedEveryFrame);
        var child = scene.Box("child", Vector3.Zero, new Vector3(0.2f));
        // The parent is set before LocalPosition, so the offset of 3 counts from the parent and
        // puts the child at world (3, 5, 0).
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        PhysicsFixture.Body(child, gravity: false);
        scene.Steps(2);

        // Runs frames, not whole fixed steps, because the kinematic parent is moved once per
        // frame: 60 frames of 0.1 m carry it 6 m along z. A child dragged along by the hierarchy
        // would end far from where it started.
        for (var frame = 0; frame < 60; frame++)
        {
            if (motion == ParentMotion.KinematicMovedEveryFrame) parent.Transform.Position += new Vector3(0f, 0f, 0.1f);
            scene.Host.Step();
        }

        Assert.True(Vector3.Distance(parent.Transform.Position, new Vector3(0f, 5f, 0f)) > 1f, "the parent moved");
        Assert.Equal(0f, Vector3.Distance(child.Transform.Position, new Vector3(3f, 5f, 0f)), 2);
    }

    [Fact]
    public void DynamicChild_MovedByGameCode_StillJumpsThere()
    {
        using var scene = new PhysicsFixture();
        var parent = scene.Box("parent", new Vector3(0f, 5f, 0f));
        PhysicsFixture.Body(parent, kinematic: true);
        var child = scene.Box("child", Vector3.Zero, new Vector3(0.2f));
        child.Transform.SetParent(parent.Transform);
        PhysicsFixture.Body(child, gravity: false);
        scene.Steps(2);

        // A local position written by game code must win over the body's simulated pose. With the
        // parent still at (0, 5, 0), the child belongs at (0, 5, 4).
        child.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        scene.Steps(2);

        Assert.Equal(0f, Vector3.Distance(child.Transform.Position, new Vector3(0f, 5f, 4f)), 2);
    }
}
