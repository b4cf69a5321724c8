/*
 * Runs the short ending with two states, Idle leading straight to GameOver. Build must come first,
 * because StartGame and the per-frame Update go to the current state and are dropped while there
 * is none. GameEndCall passes the result to the base class, which raises Process_End_Finish.
 */
using System.Numerics;
using Engine.Core;
using Engine.Splines;
using GameRunner.EndGames.StatesCutVersion;
using GameRunner.LevelObjects;
using HyperFramework;
using Tavrin.StateMachine;

namespace GameRunner.EndGames;

/// <summary>The short ring-road ending: no platforms, no oncoming cars; the car drives to the end of the stretch.</summary>
public sealed class MkadCutCtrl : AEndGame, IStateObject<Ibase_mkad>
{
    [NonSerialized] private Ibase_mkad? _currState;
    [NonSerialized] private Ibase_mkad? _prevState;
    private QuestionActivator? _startGate;
    private SceneObject[] _confetti = [];

    public override EndGameType EndGameType => EndGameType.MKAD_cut;

    public Ibase_mkad? CurrentState { get => _currState; set => _currState = value; }

    public Ibase_mkad? PreviousState { get => _prevState; set => _prevState = value; }

    public IReadOnlyList<SceneObject> Confetti => _confetti;

    /// <summary>Designer set-up used by the ending's template.</summary>
    public void SetParts(QuestionActivator? startGate, SceneObject[] confetti) => (_startGate, _confetti) = (startGate, confetti);

    /// <summary>
    /// The level's data is not read here, so a platform count or car speed in it has no effect on
    /// this ending.
    /// </summary>
    public override void Build(object?[] data)
    {
        var idle = new Idle(this);
        var over = new GameOver(this);
        idle.AvailableStates = [over];
        // The first state is set and enabled by hand, as there is no earlier state to move from.
        _currState = idle;
        idle.Enable();
        _startGate?.Init(string.Empty);
    }

    public override void StartGame(object?[] data)
    {
        // StartData gives null for an entry that is missing or of another type, so the state may
        // receive either value as null.
        var (follower, car) = StartData(data);
        _currState?.StartGame(follower, car);
    }

    public override void ShowConfetti(Vector3 targetPoint) => EndGameConfetti.Show(this, _confetti, targetPoint);

    public void GameEndCall(bool win) => GameOver(win);

    protected override void Update() => _currState?.OnFrameUpdate();
}
