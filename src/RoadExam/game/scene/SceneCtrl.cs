using System.Globalization;
using GameRunner.GameStates;
using GameRunner.Hero;
using GameRunner.UI;
using HyperFramework;
using HyperFramework.Modules;
using HyperFramework.Phaser;
using HyperFramework.PlayerData;
using HyperUtils;
using RoadExam.Platform;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner;

/// <summary>The level scene's module: builds the level, starts the hero and reports how the level ended.</summary>
public partial class SceneCtrl : ASceneModule, IStateObject<Ibase_game>
{
    /// <summary>
    /// Starts as the builder and is replaced through CurrentState; while it is null, UI events and
    /// camera presets are dropped.
    /// </summary>
    [NonSerialized] private Ibase_game? _currState;
    [NonSerialized] private Ibase_game? _prevState;
    [NonSerialized] private int _currLevelIndex;
    [NonSerialized] private float _startDelay;
    /// <summary>
    /// InitModule does not clear this, so one instance can end only one level.
    /// </summary>
    [NonSerialized] private bool _flag_ended;
    [NonSerialized] private string _levelPath = string.Empty;
    [NonSerialized] private object?[] _endGameData = [];
    private RunnerHero? _runnerHero;
    private UICtrl? _ui_ctrl;
    private ConfettiStruct[] _gameWin_confetty = [];

    public Ibase_game? CurrentState { get => _currState; set => _currState = value; }

    public Ibase_game? PreviousState { get => _prevState; set => _prevState = value; }

    public int CurrLevelIndex => _currLevelIndex;

    public RunnerHero? RunnerHero => _runnerHero;

    /// <summary>Designer set-up used by the scene's content code.</summary>
    public void Configure(RunnerHero? hero, UICtrl? uiCtrl, ConfettiStruct[] confetti)
    {
        _runnerHero = hero;
        _ui_ctrl = uiCtrl;
        // Null becomes an empty array, so the loops over it need no check.
        _gameWin_confetty = confetti ?? [];
    }

    public bool HasEnded => _flag_ended;

    /// <summary>Content's hook to change the level's parameters before they are read (a designer's own layout).</summary>
    [field: NonSerialized]
    public Func<object?[], object?[]>? ParameterFilter { get; set; }

    /// <summary>The ending being played: its type, then its data (as the level's parameters gave them).</summary>
    public IReadOnlyList<object?> EndGameData => _endGameData;

    /// <summary>The resource path of the level being played.</summary>
    public string LevelPath => _levelPath;

    /// <summary>Seconds of game time after which the scenario takes the level's end (its start delay).</summary>
    public float StartDelay => _startDelay;

    // A level ends once: a debug action or a late report cannot end it a second time.
    public override void EndScene(EndModuleType endType, HyperFramework.Phaser.Components.AStopper? stopper)
    {
        if (_flag_ended) return;
        // Raised before the base call, so an EndScene made from within that call stops at the
        // guard.
        _flag_ended = true;
        base.EndScene(endType, stopper);
    }

    public override void InitModule(object?[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (ParameterFilter != null) parameters = ParameterFilter(parameters);
        var levelIndex = ToInt(At(parameters, 0));
        var levelPath = At(parameters, 1) as string ?? string.Empty;
        var gameData = At(parameters, 2) as object?[] ?? [];
        var endGameData = At(parameters, 3) as object?[] ?? [];
        var progress = ProfManager.Instance.DataGameProgress;
        var touchType = ToInt(At(gameData, 2));
        RequiredEngine.Log.Info("CustomTouchCtrlType: " + progress.CustomTouchCtrlType.ToString(CultureInfo.InvariantCulture));
        if (progress.CustomTouchCtrlType > 0) touchType = progress.CustomTouchCtrlType - 1;
        _currLevelIndex = levelIndex;
        _startDelay = ToFloat(At(parameters, 4));
        _levelPath = levelPath;
        _endGameData = endGameData;
        RequiredEngine.GetSystem<PublisherSdk>().ReportLevelStarted(levelIndex);
        foreach (var confetti in _gameWin_confetty) confetti.GO?.SetActive(false);
        _ui_ctrl?.AddEventListener(OnUiEvent);
        BindDebugActions();
        var alwaysFullSpeed = progress.CustomBrakesState != 0 ? progress.CustomBrakesState == 2 : At(gameData, 1) is true;
        var runSpeed = ToFloat(At(gameData, 0));
        EnterBuilder(new Payloads.BuildEntry(levelIndex, levelPath, _runnerHero, endGameData, 0f, runSpeed, alwaysFullSpeed, touchType).ToPack());
    }

    public void OnGameWin(GameOverConfettiType confType)
    {
        if (_flag_ended) return;
        HyperFramework.Managers.SoundManager.For(Engine)?.PlayFlat(SoundCollection.WinJingle);
        foreach (var confetti in _gameWin_confetty)
        {
            if (confetti.Type == confType) confetti.GO?.SetActive(true);
        }
        RequiredEngine.GetSystem<PublisherSdk>().ReportLevelCompleted(_currLevelIndex);
        EndScene(EndModuleType.Win, null);
    }

    public void OnGameLose()
    {
        if (_flag_ended) return;
        HyperFramework.Managers.SoundManager.For(Engine)?.PlayFlat(SoundCollection.GameOver);
        RequiredEngine.GetSystem<PublisherSdk>().ReportLevelFailed(_currLevelIndex);
        EndScene(EndModuleType.Lose, null);
    }

    /// <summary>False where the next row would be the same faulty level again (a designer's own file): the scene
    /// then stays on the fault instead of passing on to it over and over.</summary>
    [field: NonSerialized]
    public bool SkipFaultyLevel { get; set; } = true;

    /// <summary>With <see cref="SkipFaultyLevel"/> off: true when the file is watched, so a fault waits for the next
    /// save; false when nothing will ever reload it, so the fault is final.</summary>
    [field: NonSerialized]
    public bool FaultyLevelCanChange { get; set; } = true;

    /// <summary>A level that cannot be played: one clear error, an analytics event, and the scene passes on to the
    /// next row without counting a win. Once no layout of the list is left to try, the game says so on screen and
    /// stops skipping.</summary>
    public void OnLevelDataFault(string fault)
    {
        RequiredEngine.GetSystem<PublisherSdk>().ReportEvent("level_data_error");
        var streak = RequiredEngine.GetSystem<LevelFaultStreak>();
        if (!SkipFaultyLevel && FaultyLevelCanChange)
        {
            RequiredEngine.Log.Error("LEVEL DATA: " + fault + "; waiting for the layout file to change.");
            return;
        }
        if (!SkipFaultyLevel) streak.GiveUp();
        if (!SkipFaultyLevel || streak.Fault(_levelPath))
        {
            StopOnFault(fault);
            return;
        }
        RequiredEngine.Log.Error("LEVEL DATA: " + fault + "; skipping to the next level.");
        // Not inside the scene's start: the scenario finishes starting this level before it moves on.
        StartRoutine(Utilities.SecondsMethod(_startDelay + 0.1f, SkipUnplayed));
    }

    private void StopOnFault(string fault)
    {
        RequiredEngine.Log.Error("LEVEL DATA: " + fault + "; no layout in the list can be played, so the game stops here.");
        var text = SkipFaultyLevel ? LevelFaultStreak.NoPlayableLevelText : $"This layout cannot be played: {fault}.";
        SceneObject.AddComponent<NoPlayableLevelNotice>().Text = text;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Undoes the subscription made in InitModule.
        _ui_ctrl?.RemoveEventListener(OnUiEvent);
    }

    private void EnterBuilder(Pack data)
    {
        var builder = new Builder(this);
        var play = new PlayGame(this);
        var win = new GameWin(this);
        var lose = new GameLose(this);
        builder.AvailableStates = [play];
        play.AvailableStates = [lose, win];
        // Set before Enable, so anything raised while the builder starts already finds it as the
        // current state.
        _currState = builder;
        builder.Enable(data);
    }

    private void OnUiEvent(object sender, ERespond e)
    {
        if (e.EnumType is not DispatchedType.PostData || e.Data is not Pack pack) return;
        if (!Payloads.ScreenReport.TryRead(pack, this, out var report)) return;
        var screenParameters = report.Parameters;
        switch (report.Screen)
        {
            case UI_ScreenType.Game:
                _currState?.UIpostData(screenParameters);
                break;
            case UI_ScreenType.StartToPlay when screenParameters.Length > 0 && screenParameters[0] is ScreenPostDataType.TutorialPass:
                _currState?.StartPlayGame();
                break;
        }
    }

    private void BindDebugActions()
    {
        var options = DebugOptions.Current;
        if (options == null) return;
        options.LaunchAction_nextPhase = () => EndScene(EndModuleType.Pass, null);
        options.LaunchAction_prevPhase = () => EndScene(EndModuleType.LoadPrevLevel, null);
        options.LaunchAction_restart = () => EndScene(EndModuleType.Restart, null);
        options.LaunchAction_deleteSaves = () => EndScene(EndModuleType.DeleteSaves, null);
        // The state is looked up when the action fires, not when it is bound.
        options.LaunchAction_preset_0 = () => _currState?.SetCamPreset(0);
        options.LaunchAction_preset_1 = () => _currState?.SetCamPreset(1);
        options.LaunchAction_touch_0 = () => RestartWith(d => d.CustomTouchCtrlType = 1);
        options.LaunchAction_touch_1 = () => RestartWith(d => d.CustomTouchCtrlType = 2);
        options.LaunchAction_BrakesOn = () => RestartWith(d => d.CustomBrakesState = 1);
        options.LaunchAction_BrakesOff = () => RestartWith(d => d.CustomBrakesState = 2);
    }

    private void RestartWith(Action<UserData> change)
    {
        // Changed before the restart, because InitModule reads these settings. After the level has
        // ended the change still applies, but the restart is ignored.
        change(ProfManager.Instance.DataGameProgress);
        EndScene(EndModuleType.Restart, null);
    }

    /// <summary>
    /// An index past the end reads as null, the same as a stored null.
    /// </summary>
    private static object? At(object?[] array, int index) => index < array.Length ? array[index] : null;

    /// <summary>
    /// Fractions round to the nearest integer, halves to even (2.5 gives 2); text that is not a
    /// number throws.
    /// </summary>
    private static int ToInt(object? value) => value is IConvertible c ? c.ToInt32(CultureInfo.InvariantCulture) : 0;

    /// <summary>
    /// Invariant culture makes "0.5" parse alike under any regional setting.
    /// </summary>
    private static float ToFloat(object? value) => value is IConvertible c ? c.ToSingle(CultureInfo.InvariantCulture) : 0f;
}
