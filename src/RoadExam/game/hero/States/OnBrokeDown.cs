/*
 * Stops the drive, then sends the signal the hero treats as a death; Broke and Crash do nothing
 * here, so later calls cannot start another ending.
 */
using Tavrin.Observer;

namespace GameRunner.Hero.States;

/// <summary>Final: the car has left the road.</summary>
public sealed class OnBrokeDown : Abase_car
{
    public OnBrokeDown(CarObj owner) : base(owner)
    {
    }

    public override void Broke()
    {
    }

    public override void Crash()
    {
    }

    protected override void Enabled()
    {
        StateOwner.StopDrive();
        StateOwner.DispatchEvent(new ERespond(DispatchedType.PostData, Payloads.Signal(CarPostDataType.OnDistantiate)));
    }
}
