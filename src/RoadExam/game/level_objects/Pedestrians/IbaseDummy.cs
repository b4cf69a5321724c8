using System.Numerics;
using Tavrin.StateMachine;

namespace GameRunner.LevelObjects;

/// <summary>A pedestrian's state: what it does each frame and how it dies.</summary>
public interface IbaseDummy : IBaseState
{
    void OnFrameUpdate();

    void KillMe(Vector3 deathPoint);
}
