/*
 * Reports the win to the scene controller with the pack's confetti type, or Default without one.
 */
using Tavrin.Observer;

namespace GameRunner.GameStates;

/// <summary>Final state of a won level.</summary>
public sealed class GameWin : Abase_game
{
    public GameWin(SceneCtrl owner) : base(owner) { }

    protected override void Enabled(Pack data) =>
        StateOwner.OnGameWin(data.At(0) is GameOverConfettiType type ? type : GameOverConfettiType.Default);
}
