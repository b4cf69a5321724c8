using Engine.Core;
using Tavrin.Observer;

namespace HyperUtils.DistanceAlarmer.States;

/// <summary>Reports the target reached and falls asleep.</summary>
/// <remarks>A listener may hand over the next target while the reached event is being told: it is kept and given to
/// the sleeping alarmer, rather than lost to this passing state.</remarks>
public sealed class OnTargetTouch : Abase_dAlarmer
{
    private Transform? _nextTarget;
    private float _nextMinDistance;

    public OnTargetTouch(DistanceAlarmerObj item) : base(item)
    {
    }

    public override void OnSetTarget(Transform target, float minDistance) => (_nextTarget, _nextMinDistance) = (target, minDistance);

    protected override void Enabled()
    {
        _nextTarget = null;
        StateOwner.DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, null));
        GotoState<Sleep>();
        if (_nextTarget is not { } next) return;
        _nextTarget = null;
        StateOwner.SetTarget(next, _nextMinDistance);
    }
}
