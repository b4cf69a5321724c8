using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics.Joints;

/// <summary>A hinge (knee, elbow, swinging bar): the bodies share the anchor and turn about the axis only, within
/// [<see cref="MinAngle"/>, <see cref="MaxAngle"/>] degrees of their rest pose.</summary>
public sealed class HingeJoint : Joint
{
    private float _minAngle = -180f;
    private float _maxAngle = 180f;

    public float MinAngle { get => _minAngle; set => _minAngle = float.IsFinite(value) ? Math.Clamp(value, -180f, 180f) : -180f; }

    public float MaxAngle { get => _maxAngle; set => _maxAngle = float.IsFinite(value) ? Math.Clamp(value, -180f, 180f) : 180f; }

    internal override void Build(World world, RigidBody own, RigidBody other, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(own, other);
        socket.Initialize(WorldAnchor.ToJitter());
        into.Add(socket);
        var hinge = world.CreateConstraint<HingeAngle>(own, other);
        hinge.Initialize(WorldAxis.ToJitter(), Degrees(_minAngle, Math.Max(_minAngle, _maxAngle)));
        into.Add(hinge);
    }
}
