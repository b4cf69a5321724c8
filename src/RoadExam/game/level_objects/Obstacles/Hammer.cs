/*
 * Swings the object between two angles by chaining tweens instead of looping one. OnStart, called
 * after the inherited delay, records the current angle as the raised one; then Fall and Rise start
 * each other through their completion callbacks. Each half therefore keeps its own duration, pause
 * and easing.
 */
using System.Numerics;
using Engine.Tweens;
using HyperFramework.Managers;

namespace GameRunner.LevelObjects;

/// <summary>Falls to one angle and rises back, for ever, with a pause at each end.</summary>
public sealed class Hammer : ADelayedObstacle
{
    private bool _useLocalAngle;
    private Vector3 _angle_fall;
    private Vector3 _angle_rise;
    private float _time_fall = 1f;
    private float _time_rise = 1f;
    private float _delay_fall;
    private float _delay_rise;
    private Ease _easetype_fall = Ease.InQuad;
    private Ease _easetype_rise = Ease.InQuad;

    public bool UseLocalAngle { get => _useLocalAngle; set => _useLocalAngle = value; }

    public Vector3 AngleFall { get => _angle_fall; set => _angle_fall = value; }

    public Vector3 AngleRise => _angle_rise;

    public float TimeFall { get => _time_fall; set => _time_fall = value; }

    public float TimeRise { get => _time_rise; set => _time_rise = value; }

    public float DelayFall { get => _delay_fall; set => _delay_fall = value; }

    public float DelayRise { get => _delay_rise; set => _delay_rise = value; }

    /// <summary>Easing of the fall, by the number stored in level data.</summary>
    public int EaseTypeFall { get => (int)_easetype_fall; set => _easetype_fall = (Ease)value; }

    public int EaseTypeRise { get => (int)_easetype_rise; set => _easetype_rise = (Ease)value; }

    public override void OnStart()
    {
        // Captured when motion begins, so a rotation made during the start delay counts; it is
        // read in the same space the tweens use.
        _angle_rise = _useLocalAngle ? Transform.LocalEulerAngles : Transform.EulerAngles;
        Fall();
    }

    private TweenSpace Space => _useLocalAngle ? TweenSpace.Local : TweenSpace.World;

    private void Fall()
    {
        // Given the same delay as the tween, so the swing sounds as the hammer starts to move.
        SoundManager.For(Engine)?.PlayAfter(SoundCollection.HammerSwing, Transform.Position, _delay_fall);
        FallTween();
    }

    private void FallTween() =>
        Transform.TweenRotation(_angle_fall, _time_fall, Space).SetDelay(_delay_fall).SetEase(_easetype_fall).OnComplete(Rise);

    /// <summary>
    /// With the default times of 1 s and no delays, a full cycle takes 2 s.
    /// </summary>
    private void Rise() =>
        Transform.TweenRotation(_angle_rise, _time_rise, Space).SetDelay(_delay_rise).SetEase(_easetype_rise).OnComplete(Fall);
}
