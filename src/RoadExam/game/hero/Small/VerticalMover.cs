using Engine.Core;
using Engine.Tweens;

namespace GameRunner.Motion;

/// <summary>Bobs its object between two local heights, one linear leg of <c>_time</c> seconds after the other.</summary>
/// <remarks>The bobbing begins once, before the first frame; going inactive stops it for good (it does not start
/// again when the object comes back).</remarks>
public sealed class VerticalMover : Behaviour
{
    private float _upValue = 0.5f;
    private float _downValue;
    private float _time = 0.75f;
    [NonSerialized] private Action? _up;
    [NonSerialized] private Action? _down;

    /// <summary>Designer set-up: the two local heights and the seconds per leg.</summary>
    public void Configure(float upValue, float downValue, float time = 0.75f)
    {
        _upValue = upValue;
        _downValue = downValue;
        _time = time;
    }

    protected override void Start() => Up();

    protected override void OnDisable() => SceneObject.StopTweens();

    private void Up() => Leg(_upValue, _down ??= Down);

    private void Down() => Leg(_downValue, _up ??= Up);

    private void Leg(float y, Action then)
    {
        if (!IsActiveAndEnabled) return;
        Transform.TweenPositionY(y, _time, TweenSpace.Local).SetEase(Ease.Linear).OnComplete(then);
    }
}
