using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweens;

/// <summary>Turns a transform by Euler degrees from where it stood at the start, so whole turns are possible.</summary>
/// <remarks>In local space it turns about the object's own axes; in world space about the world's.</remarks>
public sealed class RotateByTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _amount;
    private readonly TweenSpace _space;
    private Quaternion _start;

    public RotateByTween(Transform transform, Vector3 eulerAmount, TweenSpace space = TweenSpace.World) : base(transform.SceneObject)
    {
        _transform = transform;
        _amount = eulerAmount;
        _space = space;
    }

    protected override void Begin() => _start = _space == TweenSpace.Local ? _transform.LocalRotation : _transform.Rotation;

    protected override float Distance() => _amount.Length();

    protected override void Apply(float eased)
    {
        var turn = EulerAngles.ToQuaternion(_amount * eased);
        if (_space == TweenSpace.Local) _transform.LocalRotation = _start * turn;
        else _transform.Rotation = turn * _start;
    }
}
