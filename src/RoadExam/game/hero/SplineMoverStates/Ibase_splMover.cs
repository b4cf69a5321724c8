/*
 * Commands that SplineMover forwards to its current state; the follower is null while no spline is
 * being followed.
 */
using Engine.Splines;
using Tavrin.StateMachine;

namespace GameRunner.Hero.SplineMoverStates;

public interface Ibase_splMover : IBaseState
{
    void AssignSpline(Spline spline, bool elevatorSpline);

    void ChangeFollowSpeed(float speed);

    void SetStartPosition(float distanceFromStart);

    SplineFollower? GetCurrentFollower { get; }
}
