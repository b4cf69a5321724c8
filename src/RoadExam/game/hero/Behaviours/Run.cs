using Engine.Splines;
using GameRunner.EndGames;
using HyperFramework;
using Tavrin.Observer;
using Tavrin.Reference;

namespace GameRunner.Hero.Behaviours;

/// <summary>Driving the level.</summary>
public sealed class Run : Abase_behaviour
{
    private readonly Ref<float> _ref_deltaDeviation;
    private readonly Ref<float> _ref_swipeSensitivity;
    private readonly bool _alwaysFullSpeed;

    public Run(RunnerHero owner, Ref<float> deltaDeviation, Ref<float> swipeSensitivity, bool alwaysFullSpeed) : base(owner)
    {
        _ref_deltaDeviation = deltaDeviation;
        _ref_swipeSensitivity = swipeSensitivity;
        _alwaysFullSpeed = alwaysFullSpeed;
    }

    public bool AlwaysFullSpeed => _alwaysFullSpeed;

    public override void OnSpeedAmplifierChange(float amplifierValue)
    {
    }

    public override void OnDeath() => GotoState<OnLoseLevel>();

    public override void OnNewSplineFollow(bool endGame, Spline spline)
    {
        if (!endGame)
        {
            StateOwner.MoveSpeed = StateOwner.MaxSpeed;
            return;
        }
        StateOwner.DispatchEvent(new ERespond(OnEndGame, GetDataType.EndGame, DispatchedType.GetData));
    }

    private void OnEndGame(object? answer)
    {
        if (StateOwner.CurrentState != this) return;
        if (answer is AEndGame { EndGameType: EndGameType.MKAD or EndGameType.MKAD_cut } endGame)
        {
            GotoState<MkadState>(new Payloads.EndGameEntry(endGame).ToPack());
            return;
        }
        // A level without an ending to hand over to is as much an anomaly as one of an unknown kind. The run goes on
        // to the end of the road, which wins it: the new spline's follower starts at rest and a car cruising at a
        // steady speed reports none, so the speed it has is handed on here.
        StateOwner.RequiredLog.Info("UNKNOWN END GAME (anomaly call)");
        StateOwner.MoveSpeed = StateOwner.MoveSpeed;
    }

    public override void OnLevelEndRich(bool win, GameOverConfettiType confType)
    {
        StateOwner.Car?.StopDrive();
        base.OnLevelEndRich(win, confType);
    }

    protected override void Enabled() => ApplyGameConfig();

    protected override void Enabled(Pack data)
    {
        ApplyGameConfig();
        StateOwner.Car?.AlwaseFullGas(_alwaysFullSpeed);
    }
}
