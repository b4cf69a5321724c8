using Engine.Tweens;
using GameRunner.UI;
using HyperFramework.PlayerData;
using Tavrin.Observer;
using HyperFramework.Managers;

namespace GameRunner.Hero;

public sealed partial class CarObj
{
    public const string GateTimeScaleName = "Gate_TScl";

    private const float GateTweenTime = 0.5f;

    [NonSerialized] private bool _flag_slowMotion;
    [NonSerialized] private Action<float>? _writeTimeScale;
    [NonSerialized] private Action? _restoreTimeScale;
    [NonSerialized] private Action? _finishSlowMotion;
    [NonSerialized] private global::Engine.Core.GameEngine? _slowMotionEngine;

    /// <summary>True from the start of a gate's slow motion until time runs at full speed again.</summary>
    public bool SlowMotion => _flag_slowMotion;

    public void ShowQuestion(string question)
    {
        if (_flag_ignoreBrakes) StartSlowMotion();
        DispatchEvent(new ERespond(DispatchedType.PostData, Payloads.Signal(CarPostDataType.Cam_gate)));
        if (!string.IsNullOrEmpty(question))
            Payloads.UiCommand.Post(UI_ScreenType.Game, ScreenTypeCommand.ShowQuizQuestion, question);
    }

    public void Access(float rageValue)
    {
        if (_flag_ignoreBrakes) EndSlowMotion();
        DispatchEvent(new ERespond(DispatchedType.PostData, Payloads.Signal(CarPostDataType.Cam_default)));
        _passengerCtrl?.ChangeMoodBy(rageValue);
        ChangeUserScore(PointsOf(rageValue));
        Payloads.UiCommand.Post(UI_ScreenType.Game, ScreenTypeCommand.HideQuizQuestion, rageValue > 0f);
        ShowUIPulsation(rageValue, 0.5f);
    }

    public void AccessXPlatform(int value)
    {
        var data = ProfManager.Instance.DataGameProgress;
        var score = data.ScoreThisLevel;
        if (score <= 0) return;
        var old = data.ScoreThisLevelMultiplier;
        data.ScoreThisLevelMultiplier = value;
        var gain = Math.Clamp((long)score * (value - old), int.MinValue, int.MaxValue);
        if (gain <= 0) return;
        Payloads.UiCommand.Post(UI_ScreenType.Game, ScreenTypeCommand.Score_onChange, (int)gain, ScorePopUpPoint());
    }

    public float GetRang() => _driverEmotions?.GetEmoVal ?? 0f;

    // Time slows down to the gate's scale over half a second of real time, holds, and comes back the same way.
    private void StartSlowMotion()
    {
        _flag_slowMotion = true;
        _slowMotionEngine = RequiredEngine;
        SoundManager.For(Engine)?.PlayFlat(SoundCollection.SlowMotionWhoosh);
        _writeTimeScale ??= WriteTimeScale;
        SceneObject.TweenValue(1f, _gateAreaTScale, GateTweenTime, _writeTimeScale)
            .SetEase(Ease.OutSine).SetRealTime().SetName(GateTimeScaleName).OnComplete(_restoreTimeScale ??= RestoreTimeScale);
    }

    // The hold is the life times the scale in real seconds, as the game has always timed it.
    private void RestoreTimeScale()
    {
        var hold = _gateTScaleLife * RequiredEngine.Time.TimeScale;
        SceneObject.TweenValue(_gateAreaTScale, 1f, GateTweenTime, _writeTimeScale!)
            .SetEase(Ease.OutSine).SetRealTime().SetDelay(hold).SetName(GateTimeScaleName).OnComplete(_finishSlowMotion ??= FinishSlowMotion);
    }

    private void FinishSlowMotion() => _flag_slowMotion = false;

    private void WriteTimeScale(float value) => RequiredEngine.Time.TimeScale = value;

    private void EndSlowMotion()
    {
        var engine = Engine ?? _slowMotionEngine;
        if (engine == null) return;
        engine.Time.TimeScale = 1f;
        engine.Tweens().StopByName(GateTimeScaleName);
        _flag_slowMotion = false;
    }

    // A level that ends inside a gate's slow motion must not hand the slow time to the next one.
    protected override void OnDestroy()
    {
        if (_flag_slowMotion) EndSlowMotion();
    }
}
