using Tavrin.StateMachine;

namespace GameRunner.LevelObjects.States;

/// <summary>What a road object forwards to its state.</summary>
public interface Ibase_road : IBaseState
{
    void Deactivate(float deltaSpeed);

    void Deactivate();

    float RageValue { get; }
}
