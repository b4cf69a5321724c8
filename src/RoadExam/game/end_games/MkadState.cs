using Engine.Tweens;
using GameRunner.Hero;
using GameRunner.Hero.Behaviours;
using GameRunner.UI;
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
        // The car is already driving: the swipe hint alone, no call to tap.
        Payloads.UiCommand.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe, UIStartToPlayScr.SwipeHintOnly);
        StateOwner.ApplyVC(VcType.Gate);
        if (EndGameCtrl == null) return;
        EndGameCtrl.AddEventListener(_onEndGame ??= OnEndGameEvent);
        EndGameCtrl.StartGame([StateOwner.SplMover?.CurrentFollower, car?.Transform]);
    }

    public const float SkidForward = 7f;
    public const float SkidYaw = 210f;
    public const float SkidTime = 1f;

    public override void OnEndRoad() => Celebrate(SkidForward);

    /// <summary>How every ring-road win ends: the car leaves the road's physics, skids round (rolling on by
    /// <paramref name="forward"/>), the confetti goes off where it stops, the instructor cheers and the camera pulls
    /// back to the ending's view.</summary>
    private void Celebrate(float forward)
    {
        var car = StateOwner.Car;
        if (car != null)
        {
            car.OnLevelWon();
            LeavePhysics(car);
            car.StopDrive();
            Skid(car, forward);
        }
        StateOwner.ApplyVC(VcType.DefaultEndGame);
        CloseGame();
    }

    // Nothing on the road can touch the car once the level is won.
    private static void LeavePhysics(CarObj car)
    {
        foreach (var collider in car.SceneObject.GetComponentsInChildren<Engine.Physics.Collider>(true)) collider.Enabled = false;
        if (car.RB != null && !car.RB.IsDestroyed) car.RequiredEngine.Destroy(car.RB);
    }

    // The car rolls on a little and skids round; the confetti goes off where it stops.
    private void Skid(CarObj car, float forward)
    {
        var body = car.Body;
        if (body == null) return;
        if (forward != 0f) body.TweenPositionZ(forward, SkidTime, TweenSpace.Local).SetEase(Ease.OutQuad);
        var euler = body.LocalEulerAngles;
        var endGame = EndGameCtrl;
        body.TweenRotation(new System.Numerics.Vector3(euler.X, SkidYaw, euler.Z), SkidTime, TweenSpace.Local).SetEase(Ease.InSine)
            .OnComplete(() => endGame?.ShowConfetti(body.Position));
    }

    private void OnEndGameEvent(object sender, ERespond e)
    {
        if (e.EnumType is not DispatchedType.Process_End_Finish || StateOwner.CurrentState != this) return;
        var win = e.Data is true;
        StateOwner.RequiredLog.Info("GAME WIN::: " + win);
        // An enemy car met head-on ends the chase early, and the level is won all the same: it reads as a triumph,
        // the car spinning round where it is (the enemy stands just ahead), never as the crash the hit would be
        // anywhere else. A chase run to its end waits for the end of the road.
        if (!win) Celebrate(0f);
    }

    private void CloseGame()
    {
        if (EndGameCtrl != null && _onEndGame != null) EndGameCtrl.RemoveEventListener(_onEndGame);
        StateOwner.Car?.Passenger?.HappyActivate();
        Payloads.UiCommand.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.HideTutorSwipe);
        GameOver(true, GameOverConfettiType.Default);
    }
}
