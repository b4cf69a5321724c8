using Tavrin.Observer;

namespace GameRunner.EndGames.States;

/// <summary>The chase is over: tells the controller how.</summary>
public sealed class GameOver : Abase_mkad
{
    public GameOver(MkadCtrl owner) : base(owner) { }

    protected override void Enabled(Pack data)
    {
        if (Payloads.ChaseEnd.TryRead(data, StateOwner, out var end)) StateOwner.GameEndCall(end.Won);
    }
}
