using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using HyperUtils;

namespace HyperFramework.UIScreens;

/// <summary>A one-line banner: slides in from the left over a darkening strip, stays two seconds, slides out to the right.</summary>
/// <remarks>The text block must stretch across the strip with zero side offsets: it is moved by setting both side
/// offsets to the same value, which keeps its width. A second message during the first restarts the slide-in;
/// the first one's hide still comes two seconds after the first call.</remarks>
public sealed class TargetMessage : Behaviour
{
    public const float StripAlpha = 0.9f;
    public const float SlideInSeconds = 0.5f;
    public const float ShowSeconds = 2f;
    public const float SlideOutSeconds = 0.25f;
    public const float FadeOutSeconds = 0.5f;

    private Image? _back;
    private RectTransform? _messContainer;
    private Text? _ui_tField;

    public void AssignReferences(Image? back, RectTransform? messageContainer, Text? textField)
    {
        _back = back;
        _messContainer = messageContainer;
        _ui_tField = textField;
    }

    public Image? Back => _back;

    public RectTransform? MessageContainer => _messContainer;

    public Text? TextField => _ui_tField;

    /// <summary>The message last shown, also when the banner has no text field.</summary>
    public string Text { get; private set; } = string.Empty;

    protected override void Awake() => SceneObject.SetActive(false);

    /// <summary>Shows the object when <paramref name="val"/> is false, hides it when true.</summary>
    public void DeactivateGO(bool val) => SceneObject.SetActive(!val);

    public void ShowMessage(string mess)
    {
        Text = mess ?? string.Empty;
        if (_ui_tField != null) _ui_tField.Value = Text;
        DarkenStrip();
        SlideIn();
        SceneObject.SetActive(true);
        StartRoutine(Utilities.SecondsMethod(ShowSeconds, HideMessage));
    }

    public void HideMessage()
    {
        SlideOut();
        FadeStripAndHide();
    }

    private void DarkenStrip()
    {
        if (_back == null) return;
        var back = _back;
        back.Color = Vector4.Zero;
        back.SceneObject.TweenValue(0f, StripAlpha, SlideInSeconds, a => back.Color = new Vector4(0f, 0f, 0f, a)).SetEase(Ease.OutSine);
    }

    private void SlideIn()
    {
        if (_messContainer == null) return;
        var container = _messContainer;
        var width = container.Size.X;
        SetSideOffsets(container, -width);
        container.SceneObject.TweenValue(-width, 0f, SlideInSeconds, x => SetSideOffsets(container, x)).SetEase(Ease.OutSine);
    }

    private void SlideOut()
    {
        if (_messContainer == null) return;
        var container = _messContainer;
        var travel = container.Size.X + RequiredEngine.Screen.Width;
        container.SceneObject.TweenValue(0f, travel, SlideOutSeconds, x => SetSideOffsets(container, x)).SetEase(Ease.InSine);
    }

    private void FadeStripAndHide()
    {
        if (_back == null)
        {
            StartRoutine(Utilities.SecondsMethod(FadeOutSeconds, Hide));
            return;
        }
        var back = _back;
        var rgb = back.Color;
        back.SceneObject.TweenValue(rgb.W, 0f, FadeOutSeconds, a => back.Color = rgb with { W = a })
            .SetEase(Ease.OutSine).OnComplete(Hide);
    }

    private void Hide() => SceneObject.SetActive(false);

    private static void SetSideOffsets(RectTransform rect, float x)
    {
        rect.OffsetMin = rect.OffsetMin with { X = x };
        rect.OffsetMax = rect.OffsetMax with { X = x };
    }
}
