/*
 * Gives the alarmer's states empty handlers, so each overrides only what it reacts to. A call the
 * current state leaves alone is dropped, as SetTarget is during Targeting.
 */
using Engine.Core;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace HyperUtils.DistanceAlarmer.States;

public abstract class Abase_dAlarmer : ABaseState<DistanceAlarmerObj, Abase_dAlarmer, Ibase_dAlarmer>, Ibase_dAlarmer
{
    protected Abase_dAlarmer(DistanceAlarmerObj item) : base(item)
    {
    }

    protected override void Enabled()
    {
    }

    protected override void Enabled(Pack data)
    {
    }

    protected override void Disabled()
    {
    }

    public virtual void OnSetTarget(Transform target, float minDistance)
    {
    }

    public virtual void OnFrameUpdate()
    {
    }
}
