/*
 * Lets TouchCtrl run its current mode from its own Update.
 */
using Tavrin.StateMachine;

namespace GameRunner.Hero.TouchModes;

public interface Ibase_touch : IBaseState
{
    void OnFrameUpdate();
}
