using System.Numerics;
using GameRunner.LevelObjects.States;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.LevelObjects;

/// <summary>A pedestrian state that raises its animator flag while it is current.</summary>
public abstract class ABaseDummy : ABaseState<DummyCtrl, ABaseDummy, IbaseDummy>, IbaseDummy
{
    protected ABaseDummy(DummyCtrl item) : base(item)
    {
    }

    /// <summary>The animator flag of this state; empty for none.</summary>
    public string AnimID { get; protected set; } = string.Empty;

    protected override void Enabled() => SetFlag(true);

    protected override void Enabled(Pack data) => SetFlag(true);

    protected override void Disabled() => SetFlag(false);

    public virtual void OnFrameUpdate()
    {
    }

    public virtual void KillMe(Vector3 deathPoint) => GotoState<Dead>(new Payloads.PointEntry(deathPoint).ToPack());

    private void SetFlag(bool value)
    {
        if (AnimID.Length > 0) StateOwner.Animator?.SetBool(AnimID, value);
    }
}
