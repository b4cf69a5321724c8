using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweens;

/// <summary>Turns a transform to Euler angles (degrees), in world or local angles.</summary>
/// <remarks>Each angle takes the short way round from the angle read at the start, so a hammer that falls
/// to -90 and rises back to 0 swings back the way it came rather than all the way round.</remarks>
public sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _to;
    private readonly TweenSpace _space;
    private Vector3 _from;
    private Vector3 _turn;

    public RotationTween(Transform transform, Vector3 eulerTo, TweenSpace space = TweenSpace.World) : base(transform.SceneObject)
    {
        _transform = transform;
        _to = eulerTo;
        _space = space;
    }

    protected override void Begin()
    {
        _from = _space == TweenSpace.Local ? _transform.LocalEulerAngles : _transform.EulerAngles;
        var delta = _to - _from;
        _turn = new Vector3(EulerAngles.WrapSigned(delta.X), EulerAngles.WrapSigned(delta.Y), EulerAngles.WrapSigned(delta.Z));
    }

    protected override float Distance() => _turn.Length();

    protected override void Apply(float eased)
    {
        // Land on the given angles exactly at the end; overshooting eases (back, elastic) pass beyond them on the way.
        var angles = eased == 1f ? _to : _from + _turn * eased;
        if (_space == TweenSpace.Local) _transform.LocalEulerAngles = angles;
        else _transform.EulerAngles = angles;
    }
}
