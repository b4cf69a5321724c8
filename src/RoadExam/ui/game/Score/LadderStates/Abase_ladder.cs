/*
 * Supplies do-nothing handlers for the ladder's states, so a concrete state overrides only what it
 * needs; UILadder forwards its Update to the current state's OnFrameUpdate.
 */
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.UI.LadderStates;

/// <summary>Base of the ladder's states; their handlers are empty.</summary>
public abstract class Abase_ladder : ABaseState<UILadder, Abase_ladder, Ibase_ladder>, Ibase_ladder
{
    protected Abase_ladder(UILadder item) : base(item)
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
}
