/*
 * Places a finger near the left end of a stripe and swings it to the right end and back without
 * end.
 */
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace GameRunner.UI;

/// <summary>The swipe hint: a finger sliding back and forth along a stripe, started by itself once.</summary>
public class UISwiperFingerTutor : Behaviour
{
    public const float SweepShare = 0.35f;
    public const float StartInset = 15f;
    public const float PassSeconds = 1.5f;

    private RectTransform? _stripe;
    private RectTransform? _finger;

    public void AssignReferences(RectTransform? stripe, RectTransform? finger)
    {
        _stripe = stripe;
        _finger = finger;
    }

    protected override void Start()
    {
        if (_stripe == null || _finger == null) return;
        var sx = _stripe.LocalPosition.X;
        // For a stripe at X 0 and 400 wide, d is 140: the finger swings between -125 and 140. Both
        // local positions are treated as one coordinate space, so stripe and finger need matching
        // parents.
        var d = SweepShare * _stripe.Size.X;
        var position = _finger.LocalPosition;
        _finger.LocalPosition = position with { X = sx - d + StartInset };
        _finger.TweenPositionX(sx + d, PassSeconds, TweenSpace.Local).SetEase(Ease.InOutSine).SetLoops(LoopType.PingPong);
    }
}
