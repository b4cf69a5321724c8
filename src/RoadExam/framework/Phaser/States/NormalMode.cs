using GameRunner;
using HyperFramework.Phaser.Components;
using HyperFramework.UIScreens;

namespace HyperFramework.Phaser.States;

/// <summary>A level is playing: its target message shows here, and a win or a loss leaves for its result mode.</summary>
public sealed class NormalMode : ABase_phaser
{
    private readonly TargetMessage? _targetMsg;

    public NormalMode(PhaserObj owner, TargetMessage? targetMsg) : base(owner)
    {
        _targetMsg = targetMsg;
        _targetMsg?.DeactivateGO(true);
    }

    protected override void Enabled()
    {
    }

    protected override void Disabled()
    {
    }

    public override void OnMechTarget(string targetMess) => _targetMsg?.ShowMessage(targetMess);

    public override void OnWin() => GotoState<WinMode>();

    public override void OnWin(AStopper stopper) => GotoState<WinMode>(new Payloads.StopperEntry(stopper).ToPack());

    public override void OnLose() => GotoState<LoseMode>();
}
