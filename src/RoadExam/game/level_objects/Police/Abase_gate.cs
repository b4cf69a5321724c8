/*
 * Gives police gate states empty defaults for entering, leaving, frame updates and opening, so a
 * state overrides only the calls it reacts to.
 */
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.LevelObjects;

public abstract class Abase_gate : ABaseState<GateCtrl, Abase_gate, Ibase_gate>, Ibase_gate
{
    protected Abase_gate(GateCtrl item) : base(item)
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

    public virtual void OnFrameUpdate()
    {
    }

    public virtual void OpenGate()
    {
    }
}
