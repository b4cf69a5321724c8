using Engine.Core;
using Engine.Splines;
using Tavrin.StateMachine;

namespace GameRunner.EndGames.States;

/// <summary>What the chase forwards to its state.</summary>
public interface Ibase_mkad : IBaseState
{
    void StartGame(SplineFollower? follower, Transform? carTransform);

    void OnFrameUpdate();
}
