using Tavrin.Observer;

namespace GameRunner.Hero.States;

/// <summary>The car stands.</summary>
public sealed class Idle : Abase_car
{
    public Idle(CarObj owner) : base(owner)
    {
    }

    public override void StartAcceleration() => GotoState<Accelerate>();

    // In always-full-gas mode a stop is only a pause, unless the road has ended and the car no longer drives.
    protected override void Enabled()
    {
        StateOwner.CarBase?.ResetBodyRotation();
        StateOwner.Passenger?.OnCarMove(false);
        if (StateOwner.FLAG_ignoreBrakes && StateOwner.IsDriving) StateOwner.AlwaseFullGas(true);
    }

    protected override void Enabled(Pack data) => StateOwner.CarBase?.ResetBodyRotation();
}
