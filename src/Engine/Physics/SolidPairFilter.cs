using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>Keeps triggers and bodies that detect no collisions out of the contact solver, so they never push.</summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    private readonly Dictionary<ulong, Collider> _collidersByShape;

    public SolidPairFilter(Dictionary<ulong, Collider> collidersByShape) => _collidersByShape = collidersByShape;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => IsSolid(proxyA) && IsSolid(proxyB);

    private bool IsSolid(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !_collidersByShape.TryGetValue(shape.ShapeId, out var collider)) return true;
        return !collider.IsTrigger && collider.Body is { DetectCollisions: true };
    }
}
