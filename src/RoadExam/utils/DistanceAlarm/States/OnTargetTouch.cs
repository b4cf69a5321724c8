using Tavrin.Observer;

namespace HyperUtils.DistanceAlarmer.States;

/// <summary>Reports the target reached and falls asleep.</summary>
public sealed class OnTargetTouch : Abase_dAlarmer
{
    public OnTargetTouch(DistanceAlarmerObj item) : base(item)
    {
    }

    protected override void Enabled()
    {
        StateOwner.DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, null));
        GotoState<Sleep>();
    }
}
