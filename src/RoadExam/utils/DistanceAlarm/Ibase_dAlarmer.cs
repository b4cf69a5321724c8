/*
 * Calls DistanceAlarmerObj forwards to whichever state is current.
 */
using Engine.Core;
using Tavrin.StateMachine;

namespace HyperUtils.DistanceAlarmer;

public interface Ibase_dAlarmer : IBaseState
{
    void OnSetTarget(Transform target, float minDistance);

    void OnFrameUpdate();
}
