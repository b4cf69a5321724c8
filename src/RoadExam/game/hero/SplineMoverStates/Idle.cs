/*
 * Sends its request on entry and stays until AssignSpline moves it to Follow, which can happen
 * while that request is still being dispatched.
 */
using Engine.Splines;
using Tavrin.Observer;

namespace GameRunner.Hero.SplineMoverStates;

/// <summary>No spline: asks for the next one on entry.</summary>
public sealed class Idle : Abase_splMover
{
    public Idle(SplineMover owner) : base(owner)
    {
    }

    public override void AssignSpline(Spline spline, bool elevatorSpline) =>
        GotoState<Follow>(new Payloads.SplineEntry(spline, elevatorSpline).ToPack());

    protected override void Enabled() => StateOwner.DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, null));
}
