using Tavrin.Reference;

namespace GameRunner.Hero.States;

/// <summary>Braking: the speed fraction falls by <c>_slowingSpeed</c> per second to a stop.</summary>
public sealed class SlowDown : ASwivel
{
    private readonly Ref<float> _refSpeedParam;
    private readonly float _slowingSpeed = 1f;

    public SlowDown(CarObj owner, Ref<float> refSpeed) : base(owner) => _refSpeedParam = refSpeed;

    // Braking keeps whatever turn the car has: no swivel here.
    public override void OnFrameUpdate()
    {
        _refSpeedParam.Value = _refSpeedParam.Value - DeltaTime * _slowingSpeed;
        if (_refSpeedParam.Value <= 0f) GotoState<Idle>();
    }

    public override void StartAcceleration() => GotoState<Accelerate>();

    protected override void Enabled() => StateOwner.CarBase?.OnMoveBody(DirectionsType.Down, 0f);
}
