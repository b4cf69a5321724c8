namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next fixed step: Δv = F · dt / m.</summary>
    Force = 0,

    /// <summary>An instant impulse: Δv = F / m.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity, whatever the mass: Δv = F.</summary>
    VelocityChange = 2,

    /// <summary>An acceleration over the next fixed step, whatever the mass: Δv = F · dt.</summary>
    Acceleration = 5,
}
