/*
 * Runs the level from the hero's set-up to the end of its run. Enabled stores the entry data,
 * subscribes to the hero and starts its Init routine; StartPlayGame later sets it running. While
 * the state is enabled, hero events come in through OnHeroEvent, which either answers a data
 * request through the event's callback or moves on to GameWin or GameLose.
 */
using GameRunner.EndGames;
using GameRunner.Hero;
using GameRunner.UI;
using HyperFramework.PlayerData;
using Tavrin.Observer;

namespace GameRunner.GameStates;

/// <summary>Starts the hero, answers its requests for road and ending, and waits for the end of its run.</summary>
public sealed class PlayGame : Abase_game
{
    private LevelManagerObject? _levelManager;
    private RunnerHero? _runneryHero;
    private bool _flag_runStarted;

    public PlayGame(SceneCtrl owner) : base(owner) { }

    public LevelManagerObject? LevelManager => _levelManager;

    public float RunSpeed { get; private set; }

    public bool AlwaysFullSpeed { get; private set; }

    public int TouchCtrlType { get; private set; }

    protected override void Enabled(Pack data)
    {
        Payloads.PlayEntry.TryRead(data, StateOwner, out var entry);
        _levelManager = entry.Level;
        _runneryHero = entry.Hero;
        // Cleared on each entry, so StartPlayGame works once per entry.
        _flag_runStarted = false;
        RunSpeed = entry.RunSpeed;
        AlwaysFullSpeed = entry.AlwaysFullSpeed;
        TouchCtrlType = entry.TouchCtrlType;
        if (_runneryHero != null)
        {
            // Subscribed before Init starts, so a request raised during Init already gets its
            // answer.
            _runneryHero.AddEventListener(OnHeroEvent);
            StateOwner.StartRoutine(_runneryHero.Init(RunSpeed, AlwaysFullSpeed, TouchCtrlType));
            // StartOnFirstSpline stays 0 until the first GetNextSpline call works it out, so this
            // check only takes effect after that call. With splines of 100 and 80, a StartDistance
            // of 120 skips the first and gives 20 here.
            if (_levelManager is { StartOnFirstSpline: > 0f } manager) _runneryHero.SplMover?.SetStartPositionOnSpline(manager.StartOnFirstSpline);
        }
        Payloads.UiCommand.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
    }

    protected override void Disabled() => _runneryHero?.RemoveEventListener(OnHeroEvent);

    // The chase re-arms the start screen's tap catcher for its swipe hint; play starts once per level.
    public override void StartPlayGame()
    {
        if (_flag_runStarted) return;
        _flag_runStarted = true;
        _runneryHero?.StartRun();
        Payloads.UiCommand.Post(UI_ScreenType.Game, ScreenTypeCommand.UpdateLevelIndex);
    }

    public override void UIpostData(object?[] parameters) => StateOwner.RequiredEngine.Log.Info("##### UIpostData");

    public override void SetCamPreset(int type)
    {
        ProfManager.Instance.DataGameProgress.CamPreset = type;
        _runneryHero?.ReaplyLastVCType();
    }

    private void OnHeroEvent(object sender, ERespond e)
    {
        switch (e.EnumType)
        {
            case DispatchedType.Process_End_Finish when e.Data is Pack pack:
                OnRunEnd(pack);
                break;
            case DispatchedType.GetData:
                Answer(e);
                break;
        }
    }

    private void OnRunEnd(Pack pack)
    {
        // An unreadable pack causes no state change.
        if (!Payloads.RunEnd.TryRead(pack, StateOwner, out var end)) return;
        if (end.Won) GotoState<GameWin>(new Payloads.ConfettiEntry(end.Confetti).ToPack());
        else GotoState<GameLose>();
    }

    private void Answer(ERespond e)
    {
        switch (e.Data)
        {
            case GetDataType.NextSpline:
                // With no level manager, or once the splines run out, the hero gets a default
                // SplineData, whose null Spline means the road has ended.
                e.MethOut?.Invoke(_levelManager?.GetNextSpline() ?? default(SplineData));
                break;
            case GetDataType.EndGame:
                e.MethOut?.Invoke(_levelManager?.EndGameObj);
                break;
            default:
                StateOwner.RequiredEngine.Log.Error("Battery call for getData with unspecified getType");
                // Still replies, with null, so the requester's callback runs for unknown requests
                // too.
                e.MethOut?.Invoke(null);
                break;
        }
    }
}
