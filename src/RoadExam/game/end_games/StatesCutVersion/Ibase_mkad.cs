using Engine.Core;
using Engine.Splines;
using Tavrin.StateMachine;

namespace GameRunner.EndGames.StatesCutVersion;

/// <summary>What the short ending forwards to its state.</summary>
public interface Ibase_mkad : IBaseState
{
    void StartGame(SplineFollower? follower, Transform? carTransform);

    void OnFrameUpdate();
}
