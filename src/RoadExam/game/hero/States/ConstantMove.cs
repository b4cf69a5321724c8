/*
 * Rewrites the speed Ref to 1 each frame, after the swivel step, until braking switches to
 * SlowDown. Entry resets the body's rotation and tells the passenger that the car moves.
 */
using Engine.Rendering;
using Tavrin.Reference;

namespace GameRunner.Hero.States;

/// <summary>Full gas: the speed follows the steering's limit up and down.</summary>
public sealed class ConstantMove : ASwivel
{
    private readonly Ref<float> _refSpeedParam;
    private readonly ParticleSystem? _exhaustGas;

    public ConstantMove(CarObj owner, Ref<float> refSpeed, ParticleSystem? exhaustGas) : base(owner)
    {
        _refSpeedParam = refSpeed;
        // Kept for the ExhaustGas property; this state does not switch the emission itself.
        _exhaustGas = exhaustGas;
    }

    public ParticleSystem? ExhaustGas => _exhaustGas;

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        _refSpeedParam.Value = 1f;
    }

    public override void StartSlowingDown() => GotoState<SlowDown>();

    protected override void Enabled()
    {
        StateOwner.Passenger?.OnCarMove(true);
        StateOwner.CarBase?.ResetBodyRotation();
    }
}
