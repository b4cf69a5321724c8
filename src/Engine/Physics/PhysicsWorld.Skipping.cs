using System.Runtime.CompilerServices;
using Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Steps in which nothing solid can touch anything do not run Jitter2's solver: the bodies it would have
/// moved are moved as it would move them, their sleep clocks run as its own, and its bounding-volume tree is updated
/// as its step updates it, so the next solver step starts from the same state.</summary>
/// <remarks>Jitter2's step walks its whole pair table (never fewer than 16,384 slots) even when a handful of pairs is
/// live; on most steps of a level the only moving things are kinematic bodies and trigger-only bodies, which make no
/// contacts. A step runs the solver when any contact or constraint is awake, when a dynamic body with a solid
/// collider is awake or one that sleeps has a moving solid body near it, when an awake dynamic body would move,
/// when a body is about to fall asleep or any but the rigid bodies is awake, and after a change the solver takes in
/// only at a step's start (see SolverDemand).
/// A body's sleep clock lives inside Jitter2; if it cannot be reached, every step runs the solver.</remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>How near a moving solid body must come to a sleeping dynamic one before the solver steps: Jitter2
    /// looks for contacts before bodies touch.</summary>
    private const float SleeperReach = 1f;

    private readonly SolverDemand _solverDemand = new();
    private readonly List<PhysicsBody> _sleepingSolids = new();
    private readonly List<PhysicsBody> _wakingStatics = new();
    private static bool? _sleepClockReachable;

    /// <summary>Whether idle steps may go without Jitter2's solver; off, every step runs it, so a test can compare.</summary>
    internal bool SkipsIdleSolverSteps { get; set; } = true;

    /// <summary>Steps that went without Jitter2's solver.</summary>
    internal long SolverStepsSkipped { get; private set; }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalSleepTime")]
    private static extern ref float SleepClock(RigidBody body);

    private void StepSolver(float dt)
    {
        var world = JitterWorld;
        if (SkipsIdleSolverSteps && SleepClockReachable(world.NullBody) && CanSkipSolver(dt))
        {
            AdvanceWithoutSolver(dt);
            SolverStepsSkipped++;
            return;
        }
        world.Step(dt, multiThread: false);
        _solverDemand.Paid();
    }

    /// <summary>True once Jitter2's sleep clock of a body is known to be reachable; logged once when it is not.</summary>
    private bool SleepClockReachable(RigidBody any)
    {
        if (_sleepClockReachable is { } known) return known;
        try
        {
            _ = SleepClock(any);
            _sleepClockReachable = true;
        }
        catch (MissingFieldException)
        {
            _sleepClockReachable = false;
            Engine.Log.Warning("Physics: this Jitter2 keeps no sleep clock where the engine looks; every step runs its solver.");
        }
        return _sleepClockReachable.Value;
    }

    private bool CanSkipSolver(float dt)
    {
        if (_solverDemand.StepsOwed > 0) return false;
        var data = JitterWorld.RawData;
        if (data.ActiveContacts.Length > 0 || data.ActiveConstraints.Length > 0 || data.ActiveSmallConstraints.Length > 0) return false;
        _sleepingSolids.Clear();
        var skip = true;
        var awake = 0;
        for (var i = 0; i < _rigidBodies.Count && skip; i++)
        {
            var body = _rigidBodies[i];
            if (body.Jitter.IsActive)
            {
                awake++;
                skip = MovesWithoutSolver(body, dt);
            }
            else if (body.IsDynamic && HasSolidCollider(body)) _sleepingSolids.Add(body);
        }
        skip = skip && StaticsStaySleepless(dt, ref awake);
        // Jitter2's own null body is awake for a while after the world is made.
        skip = skip && awake == data.ActiveRigidBodies.Length && NoMoverNearSleepers(dt);
        _sleepingSolids.Clear();
        return skip;
    }

    /// <summary>An awake body the solver would do nothing to but move along its velocities: a kinematic one, or a
    /// still, weightless dynamic one without a solid collider; and none about to sleep.</summary>
    private bool MovesWithoutSolver(PhysicsBody body, float dt)
    {
        var jitter = body.Jitter;
        var still = jitter.Velocity.LengthSquared() == 0f && jitter.AngularVelocity.LengthSquared() == 0f;
        // Jitter2 holds a locked axis' velocity at zero as it is set, so a kinematic body moves as predicted.
        if (!body.IsKinematic && (!still || HasSolidCollider(body) || jitter.Force.LengthSquared() != 0f || jitter.Torque.LengthSquared() != 0f ||
                 (jitter.AffectedByGravity && JitterWorld.Gravity.LengthSquared() != 0f)))
        {
            return false;
        }
        if (!SleepClockRuns(body)) return true;
        // The solver's own step puts it to sleep once its clock is through.
        return SleepClock(jitter) + 2f * dt < (float)jitter.DeactivationTime.TotalSeconds;
    }

    /// <summary>Whether the body counts as resting for Jitter2's sleep clock: a kinematic one while it stands still, a
    /// dynamic one while both speeds are under its threshold (only still dynamic bodies get this far).</summary>
    private static bool SleepClockRuns(PhysicsBody body)
    {
        var jitter = body.Jitter;
        var still = jitter.Velocity.LengthSquared() == 0f && jitter.AngularVelocity.LengthSquared() == 0f;
        if (body.IsKinematic) return still;
        var (linear, angular) = jitter.DeactivationThreshold;
        return jitter.Velocity.LengthSquared() < linear * linear && jitter.AngularVelocity.LengthSquared() < angular * angular;
    }

    /// <summary>Static bodies made lately are awake until their sleep clocks run out; true while none is about to.
    /// The ones gone to sleep or out of the world are forgotten.</summary>
    private bool StaticsStaySleepless(float dt, ref int awake)
    {
        for (var i = _wakingStatics.Count - 1; i >= 0; i--)
        {
            var jitter = _wakingStatics[i].Jitter;
            if (!_wakingStatics[i].InWorld || !jitter.IsActive)
            {
                _wakingStatics.RemoveAt(i);
                continue;
            }
            awake++;
            if (SleepClock(jitter) + 2f * dt >= (float)jitter.DeactivationTime.TotalSeconds) return false;
        }
        return true;
    }

    private static bool HasSolidCollider(PhysicsBody body)
    {
        if (!body.DetectCollisions) return false;
        for (var i = 0; i < body.Colliders.Count; i++)
        {
            if (!body.Colliders[i].IsTrigger && body.Colliders[i].Shape != null) return true;
        }
        return false;
    }

    /// <summary>No awake solid body comes within reach of a sleeping dynamic one: only such a pair could make a contact.</summary>
    private bool NoMoverNearSleepers(float dt)
    {
        if (_sleepingSolids.Count == 0) return true;
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var mover = _rigidBodies[i];
            if (!mover.Jitter.IsActive || !HasSolidCollider(mover) || !TryBoundsOf(mover, out var box)) continue;
            var reach = Grow(box, SleeperReach + mover.Jitter.Velocity.Length() * dt);
            for (var s = 0; s < _sleepingSolids.Count; s++)
            {
                if (TryBoundsOf(_sleepingSolids[s], out var sleeper) && Meets(reach, sleeper)) return false;
            }
        }
        return true;
    }

    /// <summary>What the solver's step does when nothing touches: awake bodies move along their velocities, their
    /// sleep clocks run or start again, and the tree takes their new bounds.</summary>
    private void AdvanceWithoutSolver(float dt)
    {
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var jitter = _rigidBodies[i].Jitter;
            if (!jitter.IsActive) continue;
            ref var clock = ref SleepClock(jitter);
            clock = SleepClockRuns(_rigidBodies[i]) ? clock + dt : 0f;
            jitter.PredictPose(dt, out var position, out var orientation);
            ref var data = ref jitter.Data;
            data.Position = position;
            data.Orientation = orientation;
        }
        // Awake static bodies stand still and only their clocks run.
        for (var i = 0; i < _wakingStatics.Count; i++) SleepClock(_wakingStatics[i].Jitter) += dt;
        JitterWorld.DynamicTree.Update(multiThread: false, dt);
    }
}
