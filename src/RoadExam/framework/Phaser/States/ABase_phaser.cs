/*
 * Gives the phase modes their shared defaults. The phaser sends each notification to its current
 * mode, so a mode overrides just those it reacts to and the rest fall through to the empty bodies
 * here; a late win report, for instance, does nothing in LoseMode.
 */
using HyperFramework.Phaser.Components;
using HyperFramework.PlayerData;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace HyperFramework.Phaser.States;

/// <summary>Base of the phase modes: every notification does nothing unless a mode says otherwise; entry with data is refused.</summary>
public abstract class ABase_phaser : ABaseState<PhaserObj, ABase_phaser, IBase_phaser>, IBase_phaser
{
    protected ABase_phaser(PhaserObj owner) : base(owner)
    {
    }

    protected static UserData Record => ProfManager.Instance.DataGameProgress;

    public virtual void OnLevelLoaded()
    {
    }

    public virtual void OnMechTarget(string targetMess)
    {
    }

    public virtual void OnWin()
    {
    }

    public virtual void OnWin(AStopper stopper)
    {
    }

    public virtual void OnLose()
    {
    }

    protected override void Enabled(Pack data) => throw new NotImplementedException($"{GetType().Name} cannot be entered with data.");

    /// <summary>
    /// Screens and stoppers may send other events too; the result modes use this to act on the
    /// finish alone.
    /// </summary>
    protected static bool IsEnd(ERespond e) => e.EnumType is DispatchedType.Process_End_Finish;
}
