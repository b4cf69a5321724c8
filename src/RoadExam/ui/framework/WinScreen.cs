using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace HyperFramework.UIScreens;

/// <summary>The win screen: the level's number as its title and a light turning slowly behind it.</summary>
public sealed class WinScreen : AScreen
{
    public const string LightTweenName = "LightRotate_win";
    public const float LightPopSeconds = 0.5f;
    public const float LightTurnSeconds = 10f;

    private SceneObject? _lightUnderline;
    private Text? _titleScr;

    public void AssignWinReferences(SceneObject? lightUnderline, Text? title)
    {
        _lightUnderline = lightUnderline;
        _titleScr = title;
    }

    public SceneObject? LightUnderline => _lightUnderline;

    public Text? TitleText => _titleScr;

    /// <summary>The title last shown, also when the screen has no title field.</summary>
    public string Title { get; private set; } = string.Empty;

    /// <summary><paramref name="parameters"/>[0] is the level's number.</summary>
    public override void Activate(object?[] parameters)
    {
        base.Activate(parameters);
        Title = ScreenTitle.ForLevel(parameters);
        if (_titleScr != null) _titleScr.Value = Title;
        TurnLight();
    }

    public override void Deactivate()
    {
        base.Deactivate();
        Engine?.FindSystem<TweenRunner>()?.StopByName(LightTweenName);
    }

    private void TurnLight()
    {
        if (_lightUnderline == null) return;
        var light = _lightUnderline.Transform;
        light.LocalScale = Vector3.Zero;
        light.TweenScale(Vector3.One, LightPopSeconds).SetEase(Ease.OutBack);
        light.TweenRotateBy(new Vector3(0f, 0f, 360f), LightTurnSeconds, TweenSpace.Local)
            .SetEase(Ease.Linear).SetLoops(LoopType.Restart).SetName(LightTweenName);
    }
}
