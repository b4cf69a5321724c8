using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using GameRunner.UI;

namespace HyperFramework.UIScreens;

/// <summary>The win screen: a "PASSED!" headline over the level's number, a light turning slowly behind them, and the
/// level's score, the multiplier reached on the ring road and the total counting up to score × multiplier.</summary>
public sealed class WinScreen : AScreen
{
    public const string LightTweenName = "LightRotate_win";
    public const string TotalTweenName = "TotalCount_win";
    public const float LightPopSeconds = 0.5f;
    public const float LightTurnSeconds = 10f;
    public const string Headline = "PASSED!";
    public const string ScorePrefix = "Score ";
    public const string MultiplierPrefix = "Multiplier x";
    public const string TotalPrefix = "Total ";

    /// <summary>The count waits for the smiley to land, then runs for this long.</summary>
    public const float TotalDelaySeconds = 0.6f;
    public const float TotalCountSeconds = 1.2f;

    /// <summary>The level stays bright this long behind the screen: the ring road's triumph (the skid round, then
    /// the confetti where the car stops) plays in sight before the backdrop darkens it.</summary>
    public const float TriumphSeconds = GameRunner.EndGames.MkadState.SkidTime + 0.6f;

    protected override float BackdropDelaySeconds => TriumphSeconds;

    private SceneObject? _lightUnderline;
    private Text? _titleScr;
    private Text? _headline;
    private Text? _score;
    private Text? _multiplier;
    private Text? _total;

    public void AssignWinReferences(SceneObject? lightUnderline, Text? title)
    {
        _lightUnderline = lightUnderline;
        _titleScr = title;
    }

    /// <summary>The result's texts; each may be absent.</summary>
    public void AssignResultReferences(Text? headline, Text? score, Text? multiplier, Text? total)
    {
        _headline = headline;
        _score = score;
        _multiplier = multiplier;
        _total = total;
    }

    public SceneObject? LightUnderline => _lightUnderline;

    public Text? TitleText => _titleScr;

    public Text? HeadlineText => _headline;

    public Text? ScoreText => _score;

    public Text? MultiplierText => _multiplier;

    public Text? TotalText => _total;

    /// <summary>The title last shown, also when the screen has no title field.</summary>
    public string Title { get; private set; } = string.Empty;

    /// <summary>The level's score × multiplier, where the count ends.</summary>
    public int Total { get; private set; }

    /// <summary>Where the count stands now.</summary>
    public int TotalShown { get; private set; }

    /// <summary><paramref name="parameters"/>: the level's number, then (optional) the level's score and the multiplier
    /// reached; a missing or odd score counts as 0 and a missing multiplier as 1.</summary>
    public override void Activate(object?[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        base.Activate(parameters);
        Title = ScreenTitle.ForLevel(parameters);
        if (_titleScr != null) _titleScr.Value = Title;
        if (_headline != null) _headline.Value = Headline;
        ShowResult(IntAt(parameters, 1, 0), Math.Max(1, IntAt(parameters, 2, 1)));
        TurnLight();
    }

    public override void Deactivate()
    {
        base.Deactivate();
        var tweens = Engine?.FindSystem<TweenRunner>();
        tweens?.StopByName(LightTweenName);
        tweens?.StopByName(TotalTweenName);
    }

    private void ShowResult(int score, int multiplier)
    {
        if (_score != null) _score.Value = ScorePrefix + Number(score);
        if (_multiplier != null) _multiplier.Value = MultiplierPrefix + Number(multiplier);
        Total = ScoreRules.LevelTotal(0, score, multiplier);
        ShowTotal(0f);
        SceneObject.TweenValue(0f, Total, TotalCountSeconds, ShowTotal)
            .SetDelay(TotalDelaySeconds).SetEase(Ease.OutQuad).SetName(TotalTweenName);
    }

    private void ShowTotal(float value)
    {
        var shown = (int)MathF.Round(value);
        // The counting total ticks like the score ladder in play, throttled so a fast count does not buzz.
        if (shown != TotalShown && shown != 0)
            HyperFramework.Managers.SoundManager.For(Engine)?.PlayThrottled(SoundCollection.LadderTick, UILadder.LadderTickGap);
        TotalShown = shown;
        if (_total != null) _total.Value = TotalPrefix + Number(TotalShown);
    }

    private static int IntAt(object?[] parameters, int index, int fallback) =>
        parameters.Length > index && parameters[index] is int value ? value : fallback;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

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
