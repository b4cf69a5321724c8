using System.Numerics;
using System.Text;
using Engine.Tweens;
using Engine.UI;
using Engine.Core;

namespace HyperFramework.UIScreens;

/// <summary>Shown until the first level is ready: the black cover fades off a "Loading." caption whose dots come
/// and go; <see cref="AutoDestroy"/> fades the cover back and removes the screen for good.</summary>
public sealed class LoadingScreen : AScreen
{
    public const string Caption = "Loading.";
    public const float CaptionStepSeconds = 0.25f;
    public const float FadeOutSpeed = 1f;
    public const float FadeInSpeed = 3f;

    private Image? _blackCover;
    private Text? _loadingText;
    [NonSerialized] private StringBuilder? _loadingString;
    [NonSerialized] private float _delayTextUpdate;
    [NonSerialized] private int _counterChanger;
    [NonSerialized] private int _counterChangerDirection = 1;

    public void AssignLoadingReferences(Image? blackCover, Text? loadingText)
    {
        _blackCover = blackCover;
        _loadingText = loadingText;
    }

    public Image? BlackCover => _blackCover;

    public Text? LoadingText => _loadingText;

    public override void Activate(object?[] parameters)
    {
        base.Activate(parameters);
        FadeCover(0f, FadeOutSpeed, null);
        _loadingString = new StringBuilder(Caption);
    }

    /// <summary>Fades the cover in, then destroys the screen with its children.</summary>
    public void AutoDestroy()
    {
        // A hidden screen's tweens hold, so there is nothing to wait for.
        if (_blackCover == null || !SceneObject.IsLive)
        {
            RequiredEngine.Destroy(SceneObject);
            return;
        }
        FadeCover(1f, FadeInSpeed, () => RequiredEngine.Destroy(SceneObject));
    }

    protected override void Update()
    {
        if (_loadingString == null) return;
        if (!Countdown.Tick(ref _delayTextUpdate, RequiredEngine.Time.DeltaTime)) return;
        // The overshoot carries into the next step (a step at most), so the beat stays 0.25 s at any frame rate.
        _delayTextUpdate = CaptionStepSeconds + MathF.Max(_delayTextUpdate, -CaptionStepSeconds);
        _counterChanger += _counterChangerDirection;
        if (_counterChanger < 1 || _counterChanger > 4) _counterChangerDirection = -_counterChangerDirection;
        StepCaption();
        if (_loadingText != null) _loadingText.Value = _loadingString.ToString();
    }

    private void StepCaption()
    {
        if (_counterChangerDirection > 0) _loadingString!.Append('.');
        else if (_loadingString!.Length > 0) _loadingString.Length--;
    }

    // Only alpha moves; the cover keeps the RGB it had when the fade began.
    private void FadeCover(float alpha, float speed, Action? done)
    {
        if (_blackCover == null) return;
        var cover = _blackCover;
        var rgb = cover.Color;
        cover.SceneObject.TweenValue(() => cover.Alpha, a => cover.Color = rgb with { W = a }, alpha)
            .SetSpeed(speed).SetEase(Ease.OutSine).OnComplete(done);
    }
}
