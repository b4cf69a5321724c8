/*
 * Drives a glow image through one pulse: the tint is set, the alpha rises to 1 over the caller's
 * time, then a delayed fade takes it back to 0. Both public show methods go through Pulse and
 * differ only in colour and easing. Pulse chains HideAll as the completion step, and both halves
 * of the pulse use FadeTo. Without a glow image the calls do nothing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace GameRunner.UI;

/// <summary>A glow around the screen's edge that flashes green on good events and flickers red on bad ones.</summary>
public class UIScreenPulsation : Behaviour
{
    public const float HoldSeconds = 0.5f;
    public const float FadeOutSeconds = 0.5f;

    private Image? _innerGlow;
    private Vector4 _goodColor = new(0.2f, 0.95f, 0.3f, 0f);
    private Vector4 _badColor = new(1f, 0.15f, 0.1f, 0f);

    [NonSerialized] private Func<float>? _readAlpha;
    [NonSerialized] private Action<float>? _writeAlpha;
    [NonSerialized] private Action? _hideAll;

    /// <summary>What a designer wires on the template; the colours' own alpha is where a pulsation starts.</summary>
    public void AssignReferences(Image? innerGlow, Vector4 goodColor, Vector4 badColor)
    {
        _innerGlow = innerGlow;
        _goodColor = goodColor;
        _badColor = badColor;
    }

    public Image? Glow => _innerGlow;

    public Vector4 GoodColor => _goodColor;

    public Vector4 BadColor => _badColor;

    public void ShowGoodPulsation(float timeLife) => Pulse(_goodColor, timeLife, Ease.Linear);

    public void ShowBadPulsation(float timeLife) => Pulse(_badColor, timeLife, Ease.InBounce);

    public void HideAll()
    {
        if (_innerGlow == null) return;
        // The hold is a delay on the fade itself, so ShowGoodPulsation(0.3f) is clear again after
        // about 0.3 + 0.5 + 0.5 = 1.3 seconds.
        FadeTo(0f, FadeOutSeconds, Ease.Linear)?.SetDelay(HoldSeconds);
    }

    private void Pulse(Vector4 color, float timeLife, Ease ease)
    {
        if (_innerGlow == null) return;
        _innerGlow.Color = color;
        _hideAll ??= HideAll;
        var fade = FadeTo(1f, timeLife, ease);
        if (fade == null) return;
        fade.OnComplete(_hideAll);
    }

    private Tween? FadeTo(float alpha, float seconds, Ease ease)
    {
        if (_innerGlow == null) return null;
        // Both delegates are created once and look up _innerGlow when they run, so they follow a
        // later AssignReferences.
        _readAlpha ??= () => _innerGlow!.Alpha;
        _writeAlpha ??= value => _innerGlow!.Alpha = value;
        return _innerGlow.SceneObject.TweenValue(_readAlpha, _writeAlpha, alpha, seconds).SetEase(ease);
    }
}
