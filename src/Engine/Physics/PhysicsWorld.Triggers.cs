using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Finds every pair a trigger overlaps after the step, sleeping and static partners included,
    /// and queues enter, stay and exit per pair of objects.</summary>
    /// <remarks>Jitter2 has no triggers: the broad-phase filter keeps them out of the solver, and overlaps are
    /// found here from the bounding-volume tree and confirmed by the narrow phase.</remarks>
    private void CollectTriggers()
    {
        _triggerPairs.BeginStep();
        MarkStaticTriggersNearMovers();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.DetectCollisions) continue;
            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                var collider = colliders[c];
                if (!collider.IsTrigger || collider.Shape == null) continue;
                // A static trigger reports only what moves, and nothing that moves came near it.
                if (body.IsStatic && collider.NearMoverStep != StepCount) continue;
                CollectTrigger(body, collider);
            }
        }
        QueueChanges(_triggerPairs, PhysicsEventKind.TriggerEnter, PhysicsEventKind.TriggerStay, PhysicsEventKind.TriggerExit);
    }

    private void CollectTrigger(PhysicsBody body, Collider trigger)
    {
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
            if (Overlaps(shape, body, otherShape, otherBody)) _triggerPairs.Touch(trigger, other);
        }
        _queryHits.Clear();
    }

    /// <summary>Marks the static triggers whose bounds meet a moving (or sleeping) body's: only those can overlap
    /// anything that reports, so only those need their own search. The search from each of them still finds its
    /// pairs in the order it always did.</summary>
    private void MarkStaticTriggersNearMovers()
    {
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var colliders = _rigidBodies[i].Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                if (colliders[c].Shape is not { } shape) continue;
                var box = shape.WorldBoundingBox;
                _queryHits.Clear();
                JitterWorld.DynamicTree.Query(_queryHits, in box);
                for (var h = 0; h < _queryHits.Count; h++)
                {
                    if (_queryHits[h] is not RigidBodyShape hit || !_collidersByShape.TryGetValue(hit.ShapeId, out var other)) continue;
                    if (other.IsTrigger && other.Body is { IsStatic: true }) other.NearMoverStep = StepCount;
                }
            }
        }
        _queryHits.Clear();
    }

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
