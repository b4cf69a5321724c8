using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.LevelObjects.States;

/// <summary>Base of the two road-object states: nothing happens unless a state says so.</summary>
public abstract class Abase_road : ABaseState<ARoadObj, Abase_road, Ibase_road>, Ibase_road
{
    protected float _rage;

    protected Abase_road(ARoadObj owner) : base(owner) { }

    protected override void Enabled() { }

    protected override void Enabled(Pack data) { }

    protected override void Disabled() { }

    public float RageValue => _rage;

    public virtual void Deactivate(float deltaSpeed) { }

    public virtual void Deactivate() { }
}
