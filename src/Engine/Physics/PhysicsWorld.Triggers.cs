using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Finds every pair a trigger overlaps after the step, sleeping and static partners included,
    /// and queues enter, stay and exit per pair of objects.</summary>
    /// <remarks>Only triggers near a moving body search. Jitter2 has no triggers: the broad-phase filter keeps them out of the solver, and overlaps are
    /// found here from the bounding-volume tree and confirmed by the narrow phase.</remarks>
    private void CollectTriggers()
    {
        _triggerPairs.BeginStep();
        MarkStaticTriggersNearMovers();
        // Moving bodies' triggers and the marked static ones search in the order their bodies were made.
        var s = 0;
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            for (; s < _nearStaticTriggers.Count && _nearStaticTriggers[s].Body!.Serial < body.Serial; s++) CollectStaticTrigger(_nearStaticTriggers[s]);
            // A parked body has nothing within reach to report with.
            if (body.Parked || !body.HasTrigger || !body.DetectCollisions) continue;
            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                if (colliders[c].IsTrigger && colliders[c].Shape != null) CollectTrigger(body, colliders[c]);
            }
        }
        for (; s < _nearStaticTriggers.Count; s++) CollectStaticTrigger(_nearStaticTriggers[s]);
        _nearStaticTriggers.Clear();
        QueueChanges(_triggerPairs, PhysicsEventKind.TriggerEnter, PhysicsEventKind.TriggerStay, PhysicsEventKind.TriggerExit);
    }

    /// <summary>Whether a static trigger near only one still collider takes its last search's answer; off, every
    /// marked static trigger searches, so a test can compare.</summary>
    internal bool ReusesStillTriggerSearches { get; set; } = true;

    /// <summary>Searches of static triggers saved so far by taking the last answer again.</summary>
    internal long TriggerSearchesReused { get; private set; }

    private void CollectStaticTrigger(Collider trigger)
    {
        if (trigger.Body is not { } body || trigger.Shape == null) return;
        var search = trigger.StillSearch!;
        if (ReusesStillTriggerSearches && search.StillHolds(StepCount, _staticsVersion))
        {
            if (search.Found is { } found) _triggerPairs.Touch(trigger, found);
            search.Reused(StepCount);
            TriggerSearchesReused++;
            return;
        }
        var count = CollectTrigger(body, trigger, out var last);
        search.Searched(StepCount, _staticsVersion, count, last);
    }

    /// <summary>Touches every pair the trigger overlaps; returns how many, and the last of them.</summary>
    private int CollectTrigger(PhysicsBody body, Collider trigger) => CollectTrigger(body, trigger, out _);

    private int CollectTrigger(PhysicsBody body, Collider trigger, out Collider? last)
    {
        last = null;
        var count = 0;
        var shape = trigger.Shape!;
        var box = shape.WorldBoundingBox;
        _queryHits.Clear();
        JitterWorld.DynamicTree.Query(_queryHits, in box);
        for (var i = 0; i < _queryHits.Count; i++)
        {
            if (_queryHits[i] is not RigidBodyShape otherShape || !_collidersByShape.TryGetValue(otherShape.ShapeId, out var other)) continue;
            var otherBody = other.Body;
            if (otherBody == null || otherBody == body || !otherBody.DetectCollisions) continue;
            // Nothing reports between two static colliders.
            if (body.IsStatic && otherBody.IsStatic) continue;
            if (!Overlaps(shape, body, otherShape, otherBody)) continue;
            _triggerPairs.Touch(trigger, other);
            count++;
            last = other;
        }
        _queryHits.Clear();
        return count;
    }

    /// <summary>Lists the static triggers whose bounds meet a moving (or sleeping) body's: only those can overlap
    /// anything that reports, so only those need their own search.</summary>
    private void MarkStaticTriggersNearMovers()
    {
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            // One parked inside static triggers stands where it stood: those triggers search for it as before.
            if (body.Parked && !body.ParkedInStaticTrigger) continue;
            var moved = body.MovedSinceLastLook(StepCount);
            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                if (colliders[c].Shape is { } shape) MarkStaticTriggersNear(colliders[c], shape.WorldBoundingBox, moved);
            }
        }
        if (_nearStaticTriggers.Count > 1) _nearStaticTriggers.Sort(ByBodySerial);
    }

    /// <summary>Marks the static triggers whose bounds meet a collider's. The tree is asked for those within
    /// <see cref="StaticTriggerReach"/> of the collider, and asked again only once the collider has left that reach or
    /// a static collider has changed; each step marks those of them its bounds meet.</summary>
    /// <remarks>Only a collider whose bounds meet a trigger's can overlap it, so one that meets none needs no search.</remarks>
    private void MarkStaticTriggersNear(Collider collider, JBoundingBox box, bool moved)
    {
        var near = collider.NearStaticTriggers ??= new List<Collider>(1);
        if (collider.NearStaticsVersion != _staticsVersion || !Holds(collider.NearBox, box))
        {
            var reach = Grow(box, StaticTriggerReach);
            FindStaticTriggersNear(reach, near);
            collider.NearBox = reach;
            collider.NearStaticsVersion = _staticsVersion;
        }
        for (var i = 0; i < near.Count; i++)
        {
            var other = near[i];
            if (other.Body is not { IsStatic: true } || other.Shape is not { } shape || !Meets(box, shape.WorldBoundingBox)) continue;
            (other.StillSearch ??= new StillTriggerSearch()).Near(collider, StepCount, moved);
            if (other.NearMoverStep == StepCount) continue;
            other.NearMoverStep = StepCount;
            _nearStaticTriggers.Add(other);
        }
    }

    /// <summary>How far around a moving collider the static triggers it may meet are listed at once: two metres
    /// of travel cover several steps of a car. Zero lists them anew whenever the collider's bounds change, so a test
    /// can compare.</summary>
    internal float StaticTriggerReach { get; set; } = 2f;

    /// <summary>Times the tree was asked for the static triggers near a collider.</summary>
    internal long StaticTriggerListings { get; private set; }

    private static bool Holds(JBoundingBox outer, JBoundingBox inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && outer.Min.Z <= inner.Min.Z &&
        inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;

    private void FindStaticTriggersNear(JBoundingBox box, List<Collider> near)
    {
        near.Clear();
        StaticTriggerListings++;
        _queryHits.Clear();
        JitterWorld.DynamicTree.Query(_queryHits, in box);
        for (var h = 0; h < _queryHits.Count; h++)
        {
            if (_queryHits[h] is not RigidBodyShape hit || !_collidersByShape.TryGetValue(hit.ShapeId, out var other)) continue;
            if (other.IsTrigger && other.Body is { IsStatic: true }) near.Add(other);
        }
        _queryHits.Clear();
    }

    private static readonly Comparison<Collider> ByBodySerial = (a, b) => a.Body!.Serial.CompareTo(b.Body!.Serial);

    private static bool Overlaps(RigidBodyShape shapeA, PhysicsBody bodyA, RigidBodyShape shapeB, PhysicsBody bodyB)
    {
        var orientationA = bodyA.Jitter.Orientation;
        var orientationB = bodyB.Jitter.Orientation;
        var positionA = bodyA.Jitter.Position;
        var positionB = bodyB.Jitter.Position;
        return NarrowPhase.Overlap(shapeA, shapeB, orientationA, orientationB, positionA, positionB);
    }

    private static JBoundingBox BoxAround(JVector centre, JVector halfExtents) => new(centre - halfExtents, centre + halfExtents);
}
