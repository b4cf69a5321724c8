using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>Moves a transform to a position, in world or local space, on all axes or some of them.</summary>
/// <remarks>The axes it does not write keep whatever they hold each frame, or, with <c>holdOtherAxes</c>, the values they
/// had when the tween began (a float-up that stays where it was shown even if something else nudges it).</remarks>
public sealed class PositionTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _to;
    private readonly TweenSpace _space;
    private readonly TweenAxes _axes;
    private readonly bool _holdOtherAxes;
    private Vector3 _from;

    public PositionTween(Transform transform, Vector3 to, TweenSpace space = TweenSpace.World, TweenAxes axes = TweenAxes.All, bool holdOtherAxes = false)
        : base(transform.SceneObject)
    {
        _transform = transform;
        _to = to;
        _space = space;
        _axes = axes;
        _holdOtherAxes = holdOtherAxes;
    }

    private Vector3 Current
    {
        get => _space == TweenSpace.Local ? _transform.LocalPosition : _transform.Position;
        set
        {
            if (_space == TweenSpace.Local) _transform.LocalPosition = value;
            else _transform.Position = value;
        }
    }

    protected override void Begin() => _from = Current;

    protected override float Distance() => Vector3.Distance(_from, Masked(_from, _to));

    protected override void Apply(float eased) => Current = Masked(_holdOtherAxes ? _from : Current, _from + (_to - _from) * eased);

    private Vector3 Masked(Vector3 kept, Vector3 written) => new(
        (_axes & TweenAxes.X) != 0 ? written.X : kept.X,
        (_axes & TweenAxes.Y) != 0 ? written.Y : kept.Y,
        (_axes & TweenAxes.Z) != 0 ? written.Z : kept.Z);
}
