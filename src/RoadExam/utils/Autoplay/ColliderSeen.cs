using System.Numerics;
using Engine.Physics;

namespace HyperUtils.Autoplay;

/// <summary>What a footprint read from one collider: whether it showed, and what placed its shape.</summary>
/// <remarks>A box is placed by its transform, its size and centre; any other shape by the bounds the physics gave it.</remarks>
public readonly record struct ColliderSeen(bool Shows, int Pose, Vector3 Size, Vector3 Center, Vector3 Min, Vector3 Max)
{
    public static ColliderSeen Of(Collider collider)
    {
        var shows = !collider.IsDestroyed && collider.Enabled && collider.SceneObject.ActiveInHierarchy;
        if (collider is BoxCollider box) return new ColliderSeen(shows, box.Transform.PoseVersion, box.Size, box.Center, default, default);
        var (min, max) = collider.Bounds;
        return new ColliderSeen(shows, 0, default, default, min, max);
    }

    public bool Matches(Collider collider) => Of(collider) == this;
}
