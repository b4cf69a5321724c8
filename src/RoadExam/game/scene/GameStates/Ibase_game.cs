using Tavrin.StateMachine;

namespace GameRunner.GameStates;

/// <summary>What the scene controller forwards to its current game state.</summary>
public interface Ibase_game : IBaseState
{
    void StartPlayGame();

    void UIpostData(object?[] parameters);

    void SetCamPreset(int type);
}
