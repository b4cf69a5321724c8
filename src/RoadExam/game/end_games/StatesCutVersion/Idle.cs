using Engine.Core;
using Engine.Splines;

namespace GameRunner.EndGames.StatesCutVersion;

/// <summary>The short ending waits for the hero and reports a win as soon as he arrives.</summary>
public sealed class Idle : Abase_mkad
{
    public Idle(MkadCutCtrl owner) : base(owner) { }

    public override void StartGame(SplineFollower? follower, Transform? carTransform) => GotoState<GameOver>(new Payloads.ChaseEnd(true).ToPack());
}
