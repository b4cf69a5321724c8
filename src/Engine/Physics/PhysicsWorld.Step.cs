using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const int RecentFrameCount = 16;

    // Game seconds of delay given up per second of steps: the body runs this fraction faster while it catches up.
    private const float PathDelayShrinkRate = 0.05f;

    private void PrepareStep(float dt)
    {
        RehomeMovedColliders();
        AdvancePathTime();
        PrepareChangedStatics();
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            if (body.Parked && StaysParked(body, dt)) continue;
            if (!PoseUsable(body)) continue;
            RefreshShapes(body);
            if (body.IsKinematic) body.DriveKinematic(dt, _pathTime);
            else PrepareDynamic(body);
            body.PreStepVelocity = body.Velocity;
        }
    }

    /// <summary>Only static bodies whose transform or collider changed since they last took their pose have anything
    /// to take; they are taken in the order they were made.</summary>
    private void PrepareChangedStatics()
    {
        if (_changedStatics.Count == 0) return;
        _takingStatics.AddRange(_changedStatics);
        _changedStatics.Clear();
        if (_takingStatics.Count > 1) _takingStatics.Sort(BySerial);
        for (var i = 0; i < _takingStatics.Count; i++)
        {
            var body = _takingStatics[i];
            body.ChangeNoted = false;
            if (!body.InWorld) continue;
            body.PreStepVelocity = Vector3.Zero;
            // One with an unusable pose keeps looking until its pose is usable again.
            if (!PoseUsable(body))
            {
                body.NoteChange();
                continue;
            }
            RefreshShapes(body);
            // A static body that moves wakes what rests on it, which only the solver's own step takes in.
            if (body.Jitter.Contacts.Count > 0 && body.TransformMoved()) _solverDemand.Note();
            body.FollowStaticTransform();
            body.KeepPoseWatched();
            _staticsVersion++;
            UnparkNear(body);
        }
        _takingStatics.Clear();
    }

    private static readonly Comparison<PhysicsBody> BySerial = (a, b) => a.Serial.CompareTo(b.Serial);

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

    /// <summary>Kinematic bodies keep the pose frame code gave them; the physics clock is set against the frame's.</summary>
    private void SampleFrame()
    {
        var time = Engine.Time;
        _frameClock += time.FrameDeltaTime;
        _recentFrames[_recentFrameIndex] = time.FrameDeltaTime;
        _recentFrameIndex = (_recentFrameIndex + 1) % RecentFrameCount;
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            if (_rigidBodies[i].IsKinematic) _rigidBodies[i].SampleFrameMotion(_frameClock);
        }
        // After a frame's steps the physics clock trails the frame by less than a step, unless the frame ran out
        // of steps: then the engine drops the time it could not simulate, and both clocks start level again.
        _frameSampleAge = _stepsThisFrame >= Engine.MaxFixedStepsPerFrame
            ? 0f
            : Math.Clamp(_frameSampleAge - time.FrameDeltaTime, -time.FixedDeltaTime, 0f);
        _stepsThisFrame = 0;
    }

    /// <summary>The frame-clock time frame-moved kinematic bodies stand at by the end of this step: the delay behind
    /// it, never later than the newest frame pose, and never earlier than the last step's (when the delay grows at
    /// once the bodies wait instead of backing up).</summary>
    private void AdvancePathTime()
    {
        var behind = _frameClock + Math.Min(_frameSampleAge - _pathDelay, 0f);
        _pathTime = Math.Min(_frameClock, Math.Max(_pathTime, behind));
    }

    /// <summary>A step runs at most one frame ahead of the newest frame pose, so the delay covers the longest recent
    /// frame (the running one included). It grows at once and shrinks slowly, so a body keeps its speed while
    /// frame lengths wander.</summary>
    private void UpdatePathDelay(float dt)
    {
        var needed = Engine.Time.FrameDeltaTime;
        for (var i = 0; i < RecentFrameCount; i++) needed = Math.Max(needed, _recentFrames[i]);
        _pathDelay = needed >= _pathDelay ? needed : Math.Max(needed, _pathDelay - PathDelayShrinkRate * dt);
    }

    private void FinishStep()
    {
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            if (body.IsKinematic) body.FinishKinematicStep();
            else if (body.IsDynamic && body.Jitter.IsActive) FinishDynamic(body);
        }
        // A parent written back after its child carried the child along: put such children back where they are.
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            if (body.IsDynamic && body.TransformMoved() && body.CarriedByBodyAncestor()) body.WriteBack();
        }
    }

    private static void FinishDynamic(PhysicsBody body)
    {
        body.ClampAngularVelocity();
        body.WriteBack();
    }
}
