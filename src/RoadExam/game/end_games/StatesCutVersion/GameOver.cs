using Tavrin.Observer;

namespace GameRunner.EndGames.StatesCutVersion;

/// <summary>The short ending is over: tells the controller.</summary>
public sealed class GameOver : Abase_mkad
{
    public GameOver(MkadCutCtrl owner) : base(owner) { }

    protected override void Enabled(Pack data) => StateOwner.GameEndCall(data.At(0) is true);
}
