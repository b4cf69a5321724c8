using System.Numerics;

namespace Engine.Physics;

public sealed partial class Rigidbody
{
    [NonSerialized] internal Vector3 PendingVelocityChange;
    [NonSerialized] internal Vector3 PendingAngularImpulse;
    [NonSerialized] internal Vector3 PendingAngularVelocityChange;

    /// <summary>Pushes the body at its centre of mass.</summary>
    /// <remarks>Impulse and VelocityChange change the velocity at once; Force and Acceleration act over the next
    /// fixed step. Only awake-able dynamic bodies are pushed: kinematic and disabled bodies ignore forces.</remarks>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(force)) return;
        var dt = Engine!.Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: PendingVelocityChange += force * (dt / _mass); break;
            case ForceMode.Acceleration: PendingVelocityChange += force * dt; break;
            case ForceMode.Impulse: Body!.AddVelocityNow(force / _mass); break;
            case ForceMode.VelocityChange: Body!.AddVelocityNow(force); break;
        }
        Body!.SetAwake(true);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Spins the body about its centre of mass (world axes); applied at the next fixed step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(torque)) return;
        var dt = Engine!.Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * dt; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngularVelocityChange += torque * dt; break;
            case ForceMode.VelocityChange: PendingAngularVelocityChange += torque; break;
        }
        Body!.SetAwake(true);
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>Pushes the body at a world point: the push off the centre of mass also spins it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Pushes the body away from <paramref name="explosionPosition"/>, at full strength at the centre and
    /// falling linearly to nothing at <paramref name="explosionRadius"/> (a radius of 0 means full strength everywhere).</summary>
    /// <remarks>The direction starts from a point <paramref name="upwardsModifier"/> below the centre, which lifts
    /// what it throws. Sleeping bodies in range wake up.</remarks>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = WorldCenterOfMass;
        var distance = Vector3.Distance(centre, explosionPosition);
        if (explosionRadius > 0f && distance >= explosionRadius) return;
        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var away = centre - (explosionPosition - new Vector3(0f, upwardsModifier, 0f));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Moves a kinematic body to a pose it reaches at the next fixed step, pushing what is in the way;
    /// a dynamic body is placed there at once.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Refused("move to", position)) return;
        if (Body == null) Transform.Position = position;
        else Body.MoveTo(position, null);
    }

    /// <summary>Turns a kinematic body to a rotation it reaches at the next fixed step; a dynamic body turns at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!PhysicsBody.IsUsable(Vector3.Zero, rotation))
        {
            Engine?.Log.Warning($"Rigidbody on '{SceneObject.Name}': ignored a turn to {rotation}.");
            return;
        }
        if (Body == null) Transform.Rotation = rotation;
        else Body.MoveTo(null, Quaternion.Normalize(rotation));
    }

    internal void ClearPendingForces()
    {
        PendingVelocityChange = Vector3.Zero;
        PendingAngularImpulse = Vector3.Zero;
        PendingAngularVelocityChange = Vector3.Zero;
    }

    private bool CanBePushed(Vector3 value) => Body != null && !_isKinematic && !Refused("push", value);

    /// <summary>NaN or infinity in the solver spreads to every body it touches: such values are refused with a warning.</summary>
    private bool Refused(string what, Vector3 value)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) return false;
        Engine?.Log.Warning($"Rigidbody on '{SceneObject.Name}': ignored a {what} of {value}.");
        return true;
    }
}
