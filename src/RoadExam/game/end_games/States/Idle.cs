/*
 * Ignores frames until StartGame arrives, then packs the follower and car for GamePlay, which
 * unpacks them when enabled.
 */
using Engine.Core;
using Engine.Splines;

namespace GameRunner.EndGames.States;

/// <summary>The chase waits for the hero.</summary>
public sealed class Idle : Abase_mkad
{
    public Idle(MkadCtrl owner) : base(owner) { }

    public override void StartGame(SplineFollower? follower, Transform? carTransform) => GotoState<GamePlay>(new Payloads.ChaseStart(follower, carTransform).ToPack());
}
