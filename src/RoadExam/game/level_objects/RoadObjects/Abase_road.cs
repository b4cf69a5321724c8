/*
 * Gives road-object states empty entry, exit and deactivation hooks, so a derived state overrides
 * just what it reacts to; RageValue reads 0 until a derived state sets _rage.
 */
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.LevelObjects;

public abstract class Abase_road : ABaseState<ARoadObj, Abase_road, Ibase_road>, Ibase_road
{
    protected float _rage;

    protected Abase_road(ARoadObj item) : base(item)
    {
    }

    public virtual float RageValue => _rage;

    protected override void Enabled()
    {
    }

    protected override void Enabled(Pack data)
    {
    }

    protected override void Disabled()
    {
    }

    public virtual void Deactivate(float deltaSpeed)
    {
    }

    public virtual void Deactivate()
    {
    }
}
