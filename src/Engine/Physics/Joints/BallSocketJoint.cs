using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics.Joints;

/// <summary>A ball joint (shoulder, hip, neck): the bodies share the anchor, the axis may tilt within a cone and twist
/// within a range.</summary>
public sealed class BallSocketJoint : Joint
{
    private float _coneLimit = 180f;
    private float _twistMin = -180f;
    private float _twistMax = 180f;

    /// <summary>Largest tilt of the axis from its rest direction, in degrees; 180 leaves the tilt free.</summary>
    public float ConeLimit { get => _coneLimit; set => _coneLimit = float.IsFinite(value) ? Math.Clamp(value, 1f, 180f) : 180f; }

    /// <summary>Least twist about the axis from rest, in degrees (−180 with a maximum of 180 leaves the twist free).</summary>
    public float TwistMin { get => _twistMin; set => _twistMin = float.IsFinite(value) ? Math.Clamp(value, -180f, 180f) : -180f; }

    public float TwistMax { get => _twistMax; set => _twistMax = float.IsFinite(value) ? Math.Clamp(value, -180f, 180f) : 180f; }

    internal override void Build(World world, RigidBody own, RigidBody other, List<Constraint> into)
    {
        var anchor = WorldAnchor.ToJitter();
        var axis = WorldAxis.ToJitter();
        var socket = world.CreateConstraint<BallSocket>(own, other);
        socket.Initialize(anchor);
        into.Add(socket);
        if (_coneLimit < 180f)
        {
            var cone = world.CreateConstraint<ConeLimit>(own, other);
            cone.Initialize(axis, Degrees(0f, _coneLimit));
            into.Add(cone);
        }
        if (_twistMin <= -180f && _twistMax >= 180f) return;
        var twist = world.CreateConstraint<TwistAngle>(own, other);
        twist.Initialize(axis, axis, Degrees(_twistMin, Math.Max(_twistMin, _twistMax)));
        into.Add(twist);
    }
}
