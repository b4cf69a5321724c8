using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>Keeps triggers, bodies that detect no collisions and jointed pairs out of the contact solver, so they never
/// push; and pairs of static colliders, which nothing moves and nothing reports (overlapping road pieces would
/// otherwise be tested against each other every step).</summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    private readonly Dictionary<ulong, Collider> _collidersByShape;
    private readonly Dictionary<(ulong, ulong), int> _joinedPairs;

    public SolidPairFilter(Dictionary<ulong, Collider> collidersByShape, Dictionary<(ulong, ulong), int> joinedPairs)
    {
        _collidersByShape = collidersByShape;
        _joinedPairs = joinedPairs;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        IsSolid(proxyA, out var staticA) && IsSolid(proxyB, out var staticB) && !(staticA && staticB) && !Joined(proxyA, proxyB);

    // Joined limbs overlap at their joints; letting them collide would fight the joint.
    private bool Joined(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (_joinedPairs.Count == 0) return false;
        if (proxyA is not RigidBodyShape { RigidBody: { } a } || proxyB is not RigidBodyShape { RigidBody: { } b }) return false;
        return _joinedPairs.ContainsKey(PhysicsWorld.PairKey(a.RigidBodyId, b.RigidBodyId));
    }

    private bool IsSolid(IDynamicTreeProxy proxy, out bool isStatic)
    {
        isStatic = false;
        if (proxy is not RigidBodyShape shape || !_collidersByShape.TryGetValue(shape.ShapeId, out var collider)) return true;
        isStatic = collider.Body is { IsStatic: true };
        return !collider.IsTrigger && collider.Body is { DetectCollisions: true };
    }
}
