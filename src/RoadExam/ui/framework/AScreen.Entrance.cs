using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace HyperFramework.UIScreens;

public abstract partial class AScreen
{
    public const float BackdropAlpha = 0.85f;
    public const float TitleStartScale = 1.15f;
    public const float TitlePopSeconds = 0.5f;
    public const float ButtonBarRiseSeconds = 1f;
    public const float TryAgainDelaySeconds = 2f;
    public const float TryAgainPopSeconds = 0.5f;
    public const float SmileyPopSeconds = 1f;

    [NonSerialized] private Vector2? _barRest;

    private void FadeInBackdrop()
    {
        if (_bakcImg == null) return;
        var image = _bakcImg;
        image.Color = Black(0f);
        image.SceneObject.TweenValue(0f, BackdropAlpha, Tween.DefaultDuration, a => image.Color = Black(a)).SetDelay(BackdropDelaySeconds).SetEase(Ease.OutSine);
    }

    /// <summary>How long the level stays bright behind the screen before the backdrop darkens it.</summary>
    protected virtual float BackdropDelaySeconds => 0f;

    private void PopTitle()
    {
        if (_title_rect == null) return;
        _title_rect.LocalScale = new Vector3(TitleStartScale);
        _title_rect.TweenScale(Vector3.One, TitlePopSeconds).SetEase(Ease.OutElastic);
    }

    // The bar rises from the screen's bottom edge to where the designer put it. Heights are screen pixels
    // (origin bottom-left), so the bar starts at the edge whatever the canvas's own origin.
    private void RaiseButtonBar()
    {
        if (_btnsHolder_rect == null) return;
        var bar = _btnsHolder_rect;
        // A press during the rise hides the screen with the bar part way up (a hidden screen's tweens hold),
        // so the rise always aims at the place the bar had at its first showing.
        _barRest ??= bar.AnchoredPosition;
        bar.AnchoredPosition = _barRest.Value;
        var canvas = Canvas.FindRoot(bar);
        var target = ToScreen(canvas, bar.Position);
        bar.Position = ToWorld(canvas, new Vector2(target.X, 0f));
        bar.SceneObject.TweenValue(0f, target.Y, ButtonBarRiseSeconds, y => bar.Position = ToWorld(canvas, new Vector2(target.X, y)))
            .SetDelay(0f).SetEase(Ease.OutBack);
        HideTryAgainForAWhile();
    }

    private void HideTryAgainForAWhile()
    {
        if (_tryAgain_btn == null) return;
        var button = _tryAgain_btn.Transform;
        button.LocalScale = Vector3.Zero;
        button.TweenScale(Vector3.One, TryAgainPopSeconds).SetDelay(TryAgainDelaySeconds).SetEase(Ease.OutBack);
    }

    private void PopSmiley()
    {
        if (_smile_rect == null)
        {
            Engine?.Log.Error($"Screen '{Name}' has no smiley rect; its entrance goes on without it.");
            return;
        }
        _smile_rect.LocalScale = Vector3.Zero;
        _smile_rect.TweenScale(Vector3.One, SmileyPopSeconds).SetEase(Ease.OutElastic);
    }

    private static Vector4 Black(float alpha) => new(0f, 0f, 0f, alpha);

    private static Vector2 ToScreen(Canvas? canvas, Vector3 world) => canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);

    private static Vector3 ToWorld(Canvas? canvas, Vector2 screen)
    {
        var world = canvas?.ScreenToWorld(screen) ?? new Vector3(screen, 0f);
        return world with { Z = 0f };
    }
}
