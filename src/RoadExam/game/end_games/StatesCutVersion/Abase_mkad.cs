using Engine.Core;
using Engine.Splines;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.EndGames.StatesCutVersion;

/// <summary>Base of the short ending's states: nothing happens unless a state says so.</summary>
public abstract class Abase_mkad : ABaseState<MkadCutCtrl, Abase_mkad, Ibase_mkad>, Ibase_mkad
{
    protected Abase_mkad(MkadCutCtrl owner) : base(owner) { }

    public virtual void StartGame(SplineFollower? follower, Transform? carTransform) { }

    public virtual void OnFrameUpdate() { }

    protected override void Enabled() { }

    protected override void Enabled(Pack data) { }

    protected override void Disabled() { }
}
