/*
 * Hands the queued physics reports to the behaviours that override the matching hook.
 * DeliverEvents reads each pair through its tracker and splits triggers from collisions; both end
 * in DeliverToSide, which serves the collider's own object and then its owner, if there is one.
 * Collisions carry a payload seen from the receiving side, so they are first checked for a
 * listener, while triggers pass only the other collider. The queue is emptied after the last
 * report.
 */
using Engine.Core;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Delivers the reports queued in this step: to both objects, and to each side's rigid-body object
    /// when the collider sits on a child of it.</summary>
    private void DeliverEvents()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            ref readonly var pair = ref e.Pairs.EntryAt(e.FromPrevious, e.Index);
            // Triggers is the mask 7: TriggerExit, 4, shares a bit with it, while CollisionEnter,
            // 8, does not.
            if ((e.Kind & PhysicsEventKind.Triggers) != 0) DeliverTrigger(e.Kind, pair);
            else DeliverCollision(e.Kind, pair);
        }
        _events.Clear();
    }

    private void DeliverTrigger(PhysicsEventKind kind, in PairEntry pair)
    {
        DeliverToSide(kind, pair.A, pair.OwnerA, pair.B, null);
        DeliverToSide(kind, pair.B, pair.OwnerB, pair.A, null);
    }

    private void DeliverCollision(PhysicsEventKind kind, in PairEntry pair)
    {
        // Asking first spares building contacts nobody would read. B's side is asked only after
        // A's hooks have run, so a behaviour they disabled is passed over.
        if (SideListens(kind, pair.A, pair.OwnerA)) DeliverToSide(kind, pair.A, pair.OwnerA, pair.B, MakeCollision(kind, pair, true));
        if (SideListens(kind, pair.B, pair.OwnerB)) DeliverToSide(kind, pair.B, pair.OwnerB, pair.A, MakeCollision(kind, pair, false));
    }

    private static Collision MakeCollision(PhysicsEventKind kind, in PairEntry pair, bool forA)
    {
        // An exit carries no contacts, even though its entry from the previous step may still hold
        // some.
        var count = kind == PhysicsEventKind.CollisionExit ? 0 : pair.ContactCount;
        var contacts = count == 0 ? Array.Empty<ContactPoint>() : new ContactPoint[count];
        for (var i = 0; i < count; i++)
        {
            var contact = pair.Contacts[i];
            // Contacts are stored as A sees them. For B the point moves along the normal by the
            // separation and the normal turns round: y 0.02 with normal (0, 1, 0) and separation
            // -0.02 becomes y 0 with normal (0, -1, 0).
            contacts[i] = forA ? contact : new ContactPoint(contact.Point + contact.Normal * contact.Separation, -contact.Normal, contact.Separation);
        }
        // Velocity is the other side's minus the receiver's: if A fell at (0, -2, 0) onto a still
        // B, A is told (0, 2, 0) and B (0, -2, 0).
        return forA
            ? new Collision(pair.B, contacts, pair.VelocityB - pair.VelocityA)
            : new Collision(pair.A, contacts, pair.VelocityA - pair.VelocityB);
    }

    private static bool SideListens(PhysicsEventKind kind, Collider self, SceneObject? owner) =>
        Listens(kind, self.SceneObject) || (owner != null && Listens(kind, owner));

    private static bool Listens(PhysicsEventKind kind, SceneObject receiver)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour && (PhysicsHooks.Of(behaviour.GetType()) & kind) != 0) return true;
        }
        return false;
    }

    private void DeliverToSide(PhysicsEventKind kind, Collider self, SceneObject? owner, Collider other, Collision? collision)
    {
        DeliverTo(kind, self.SceneObject, other, collision);
        if (owner != null) DeliverTo(kind, owner, other, collision);
    }

    private void DeliverTo(PhysicsEventKind kind, SceneObject receiver, Collider other, Collision? collision)
    {
        // Checked at delivery, since an earlier hook may have destroyed the receiver.
        if (!receiver.IsLive) return;
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            if ((PhysicsHooks.Of(behaviour.GetType()) & kind) == 0) continue;
            // The try wraps one behaviour at a time, so a hook that throws is logged and the rest
            // still get their report.
            try
            {
                Invoke(kind, behaviour, other, collision);
            }
            catch (Exception exception)
            {
                Engine.Log.Exception(exception, behaviour);
            }
        }
    }

    private static void Invoke(PhysicsEventKind kind, Behaviour behaviour, Collider other, Collision? collision)
    {
        // Matches a single flag; a combined value would call nothing. The collision is null only
        // for trigger kinds, which do not use it.
        switch (kind)
        {
            case PhysicsEventKind.TriggerEnter: behaviour.InvokeOnTriggerEnter(other); break;
            case PhysicsEventKind.TriggerStay: behaviour.InvokeOnTriggerStay(other); break;
            case PhysicsEventKind.TriggerExit: behaviour.InvokeOnTriggerExit(other); break;
            case PhysicsEventKind.CollisionEnter: behaviour.InvokeOnCollisionEnter(collision!); break;
            case PhysicsEventKind.CollisionStay: behaviour.InvokeOnCollisionStay(collision!); break;
            case PhysicsEventKind.CollisionExit: behaviour.InvokeOnCollisionExit(collision!); break;
        }
    }
}
