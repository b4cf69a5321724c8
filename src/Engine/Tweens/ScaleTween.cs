/*
 * Blends a transform's local scale linearly from the value Begin reads after the delay to a fixed
 * target.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>Scales a transform's local scale to a value.</summary>
public sealed class ScaleTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _to;
    private Vector3 _from;

    public ScaleTween(Transform transform, Vector3 to) : base(transform.SceneObject)
    {
        _transform = transform;
        _to = to;
    }

    protected override void Begin() => _from = _transform.LocalScale;

    /// <summary>
    /// Straight-line length over three axes: uniform 1 to 2 measures about 1.73, so speed 1 takes
    /// 1.73 seconds.
    /// </summary>
    protected override float Distance() => Vector3.Distance(_from, _to);

    protected override void Apply(float eased) => _transform.LocalScale = _from + (_to - _from) * eased;
}
