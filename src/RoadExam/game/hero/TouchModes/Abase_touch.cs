/*
 * Gives the touch modes empty hooks, so a mode overrides just what it needs; entry does nothing by
 * default, with or without a Pack.
 */
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.Hero.TouchModes;

public abstract class Abase_touch : ABaseState<TouchCtrl, Abase_touch, Ibase_touch>, Ibase_touch
{
    protected Abase_touch(TouchCtrl owner) : base(owner)
    {
    }

    public virtual void OnFrameUpdate()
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
}
