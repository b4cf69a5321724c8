/*
 * Calls that a car state must answer; Abase_car supplies the defaults.
 */
using Tavrin.StateMachine;

namespace GameRunner.Hero.States;

public interface Ibase_car : IBaseState
{
    void OnFrameUpdate();

    void Broke();

    void Crash();

    void StartAcceleration();

    void StartSlowingDown();
}
