using GameRunner.Hero;
using GameRunner.Hero.Behaviours;
using GameRunner.UI;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;

namespace GameRunner.EndGames;

/// <summary>The hero's behaviour on the ring road: full gas, the gate view, and a won level when the road ends.</summary>
public sealed class MkadState : ABaseEndGame
{
    private ChangedEventHandler? _onEndGame;

    public MkadState(RunnerHero owner) : base(owner)
    {
    }

    public override void Initialize(object?[] parameters)
    {
        StateOwner.MoveSpeed = StateOwner.MaxSpeed;
        var car = StateOwner.Car;
        car?.AlwaseFullGas(true);
        if (car?.RB != null) car.RB.IsKinematic = true;
        GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_PostData_UI, new Pack(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe));
        StateOwner.ApplyVC(VcType.Gate);
        if (EndGameCtrl == null) return;
        EndGameCtrl.AddEventListener(_onEndGame ??= OnEndGameEvent);
        EndGameCtrl.StartGame([StateOwner.SplMover?.CurrentFollower, car?.Transform]);
    }

    public override void OnEndRoad()
    {
        StateOwner.Car?.StopDrive();
        StateOwner.ApplyVC(VcType.DefaultEndGame);
        CloseGame();
    }

    private void OnEndGameEvent(object sender, ERespond e)
    {
        if (e.EnumType is not DispatchedType.Process_End_Finish || StateOwner.CurrentState != this) return;
        var win = e.Data is true;
        StateOwner.RequiredLog.Info("GAME WIN::: " + win);
        if (!win) CloseGame();
    }

    private void CloseGame()
    {
        if (EndGameCtrl != null && _onEndGame != null) EndGameCtrl.RemoveEventListener(_onEndGame);
        GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_PostData_UI, new Pack(UI_ScreenType.StartToPlay, ScreenTypeCommand.HideTutorSwipe));
        GameOver(true, GameOverConfettiType.Default);
    }
}
