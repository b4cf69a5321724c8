using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly SphereShape _probeSphere = new(1f);
    private readonly BoxShape _probeBox = new(1f);
    private DynamicTree.RayCastFilterPre? _rayFilter;
    private bool _queryHitsTriggers;

    private void CreateQueryDelegates() => _rayFilter = AcceptsRay;

    /// <summary>The first collider along a ray, within <paramref name="maxDistance"/>.</summary>
    /// <remarks>Triggers are skipped unless <paramref name="hitTriggers"/>; so are bodies that detect no collisions.</remarks>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        if (_world == null || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        RefreshAllShapes();
        var unit = Vector3.Normalize(direction);
        _queryHitsTriggers = hitTriggers;
        var found = _world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayFilter, null,
            out var proxy, out var normal, out var lambda);
        if (!found || proxy is not RigidBodyShape shape || !_collidersByShape.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit(collider, origin + unit * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Adds to <paramref name="results"/> every collider that overlaps a sphere; returns how many it added.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="results"/> is null.</exception>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, bool hitTriggers = false)
    {
        _probeSphere.Radius = MathF.Max(radius, Collider.MinExtent);
        var half = new JVector(_probeSphere.Radius);
        return Overlap(_probeSphere, centre.ToJitter(), JQuaternion.Identity, half, results, hitTriggers);
    }

    /// <summary>Adds to <paramref name="results"/> every collider that overlaps a turned box; returns how many it added.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="results"/> is null.</exception>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation, List<Collider> results, bool hitTriggers = false)
    {
        var size = Vector3.Max(halfExtents * 2f, new Vector3(Collider.MinExtent));
        _probeBox.Size = size.ToJitter();
        // The bounding sphere of the box bounds it whatever its turn.
        var half = new JVector(size.Length() * 0.5f);
        return Overlap(_probeBox, centre.ToJitter(), Quaternion.Normalize(rotation).ToJitter(), half, results, hitTriggers);
    }

    /// <summary>Where two overlapping colliders touch: midway between the deepest points of each inside the other.</summary>
    /// <remarks>For a trigger that needs the point a solid collider would have reported: triggers report their
    /// overlaps without contact points. False when either collider is not in the world or they do not overlap.</remarks>
    /// <exception cref="ArgumentNullException"><paramref name="a"/> or <paramref name="b"/> is null.</exception>
    public bool TryGetContactPoint(Collider a, Collider b, out Vector3 point)
    {
        point = default;
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.Shape is not { } shapeA || b.Shape is not { } shapeB || a.Body is not { } bodyA || b.Body is not { } bodyB) return false;
        if (bodyA.Parked) UnparkNow(bodyA);
        if (bodyB.Parked) UnparkNow(bodyB);
        var orientationA = bodyA.Jitter.Orientation;
        var orientationB = bodyB.Jitter.Orientation;
        var positionA = bodyA.Jitter.Position;
        var positionB = bodyB.Jitter.Position;
        if (!NarrowPhase.Collision(shapeA, shapeB, orientationA, orientationB, positionA, positionB,
                out var pointA, out var pointB, out _, out var penetration) || penetration < 0f) return false;
        point = ((pointA + pointB) * 0.5f).ToNumerics();
        return true;
    }

    private int Overlap(RigidBodyShape probe, JVector centre, JQuaternion orientation, JVector half, List<Collider> results, bool hitTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (_world == null) return 0;
        RefreshAllShapes();
        var box = BoxAround(centre, half);
        _queryHits.Clear();
        _world.DynamicTree.Query(_queryHits, in box);
        var added = 0;
        for (var i = 0; i < _queryHits.Count; i++)
        {
            if (_queryHits[i] is not RigidBodyShape shape || !_collidersByShape.TryGetValue(shape.ShapeId, out var collider)) continue;
            if (!Accepts(collider, hitTriggers)) continue;
            var body = collider.Body!.Jitter;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (!NarrowPhase.Overlap(probe, shape, orientation, bodyOrientation, centre, bodyPosition)) continue;
            results.Add(collider);
            added++;
        }
        _queryHits.Clear();
        return added;
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _collidersByShape.TryGetValue(shape.ShapeId, out var collider) && Accepts(collider, _queryHitsTriggers);

    private static bool Accepts(Collider collider, bool hitTriggers) =>
        (hitTriggers || !collider.IsTrigger) && collider.Body is { DetectCollisions: true };
}
