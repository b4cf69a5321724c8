using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Round-off in a child's pose grows with its distance from the origin; a millimetre covers a long road.
    private const float PositionTolerance = 1e-3f;
    private const float RotationTolerance = 1e-6f;

    /// <summary>Rebuilds the shapes of bodies whose colliders changed size, scale, settings or place in the body.</summary>
    private void RefreshShapes(PhysicsBody body)
    {
        if (body.ShapesDirty || CollidersChanged(body)) RebuildShapes(body);
    }

    /// <summary>Brings every body up to date for a query of the world.</summary>
    private void RefreshAllShapes()
    {
        UnparkAll();
        for (var i = 0; i < _bodies.Count; i++) RefreshShapes(_bodies[i]);
    }

    private static bool CollidersChanged(PhysicsBody body)
    {
        var owner = body.OwnerTransform;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var transform = collider.Transform;
            if (collider.Version != collider.BuiltVersion || transform.LossyScale != collider.BuiltScale) return true;
            if (transform == owner) continue;
            var (position, rotation) = RelativePose(owner, transform);
            if (!SamePlace(position, rotation, collider.BuiltPosition, collider.BuiltRotation)) return true;
        }
        return false;
    }

    /// <summary>A child's pose read back through a turning body differs in the last bits every step;
    /// only a real move of the collider inside the body should rebuild it.</summary>
    private static bool SamePlace(Vector3 position, Quaternion rotation, Vector3 builtPosition, Quaternion builtRotation) =>
        Vector3.DistanceSquared(position, builtPosition) <= PositionTolerance * PositionTolerance &&
        MathF.Abs(Quaternion.Dot(rotation, builtRotation)) >= 1f - RotationTolerance;

    private void RebuildShapes(PhysicsBody body)
    {
        // Shapes are placed from the body's pose: wait until game code gives it a usable one.
        if (!body.TransformUsable())
        {
            body.ShapesDirty = true;
            return;
        }
        var jitter = body.Jitter;
        for (var i = 0; i < body.Colliders.Count; i++)
        {
            var old = body.Colliders[i].Shape;
            if (old != null) _collidersByShape.Remove(old.ShapeId);
            body.Colliders[i].Shape = null;
        }
        if (body.ShapeChangeWakes) _solverDemand.Note();
        jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        var owner = body.OwnerTransform;
        body.ComOffset = body.Rigidbody == null ? Vector3.Zero : body.Rigidbody.CenterOfMass * owner.LossyScale;
        body.HasTrigger = false;
        for (var i = 0; i < body.Colliders.Count; i++)
        {
            AddShape(body, body.Colliders[i]);
            body.HasTrigger |= body.Colliders[i].IsTrigger;
        }
        body.ApplyMass();
        body.PlaceAtTransform();
        body.ShapesDirty = false;
    }

    private void AddShape(PhysicsBody body, Collider collider)
    {
        var owner = body.OwnerTransform;
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var shape = BuildPlacedShape(body, collider, Vector3.Abs(scale));
        collider.BuiltVersion = collider.Version;
        collider.BuiltScale = scale;
        (collider.BuiltPosition, collider.BuiltRotation) = transform == owner ? (Vector3.Zero, Quaternion.Identity) : RelativePose(owner, transform);
        if (shape == null) return;
        body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = shape;
        _collidersByShape[shape.ShapeId] = collider;
    }

    /// <summary>The collider's shape placed in the body's frame, whose origin is the centre of mass.</summary>
    private RigidBodyShape? BuildPlacedShape(PhysicsBody body, Collider collider, Vector3 scale)
    {
        RigidBodyShape shape;
        try
        {
            shape = collider.BuildShape(scale);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            Engine.Log.Warning($"{collider}: no shape could be built ({exception.Message}); it takes no part in physics.");
            return null;
        }
        var owner = body.OwnerTransform;
        var inverse = Quaternion.Conjugate(owner.Rotation);
        var origin = owner.Position + Vector3.Transform(body.ComOffset, owner.Rotation);
        var centre = collider.Transform.TransformPoint(collider.Center);
        var offset = Vector3.Transform(centre - origin, inverse);
        var rotation = Quaternion.Normalize(inverse * collider.Transform.Rotation * collider.ShapeRotation);
        if (!PhysicsBody.IsUsable(offset, rotation))
        {
            // A NaN offset in the bounding-volume tree hangs the broad phase.
            Engine.Log.Warning($"{collider}: its centre or pose is not a number; it takes no part in physics.");
            return null;
        }
        var turned = MathF.Abs(rotation.W) < 1f - 1e-6f;
        if (offset.LengthSquared() < 1e-12f && !turned) return shape;
        return new TransformedShape(shape, offset.ToJitter(), rotation.ToJitterMatrix());
    }

    private static (Vector3 Position, Quaternion Rotation) RelativePose(Core.Transform owner, Core.Transform transform)
    {
        var inverse = Quaternion.Conjugate(owner.Rotation);
        return (Vector3.Transform(transform.Position - owner.Position, inverse), inverse * transform.Rotation);
    }
}
