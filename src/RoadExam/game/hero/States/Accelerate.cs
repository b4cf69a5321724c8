/*
 * Raises the speed Ref each frame until it reaches the limit Ref, then hands over to ConstantMove;
 * braking leads to SlowDown instead. The exhaust is switched on at entry and off on leaving.
 */
using Engine.Rendering;
using Tavrin.Reference;

namespace GameRunner.Hero.States;

/// <summary>The speed fraction rises by <c>_accelSpeed</c> per second up to the steering's limit.</summary>
public sealed class Accelerate : ASwivel
{
    private readonly Ref<float> _refSpeedParam;
    private readonly Ref<float> _refMaxSpeedParam;
    private readonly float _accelSpeed = 1f;
    private readonly ParticleSystem? _exhaustGas;

    public Accelerate(CarObj owner, Ref<float> refSpeed, Ref<float> refMaxSpeed, ParticleSystem? exhaustGas) : base(owner)
    {
        _refSpeedParam = refSpeed;
        _refMaxSpeedParam = refMaxSpeed;
        _exhaustGas = exhaustGas;
        SetEmission(_exhaustGas, false);
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // With a 0.02 s frame, 0.5 becomes 0.52; the step is not clamped, so the last one may end
        // slightly above the limit.
        _refSpeedParam.Value = _refSpeedParam.Value + DeltaTime * _accelSpeed;
        if (_refSpeedParam.Value >= _refMaxSpeedParam.Value) GotoState<ConstantMove>();
    }

    public override void StartSlowingDown() => GotoState<SlowDown>();

    protected override void Enabled()
    {
        StateOwner.Passenger?.OnCarMove(true);
        var body = StateOwner.CarBase;
        // The Up move starts just from a ToZ at or below zero; a positive one is left as it is.
        if (body != null && body.ToZ <= 0f) body.OnMoveBody(DirectionsType.Up, 0f);
        SetEmission(_exhaustGas, true);
    }

    protected override void Disabled() => SetEmission(_exhaustGas, false);
}
