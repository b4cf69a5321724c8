/*
 * Reads the confetti kind from the entry pack and hands it to the scene controller's win handling.
 */
using Tavrin.Observer;

namespace GameRunner.GameStates;

/// <summary>Final state of a won level.</summary>
public sealed class GameWin : Abase_game
{
    public GameWin(SceneCtrl owner) : base(owner) { }

    protected override void Enabled(Pack data)
    {
        Payloads.ConfettiEntry.TryRead(data, StateOwner, out var entry);
        StateOwner.OnGameWin(entry.Confetti);
    }
}
