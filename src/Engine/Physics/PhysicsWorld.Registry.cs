using Engine.Core;
using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private long _nextSerial;
    // Moves on whenever a static collider is placed, changed or removed, so what was found near one stays valid until then.
    private long _staticsVersion;
    private int _rehomedAt;
    private bool _rehomeChecked;

    internal void Register(Collider collider)
    {
        if (_world == null || collider.Body != null) return;
        var rigidbody = NearestRigidbody(collider.Transform);
        Attach(collider, rigidbody?.Body ?? CreateStaticBody(collider));
    }

    internal void Unregister(Collider collider)
    {
        var body = collider.Body;
        if (body == null) return;
        Detach(collider);
        if (body.IsStatic) RemoveBody(body);
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (_world == null || rigidbody.Body != null) return;
        var body = new PhysicsBody(JitterWorld.CreateRigidBody(), rigidbody, null, FixedDeltaTime, _nextSerial++, _solverDemand);
        _solverDemand.Note();
        rigidbody.Body = body;
        _bodies.Add(body);
        _rigidBodies.Add(body);
        ClaimColliders(rigidbody, body);
        RebuildShapes(body);
        body.ApplyAllSettings();
        body.SetVelocity(rigidbody.StoredVelocity);
        body.SetAngularVelocity(rigidbody.StoredAngularVelocity);
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body == null) return;
        rigidbody.KeepMotion(body.Velocity, body.AngularVelocity);
        _scratchColliders.Clear();
        _scratchColliders.AddRange(body.Colliders);
        RemoveBody(body);
        rigidbody.Body = null;
        // Its colliders now belong to the next rigid body up, or stand alone as static ones.
        foreach (var collider in _scratchColliders) Register(collider);
        _scratchColliders.Clear();
    }

    private void ClaimColliders(Rigidbody rigidbody, PhysicsBody body)
    {
        foreach (var collider in rigidbody.GetComponentsInChildren<Collider>())
        {
            if (collider.Body == null || collider.Body == body || NearestRigidbody(collider.Transform) != rigidbody) continue;
            var old = collider.Body;
            Detach(collider);
            if (old.IsStatic) RemoveBody(old);
            Attach(collider, body);
        }
    }

    private static Rigidbody? NearestRigidbody(Transform? transform)
    {
        for (; transform != null; transform = transform.Parent)
        {
            var rigidbody = transform.SceneObject.GetComponent<Rigidbody>();
            if (rigidbody?.Body != null) return rigidbody;
        }
        return null;
    }

    private PhysicsBody CreateStaticBody(Collider collider)
    {
        var body = new PhysicsBody(JitterWorld.CreateRigidBody(), null, collider, FixedDeltaTime, _nextSerial++, _solverDemand, _changedStatics);
        // Jitter2 keeps a new static body awake until its sleep clock runs out; steps without the solver run it.
        _wakingStatics.Add(body);
        body.ApplyAllSettings();
        _bodies.Add(body);
        collider.Transform.AddPoseWatcher(body);
        return body;
    }

    /// <summary>Colliders moved to another parent since they joined a body may now belong to another rigid body.</summary>
    private void RehomeMovedColliders()
    {
        // No object moved in any hierarchy since the last look: every collider still has the parent and root it joined with.
        var version = SceneObject.HierarchyVersion;
        if (version == _rehomedAt && _rehomeChecked) return;
        _rehomedAt = version;
        _rehomeChecked = true;
        _scratchColliders.Clear();
        // A static collider that moved to another parent (or whose ancestor did) had its pose dropped, so its body
        // waits among the changed ones; the others kept their parents and roots.
        for (var i = 0; i < _rigidBodies.Count; i++) AddMovedColliders(_rigidBodies[i]);
        for (var i = 0; i < _changedStatics.Count; i++) AddMovedColliders(_changedStatics[i]);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            Unregister(_scratchColliders[i]);
            Register(_scratchColliders[i]);
        }
        _scratchColliders.Clear();
    }

    private void AddMovedColliders(PhysicsBody body)
    {
        var colliders = body.Colliders;
        for (var c = 0; c < colliders.Count; c++)
        {
            var transform = colliders[c].Transform;
            if (transform.Parent != colliders[c].AttachedParent || transform.Root != colliders[c].AttachedRoot) _scratchColliders.Add(colliders[c]);
        }
    }

    private static void Attach(Collider collider, PhysicsBody body)
    {
        Invariant.Check(collider.Body == null && !body.Colliders.Contains(collider), "a collider joins a body while it is on one");
        Invariant.Check(!body.IsStatic || body.Colliders.Count == 0, "a static body holds more than its one collider");
        body.Colliders.Add(collider);
        collider.Body = body;
        collider.AttachedParent = collider.Transform.Parent;
        collider.AttachedRoot = collider.Transform.Root;
        body.ShapesDirty = true;
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body!;
        var wasOnIt = body.Colliders.Remove(collider);
        Invariant.Check(wasOnIt, "a collider leaves a body that does not list it");
        if (collider.Shape != null && _world != null)
        {
            _collidersByShape.Remove(collider.Shape.ShapeId);
            if (body.ShapeChangeWakes) _solverDemand.Note();
            body.Jitter.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        }
        collider.Shape = null;
        collider.Body = null;
        body.ShapesDirty = true;
    }

    private void RemoveBody(PhysicsBody body)
    {
        foreach (var collider in body.Colliders)
        {
            if (collider.Shape != null) _collidersByShape.Remove(collider.Shape.ShapeId);
            collider.Shape = null;
            collider.Body = null;
        }
        body.Colliders.Clear();
        body.InWorld = false;
        if (body.IsStatic) _staticsVersion++;
        body.StaticCollider?.Transform.RemovePoseWatcher(body);
        if (body.Parked) Unpark(body, place: false);
        if (body.Jitter.Contacts.Count > 0) _solverDemand.Note();
        // Torn down newest first (see NewestFirst): a level's hundreds of bodies each scanned the whole list.
        var wasListed = NewestFirst.Remove(_bodies, body);
        Invariant.Check(wasListed, "a body is removed that the world does not list");
        var wasRigid = !body.IsStatic && NewestFirst.Remove(_rigidBodies, body);
        Invariant.Check(body.IsStatic || wasRigid, "a rigid body is removed that the world's moving bodies do not list");
        if (_world != null) _world.Remove(body.Jitter);
    }
}
