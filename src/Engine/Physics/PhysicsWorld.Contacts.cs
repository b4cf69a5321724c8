/*
 * Turns the contacts of a finished solver step into queued enter, stay and exit reports.
 * CollectCollisions opens a new set of pairs, CollectArbiter and AddContact fill it, and
 * QueueChanges compares it with the set of the step before. The order matters: an exit is a pair
 * missing from the new set, so it is known only after the arbiters have been read.
 */
using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Reads every touching arbiter once after the step and queues enter, stay and exit per pair of objects.</summary>
    private void CollectCollisions()
    {
        _collisionPairs.BeginStep();
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            foreach (var arbiter in body.Jitter.Contacts) CollectArbiter(body, arbiter);
        }
        QueueChanges(_collisionPairs, PhysicsEventKind.CollisionEnter, PhysicsEventKind.CollisionStay, PhysicsEventKind.CollisionExit);
    }

    private void CollectArbiter(PhysicsBody body, Arbiter arbiter)
    {
        // A contact with a static body is read from this body's side, whichever of the two slots
        // it has in the arbiter.
        var other = arbiter.Body1 == body.Jitter ? arbiter.Body2 : arbiter.Body1;
        // Two moving bodies share the arbiter: the one that is Body1 reads it.
        if (other.Tag is PhysicsBody { IsStatic: false } && arbiter.Body1 != body.Jitter) return;
        ref var data = ref arbiter.Handle.Data;
        // With no contact slot in use, leaving before Touch keeps the pair from counting as
        // touching.
        if (data.UsageMask == 0) return;
        if (!_collidersByShape.TryGetValue(data.Key.Key1, out var first) || !_collidersByShape.TryGetValue(data.Key.Key2, out var second)) return;
        ref var entry = ref _collisionPairs.Touch(first, second);
        // Several arbiters may feed one pair, so velocities are taken only before its first
        // contact. They date from before the step because the solver has changed the current ones;
        // a side without a body counts as still.
        if (entry.ContactCount == 0)
        {
            entry.VelocityA = entry.A.Body?.PreStepVelocity ?? default;
            entry.VelocityB = entry.B.Body?.PreStepVelocity ?? default;
        }
        // Jitter's normal points from Body1 to Body2; each side is told the normal pointing away from the other.
        var flip = ReferenceEquals(entry.A.SceneObject, first.SceneObject) ? -1f : 1f;
        var position1 = arbiter.Body1.Position.ToNumerics();
        var position2 = arbiter.Body2.Position.ToNumerics();
        if ((data.UsageMask & ContactData.MaskContact0) != 0) AddContact(ref entry, data.Contact0, position1, position2, flip);
        if ((data.UsageMask & ContactData.MaskContact1) != 0) AddContact(ref entry, data.Contact1, position1, position2, flip);
        if ((data.UsageMask & ContactData.MaskContact2) != 0) AddContact(ref entry, data.Contact2, position1, position2, flip);
        if ((data.UsageMask & ContactData.MaskContact3) != 0) AddContact(ref entry, data.Contact3, position1, position2, flip);
    }

    private static void AddContact(ref PairEntry entry, in ContactData.Contact contact, System.Numerics.Vector3 position1,
        System.Numerics.Vector3 position2, float flip)
    {
        var point1 = position1 + contact.RelativePosition1.ToNumerics();
        var point2 = position2 + contact.RelativePosition2.ToNumerics();
        var normal = contact.Normal.ToNumerics();
        // Swapping the points and negating the normal gives the same value, so it holds for both
        // sides: points at y 0.02 and y 0 with normal (0, 1, 0) give -0.02.
        var separation = System.Numerics.Vector3.Dot(point2 - point1, normal);
        // A's side is told the point on B's surface, where it was hit.
        entry.AddContact(new ContactPoint(flip < 0f ? point2 : point1, normal * flip, separation));
    }

    /// <summary>
    /// A pair only in the previous set gives exit, one in both gives stay, one only in the current
    /// set gives enter. Exits are queued first.
    /// </summary>
    private void QueueChanges(PairTracker pairs, PhysicsEventKind enter, PhysicsEventKind stay, PhysicsEventKind exit)
    {
        var previous = pairs.Previous;
        for (var i = 0; i < previous.Count; i++)
        {
            if (!pairs.IsTouching(pairs.EntryAt(true, i).Key)) _events.Add(new PhysicsEvent(exit, pairs, true, i));
        }
        var current = pairs.Current;
        for (var i = 0; i < current.Count; i++)
        {
            _events.Add(new PhysicsEvent(pairs.WasTouching(pairs.EntryAt(false, i).Key) ? stay : enter, pairs, false, i));
        }
    }
}
