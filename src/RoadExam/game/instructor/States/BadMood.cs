/*
 * Shows partial anger as head colour and decides which mood follows. Blame arrives through OnRage,
 * which stops running colour tweens and then hands over at full rage, returns to calm at zero, or
 * tweens the head to a shade matching the anger. When that tween ends, CalmDown fades the head
 * back and BackToNormal leaves the state, unless new blame has restarted the cycle.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweens;

namespace GameRunner.Instructor.States;

/// <summary>The angry instructor: his head reddens with his anger and fades back by itself unless new blame comes.</summary>
public sealed class BadMood : Abase_passenger
{
    public const float CalmDownDelay = 1f;
    public const float CalmDownSpeed = 10f;

    private readonly Material _headMat;
    private readonly Vector4 _rageColor;
    private readonly Vector4 _originalHeadColor;

    public BadMood(PassengerCtrl item, Material headMat, Vector4 rageColor) : base(item)
    {
        _headMat = headMat ?? throw new ArgumentNullException(nameof(headMat));
        _rageColor = rageColor;
        // Read once here, so the material must still carry its calm colour when this state is
        // built.
        _originalHeadColor = headMat.GetColor(Material.BaseColorProperty);
    }

    public Vector4 OriginalHeadColor => _originalHeadColor;

    /// <summary>
    /// On entry a zero change paints the anger already stored in AngryValue.
    /// </summary>
    protected override void Enabled() => OnRage(0f);

    public override void OnRage(float val)
    {
        base.OnRage(val);
        if (!IsCurrent) return;
        StopHeadColorTweens();
        var angry = StateOwner.AngryValue;
        if (angry <= -1f)
        {
            SetHead(_rageColor);
            // PissedOff throws when entered without data, and it runs this tween back to the calm
            // colour as it is left.
            GotoState<PissedOff>(new Payloads.HeadHandOver(TweenHeadColor, _headMat, _originalHeadColor).ToPack());
            return;
        }
        if (angry >= 0f)
        {
            SetHead(_originalHeadColor);
            GotoState<Normal>();
            return;
        }
        // Anger lies strictly between -1 and 0 here; -0.3 gives a head 30% of the way to the rage
        // colour.
        var target = Vector4.Lerp(_originalHeadColor, _rageColor, MathF.Abs(angry));
        TweenHeadColor(CurrentHead, target, _headMat, () => CalmDown(target));
    }

    public override void ForceHappy()
    {
        StopHeadColorTweens();
        SetHead(_originalHeadColor);
        GotoState<ExcelentMood>();
    }

    public override void ForceNormal()
    {
        StopHeadColorTweens();
        SetHead(_originalHeadColor);
        GotoState<Normal>();
    }

    private Vector4 CurrentHead => _headMat.GetColor(Material.BaseColorProperty);

    private void CalmDown(Vector4 from)
    {
        if (!IsCurrent || StateOwner.Engine == null) return;
        StateOwner.SceneObject.TweenColor(from, _originalHeadColor, HeadColorSeconds, SetHead)
            .SetSpeed(CalmDownSpeed)
            .SetDelay(CalmDownDelay)
            .SetEase(Ease.InSine)
            .SetName(HeadColorTweenName)
            .OnComplete(BackToNormal);
    }

    private void BackToNormal()
    {
        if (IsCurrent) GotoState<Normal>();
    }

    private void SetHead(Vector4 color) => _headMat.SetColor(Material.BaseColorProperty, color);
}
