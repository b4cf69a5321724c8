using System.Numerics;
using Engine.Core;

namespace GameRunner.Hero.Components;

/// <summary>Keeps the wheels under the car's body: they turn with the body as it swings into a turn or skids round
/// at the end of the road, and follow it when it rolls on, but stay on the road while the body tilts on its springs.</summary>
/// <remarks>Put it on the frame that holds the wheels, a child of the car beside the body's own frames.</remarks>
public sealed class WheelsUnderBody : Behaviour
{
    private Transform? _car;
    private Transform? _body;
    private Quaternion _bodyAtRest = Quaternion.Identity;

    /// <summary>The car (the frame's parent) and the body to follow; the body's heading now is its rest, where the
    /// frame stays as built.</summary>
    public void Configure(Transform car, Transform body)
    {
        _car = car;
        _body = body;
        _bodyAtRest = HeadingIn(car, body);
    }

    public Transform? Body => _body;

    protected override void LateUpdate()
    {
        if (_body == null || _body.IsDestroyed || _car == null || _car.IsDestroyed) return;
        var offset = _car.InverseTransformPoint(_body.Position);
        Transform.LocalPosition = new Vector3(offset.X, 0f, offset.Z);
        Transform.LocalRotation = HeadingIn(_car, _body) * Quaternion.Inverse(_bodyAtRest) * _frameAtRest;
    }

    [NonSerialized] private Quaternion _frameAtRest = Quaternion.Identity;
    [NonSerialized] private bool _restTaken;

    protected override void Awake()
    {
        if (_restTaken) return;
        _frameAtRest = Transform.LocalRotation;
        _restTaken = true;
    }

    // The body's heading about the car's up axis alone: its tilts are the springs', not the wheels'.
    public static Quaternion HeadingIn(Transform car, Transform body)
    {
        var forward = car.InverseTransformDirection(body.Forward);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f) return Quaternion.Identity;
        var degrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    }
}
