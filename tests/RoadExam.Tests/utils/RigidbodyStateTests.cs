/*
 * Checks RigidbodyState, which reads a body's properties with RemRigidbody and writes them back
 * with SetRigidbody. Body makes a plain body and Dress gives it distinctive values, so that a
 * property left out of the copy shows up. The tests cover copying to another body, restoring a
 * moving body after it was made kinematic and put elsewhere, and a snapshot whose own fields
 * contradict each other.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using HyperUtils;
using RoadExam.Tests.LevelObjects;

namespace RoadExam.Tests.Utils;

/// <summary>A snapshot records every rigid-body property and puts them all back, on the same body or another.</summary>
public class RigidbodyStateTests
{
    private static Rigidbody Body(LevelObjectScene scene, string name, bool kinematic)
    {
        var obj = scene.Engine.CreateObject(name);
        obj.Transform.Position = new Vector3(0f, 10f, 0f);
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>
    /// The kinematic flag is set before the velocities, so a kinematic body is given them too late
    /// to be sure of keeping them.
    /// </summary>
    private static void Dress(Rigidbody body, bool kinematic)
    {
        body.Mass = 3.5f;
        body.Drag = 0.4f;
        body.AngularDrag = 0.9f;
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        body.CenterOfMass = new Vector3(0.1f, -0.2f, 0f);
        body.DetectCollisions = false;
        body.Position = new Vector3(4f, 12f, -3f);
        body.Rotation = EulerAngles.ToQuaternion(new Vector3(10f, 40f, 0f));
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.SolverIterationCount = 12;
        body.SleepThreshold = 0.02f;
        body.MaxAngularVelocity = 15f;
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX;
        body.Velocity = new Vector3(1f, 0f, 2f);
        body.AngularVelocity = new Vector3(0f, 0.5f, 0f);
    }

    /// <summary>
    /// The pairs cover a dynamic target turned kinematic, dynamic to dynamic, and a kinematic
    /// target turned dynamic.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Snapshot_TakenAndAppliedToAnotherBody_CopiesEveryProperty(bool targetKinematic, bool sourceKinematic)
    {
        using var scene = new LevelObjectScene(ground: false);
        var source = Body(scene, "Source", kinematic: false);
        var target = Body(scene, "Target", targetKinematic);
        scene.Host.Step();
        // No step follows from here on, so the simulation moves neither body and the values can be
        // compared exactly.
        Dress(source, sourceKinematic);
        var state = new RigidbodyState();
        state.RemRigidbody(source);

        state.SetRigidbody(target);

        Assert.Equal(3.5f, target.Mass);
        Assert.Equal(0.4f, target.Drag);
        Assert.Equal(0.9f, target.AngularDrag);
        Assert.False(target.UseGravity);
        Assert.Equal(sourceKinematic, target.IsKinematic);
        Assert.Equal(new Vector3(0.1f, -0.2f, 0f), target.CenterOfMass);
        Assert.False(target.DetectCollisions);
        Assert.Equal(new Vector3(4f, 12f, -3f), target.Position);
        // The dot product is near 1 for equal unit quaternions, so small rounding passes.
        Assert.True(Quaternion.Dot(source.Rotation, target.Rotation) > 0.9999f);
        Assert.Equal(RigidbodyInterpolation.Interpolate, target.Interpolation);
        Assert.Equal(12, target.SolverIterationCount);
        Assert.Equal(0.02f, target.SleepThreshold);
        Assert.Equal(15f, target.MaxAngularVelocity);
        Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX, target.Constraints);
        Assert.Equal(state.velocity, target.Velocity);
        Assert.Equal(state.angularVelocity, target.AngularVelocity);
        // With a kinematic source, only agreement with the snapshot is required of the velocities.
        if (!sourceKinematic) Assert.Equal(new Vector3(1f, 0f, 2f), target.Velocity);
        Assert.Equal(source.WorldCenterOfMass, state.worldCenterOfMass);
    }

    [Fact]
    public void Snapshot_OfAMovingBody_RestoredLater_MovesOnAsItDidThen()
    {
        using var scene = new LevelObjectScene(ground: false);
        var body = Body(scene, "Body", kinematic: false);
        body.UseGravity = false;
        scene.Host.Step();
        body.Velocity = new Vector3(2f, 0f, 0f);
        scene.Advance(0.2f);
        var state = new RigidbodyState();
        state.RemRigidbody(body);
        var then = body.Position;

        body.IsKinematic = true;
        body.Position = new Vector3(50f, 0f, 0f);
        scene.Advance(0.2f);
        // Kinematic state, position and velocity must all come back: at 2 units a second for 0.5 s
        // the body ends 1 unit past its place at the snapshot. Were the velocity lost, it would
        // stay at then.X, far outside the 0.1 tolerance.
        state.SetRigidbody(body);
        scene.Advance(0.5f);

        Assert.False(body.IsKinematic);
        Assert.Equal(then.X + 1f, body.Position.X, 0.1f);
    }

    [Fact]
    public void Snapshot_ConstraintsAndFreezeRotationDisagree_TheConstraintsWin()
    {
        using var scene = new LevelObjectScene(ground: false);
        var body = Body(scene, "Body", kinematic: false);
        var state = new RigidbodyState();
        state.RemRigidbody(body);
        // The two fields are set to disagree: the flag asks for a full rotation freeze, the
        // constraints only for Y. Should SetRigidbody let the flag have the last word, X and Z
        // would be frozen as well and the test would fail.
        state.freezeRotation = true;
        state.constraints = RigidbodyConstraints.FreezeRotationY;

        state.SetRigidbody(body);

        Assert.Equal(RigidbodyConstraints.FreezeRotationY, body.Constraints);
        Assert.False(body.FreezeRotation);
    }
}
