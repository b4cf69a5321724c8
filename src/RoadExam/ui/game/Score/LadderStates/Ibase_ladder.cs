using Tavrin.StateMachine;

namespace GameRunner.UI.LadderStates;

/// <summary>What the ladder forwards to its current state.</summary>
public interface Ibase_ladder : IBaseState
{
    void OnFrameUpdate();
}
