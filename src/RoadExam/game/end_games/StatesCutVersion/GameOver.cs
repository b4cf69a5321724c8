using Tavrin.Observer;

namespace GameRunner.EndGames.StatesCutVersion;

/// <summary>The short ending is over: tells the controller.</summary>
public sealed class GameOver : Abase_mkad
{
    public GameOver(MkadCutCtrl owner) : base(owner) { }

    protected override void Enabled(Pack data)
    {
        if (Payloads.ChaseEnd.TryRead(data, StateOwner, out var end)) StateOwner.GameEndCall(end.Won);
    }
}
