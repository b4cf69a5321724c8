/*
 * Sinks a pole to a point worked out from its starting position, with speed and delay supplied by
 * PolesManager.
 */
using System.Numerics;
using Engine.Tweens;

namespace GameRunner.LevelObjects;

/// <summary>A pole standing in the road that sinks when its manager's button is pressed.</summary>
public sealed class Pole : ARoadObj
{
    private float _speedMove = 10f;
    private float _delayMove = 1f;
    [NonSerialized] private Vector3 _endPoint;

    public float SpeedMove => _speedMove;

    public float DelayMove => _delayMove;

    protected override void Start()
    {
        var local = Transform.LocalPosition;
        // Keeps X and Z and lowers Y to -0.4 in local space. Hide relies on this; before Start the
        // target is still the zero vector.
        _endPoint = new Vector3(local.X, -0.4f, local.Z);
    }

    public void Hide() => Transform.TweenPosition(_endPoint, 1f, TweenSpace.Local).SetSpeed(_speedMove).SetDelay(_delayMove).SetEase(Ease.Linear);

    public void SetValue(float speed, float delay) => (_speedMove, _delayMove) = (speed, delay);
}
