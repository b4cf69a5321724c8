using Engine.Core;
using Engine.Splines;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.EndGames.States;

/// <summary>Base of the chase states: nothing happens unless a state says so.</summary>
public abstract class Abase_mkad : ABaseState<MkadCtrl, Abase_mkad, Ibase_mkad>, Ibase_mkad
{
    protected Abase_mkad(MkadCtrl owner) : base(owner) { }

    public virtual void StartGame(SplineFollower? follower, Transform? carTransform) { }

    public virtual void OnFrameUpdate() { }

    protected override void Enabled() { }

    protected override void Enabled(Pack data) { }

    protected override void Disabled() { }
}
