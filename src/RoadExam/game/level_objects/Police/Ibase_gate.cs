/*
 * Declares the frame and opening calls that GateCtrl forwards to its state.
 */
using Tavrin.StateMachine;

namespace GameRunner.LevelObjects;

public interface Ibase_gate : IBaseState
{
    void OnFrameUpdate();

    void OpenGate();
}
