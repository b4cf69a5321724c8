/*
 * Idle state that packs a new target with its minimum distance and hands both to Targeting, which
 * unpacks them on entry.
 */
using Engine.Core;
using GameRunner;

namespace HyperUtils.DistanceAlarmer.States;

/// <summary>Waits for a target.</summary>
public sealed class Sleep : Abase_dAlarmer
{
    public Sleep(DistanceAlarmerObj item) : base(item)
    {
    }

    public override void OnSetTarget(Transform target, float minDistance) => GotoState<Targeting>(new Payloads.AlarmTarget(target, minDistance).ToPack());
}
