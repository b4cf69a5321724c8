using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void PrepareStep(float dt)
    {
        RehomeMovedColliders();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!PoseUsable(body)) continue;
            RefreshShapes(body);
            if (body.IsStatic) body.FollowStaticTransform();
            else if (body.IsKinematic) body.DriveKinematic(dt, _frameSampleAge);
            else PrepareDynamic(body);
            body.PreStepVelocity = body.IsStatic ? Vector3.Zero : body.Velocity;
        }
    }

    /// <summary>A body whose transform holds NaN, infinity or a zero rotation stays where it was (a dynamic one
    /// writes that back after the step), with one warning until its pose is usable again.</summary>
    private bool PoseUsable(PhysicsBody body)
    {
        if (body.TransformUsable())
        {
            body.BadPoseReported = false;
            return true;
        }
        body.Hold();
        body.PreStepVelocity = body.IsStatic ? Vector3.Zero : body.Velocity;
        if (body.BadPoseReported) return false;
        body.BadPoseReported = true;
        Engine.Log.Warning($"Physics: '{body.OwnerTransform.SceneObject.Name}' has an unusable pose; its body stays where it was.");
        return false;
    }

    private static void PrepareDynamic(PhysicsBody body)
    {
        // Game code moved the transform since the last step: the body jumps there. A parent body that moved does not
        // carry it: it goes back to its own pose.
        if (body.TransformMoved())
        {
            if (body.CarriedByBodyAncestor()) body.WriteBack();
            else
            {
                body.PlaceAtTransform();
                body.SetAwake(true);
            }
        }
        ApplyPendingForces(body);
    }

    private static void ApplyPendingForces(PhysicsBody body)
    {
        var rigidbody = body.Rigidbody!;
        var linear = rigidbody.PendingVelocityChange;
        var angularImpulse = rigidbody.PendingAngularImpulse;
        var angular = rigidbody.PendingAngularVelocityChange;
        if (linear == Vector3.Zero && angularImpulse == Vector3.Zero && angular == Vector3.Zero) return;
        rigidbody.ClearPendingForces();
        var jitter = body.Jitter;
        if (angularImpulse != Vector3.Zero) angular += InverseInertiaTimes(body, angularImpulse);
        jitter.Velocity += linear.ToJitter();
        jitter.AngularVelocity += FreeAxes(angular, rigidbody.Constraints).ToJitter();
        body.SetAwake(true);
    }

    /// <summary>World inverse inertia times a world vector: R · I⁻¹ · Rᵀ · v.</summary>
    private static Vector3 InverseInertiaTimes(PhysicsBody body, Vector3 value)
    {
        var orientation = body.Jitter.Orientation;
        var inverseInertia = body.Jitter.InverseInertia;
        var local = JVector.ConjugatedTransform(value.ToJitter(), orientation);
        var turned = JVector.Transform(local, inverseInertia);
        return JVector.Transform(turned, orientation).ToNumerics();
    }

    private static Vector3 FreeAxes(Vector3 angular, RigidbodyConstraints constraints)
    {
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) angular.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) angular.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) angular.Z = 0f;
        return angular;
    }

    /// <summary>Kinematic bodies measure how frame code moved them; the physics clock is set against the frame's.</summary>
    private void SampleFrame()
    {
        var time = Engine.Time;
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].IsKinematic) _bodies[i].SampleFrameMotion(time.FrameDeltaTime);
        }
        // After a frame's steps the physics clock trails the frame by less than a step, unless the frame ran out
        // of steps: then the engine drops the time it could not simulate, and both clocks start level again.
        _frameSampleAge = _stepsThisFrame >= Engine.MaxFixedStepsPerFrame
            ? 0f
            : Math.Clamp(_frameSampleAge - time.FrameDeltaTime, -time.FixedDeltaTime, 0f);
        _stepsThisFrame = 0;
    }

    private void FinishStep()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsKinematic) body.FinishKinematicStep();
            else if (body.IsDynamic && body.Jitter.IsActive) FinishDynamic(body);
        }
        // A parent written back after its child carried the child along: put such children back where they are.
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsDynamic && body.TransformMoved() && body.CarriedByBodyAncestor()) body.WriteBack();
        }
    }

    private static void FinishDynamic(PhysicsBody body)
    {
        body.ClampAngularVelocity();
        body.WriteBack();
    }
}
