using System.Numerics;
using Engine.Physics;

namespace HyperUtils;

/// <summary>Every setting and the motion of a rigid body, to put the same body or another one back into that state.</summary>
public sealed class RigidbodyState
{
    public Vector3 velocity;
    public Vector3 angularVelocity;
    public float drag;
    public float angularDrag;
    public float mass;
    public bool useGravity;
    public bool isKinematic;
    public bool freezeRotation;
    public Vector3 centerOfMass;
    public Vector3 worldCenterOfMass;
    public bool detectCollisions;
    public Vector3 position;
    public Quaternion rotation;
    public RigidbodyInterpolation interpolation;
    public int solverIterationCount;
    public float sleepVelocity;
    public float maxAngularVelocity;
    public RigidbodyConstraints constraints;

    public void RemRigidbody(Rigidbody rb)
    {
        ArgumentNullException.ThrowIfNull(rb);
        velocity = rb.Velocity;
        angularVelocity = rb.AngularVelocity;
        drag = rb.Drag;
        angularDrag = rb.AngularDrag;
        mass = rb.Mass;
        useGravity = rb.UseGravity;
        isKinematic = rb.IsKinematic;
        freezeRotation = rb.FreezeRotation;
        centerOfMass = rb.CenterOfMass;
        worldCenterOfMass = rb.WorldCenterOfMass;
        detectCollisions = rb.DetectCollisions;
        position = rb.Position;
        rotation = rb.Rotation;
        interpolation = rb.Interpolation;
        solverIterationCount = rb.SolverIterationCount;
        sleepVelocity = rb.SleepThreshold;
        maxAngularVelocity = rb.MaxAngularVelocity;
        constraints = rb.Constraints;
    }

    /// <summary>Writes the snapshot back. The kinematic flag goes before the velocities would in the plain order
    /// (the engine zeroes a body's velocities when that flag changes), so the velocities are written last.</summary>
    public void SetRigidbody(Rigidbody rb)
    {
        ArgumentNullException.ThrowIfNull(rb);
        rb.IsKinematic = isKinematic;
        rb.Drag = drag;
        rb.AngularDrag = angularDrag;
        rb.Mass = mass;
        rb.UseGravity = useGravity;
        rb.FreezeRotation = freezeRotation;
        rb.CenterOfMass = centerOfMass;
        rb.DetectCollisions = detectCollisions;
        rb.Position = position;
        rb.Rotation = rotation;
        rb.Interpolation = interpolation;
        rb.SolverIterationCount = solverIterationCount;
        rb.SleepThreshold = sleepVelocity;
        rb.MaxAngularVelocity = maxAngularVelocity;
        rb.Constraints = constraints;
        rb.Velocity = velocity;
        rb.AngularVelocity = angularVelocity;
    }
}
