/*
 * Gives the hero's behaviours default answers, mostly empty, so that a subclass overrides just the
 * calls it reacts to. Ending the level is the default that changes state, moving to OnWinLevel or
 * OnLoseLevel.
 */
using System.Numerics;
using Engine.Splines;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.Hero.Behaviours;

public abstract class Abase_behaviour : ABaseState<RunnerHero, Abase_behaviour, Ibase_behaviour>, Ibase_behaviour
{
    protected Abase_behaviour(RunnerHero owner) : base(owner)
    {
    }

    public virtual void StartRun()
    {
    }

    public virtual void OnTouchMove(Vector2 delta, bool ignoreDeltaXzero)
    {
    }

    public virtual void OnTouchScreen()
    {
    }

    public virtual void OnLevelEndRich(bool win, GameOverConfettiType confType)
    {
        // A win carries its confetti type along; a loss is entered without data because
        // OnLoseLevel throws when given any. ABaseEndGame reaches this step through its own
        // GameOver, having replaced the override with OnEndRoad.
        if (win) GotoState<OnWinLevel>(new Payloads.ConfettiEntry(confType).ToPack());
        else GotoState<OnLoseLevel>();
    }

    public virtual void OnDeath()
    {
    }

    public virtual void OnNewSplineFollow(bool endGame, Spline spline)
    {
    }

    public virtual void SlowRunSpeed(float percent, float speedRestore)
    {
    }

    public virtual void OnSpeedAmplifierChange(float amplifierValue) => StateOwner.RequiredLog.Info("Speed was amplified by: " + amplifierValue);

    public virtual void OnFrameUpdate()
    {
    }

    public virtual void OnFrameLateUpdate()
    {
    }

    public virtual void ApplyGameConfig() => StateOwner.ApplyVC(VcType.DefaultGamePlay);

    protected override void Enabled()
    {
    }

    protected override void Enabled(Pack data)
    {
    }

    protected override void Disabled()
    {
    }
}
