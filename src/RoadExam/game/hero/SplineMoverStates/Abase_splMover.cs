/*
 * Gives the spline mover's states empty answers to the mover's commands, so a state overrides just
 * those it reacts to. The entry hooks throw instead, so a state must override the one it is
 * entered by.
 */
using Engine.Splines;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.Hero.SplineMoverStates;

public abstract class Abase_splMover : ABaseState<SplineMover, Abase_splMover, Ibase_splMover>, Ibase_splMover
{
    protected Abase_splMover(SplineMover owner) : base(owner)
    {
    }

    public virtual SplineFollower? GetCurrentFollower => null;

    public virtual void AssignSpline(Spline spline, bool elevatorSpline)
    {
    }

    public virtual void ChangeFollowSpeed(float speed)
    {
    }

    public virtual void SetStartPosition(float distanceFromStart)
    {
    }

    /// <summary>
    /// Follow leaves this one throwing because it cannot run without a spline in its Pack; Idle
    /// overrides it.
    /// </summary>
    protected override void Enabled() => throw new NotImplementedException(GetType().Name + " needs data.");

    protected override void Enabled(Pack data) => throw new NotImplementedException(GetType().Name + " takes no data.");

    protected override void Disabled()
    {
    }
}
