using Engine.Logging;
using Engine.Splines;
using GameRunner.Hero.SplineMoverStates;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.Hero;

/// <summary>Carries its object along the road one spline at a time and says when it needs the next one
/// (<see cref="DispatchedType.Process_End_Finish"/> on itself).</summary>
public sealed class SplineMover : EBehaviour, IStateObject<Ibase_splMover>
{
    [NonSerialized] private Ibase_splMover? _currState;
    [NonSerialized] private Ibase_splMover? _prevState;
    [NonSerialized] private float _carriedDistance;

    public Ibase_splMover? CurrentState { get => _currState; set => _currState = value; }

    public Ibase_splMover? PreviousState { get => _prevState; set => _prevState = value; }

    public SplineFollower? CurrentFollower => _currState?.GetCurrentFollower;

    internal Log RequiredLog => RequiredEngine.Log;

    /// <summary>What the last spline could not take of its final frame's travel; the next spline starts this far in, so
    /// the frame that crosses a joint moves as far as any other.</summary>
    internal float CarriedDistance { get => _carriedDistance; set => _carriedDistance = value; }

    /// <summary>Builds the states and enters Idle, whose request for the first spline is answered before this returns.</summary>
    public void Init()
    {
        var idle = new Idle(this);
        var follow = new Follow(this);
        idle.AvailableStates = [follow];
        follow.AvailableStates = [idle];
        _currState = idle;
        idle.Enable();
    }

    public void SetSplineMove(Spline spline, bool elevatorSpline) => _currState?.AssignSpline(spline, elevatorSpline);

    public void ChangeFollowSpeed(float speed) => _currState?.ChangeFollowSpeed(speed);

    public void SetStartPositionOnSpline(float distanceFromStart) => _currState?.SetStartPosition(distanceFromStart);
}
