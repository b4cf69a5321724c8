using Jitter2.Dynamics.Constraints;

namespace Engine.Physics.Joints;

/// <summary>The constraints one joint put in the solver, and the two bodies they were built between.</summary>
internal sealed class JointLink
{
    public JointLink(PhysicsBody own, PhysicsBody? other)
    {
        Own = own;
        Other = other;
    }

    public PhysicsBody Own { get; }

    /// <summary>Null when the joint holds on to the world.</summary>
    public PhysicsBody? Other { get; }

    public List<Constraint> Constraints { get; } = new(3);
}
