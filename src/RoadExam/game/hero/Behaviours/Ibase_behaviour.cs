/*
 * Lists the calls a hero's behaviour answers; Abase_behaviour implements each of them, so a member
 * added here needs a default there or the concrete behaviours stop compiling.
 */
using System.Numerics;
using Engine.Splines;
using Tavrin.StateMachine;

namespace GameRunner.Hero.Behaviours;

public interface Ibase_behaviour : IBaseState
{
    void StartRun();

    void OnTouchMove(Vector2 delta, bool ignoreDeltaXzero);

    void OnTouchScreen();

    void OnLevelEndRich(bool win, GameOverConfettiType confType);

    void OnDeath();

    void OnNewSplineFollow(bool endGame, Spline spline);

    void SlowRunSpeed(float percent, float speedRestore);

    void OnSpeedAmplifierChange(float amplifierValue);

    void OnFrameUpdate();

    void OnFrameLateUpdate();

    void ApplyGameConfig();
}
