using Engine.Core;
using Tavrin.Observer;

namespace Tavrin.StateMachine;

/// <summary>Base of every state: <typeparamref name="T"/> the owner, <typeparamref name="U"/> the owner's concrete state base,
/// <typeparamref name="TU"/> the owner's state interface.</summary>
/// <remarks>A transition exits the current state (it becomes PreviousState), then enters the target. The by-type forms
/// look only in <see cref="AvailableStates"/> and match the exact run-time type; when nothing matches, the old state has
/// already been exited and an error is raised.</remarks>
public abstract class ABaseState<T, U, TU> : IBaseState
    where T : class, IStateObject<TU>
    where TU : class, IBaseState
    where U : class, TU
{
    private const string NotAvailableText = " is not among the states this state may go to: ";

    protected ABaseState(T item)
    {
        StateOwner = item ?? throw new ArgumentNullException(nameof(item));
    }

    public T StateOwner { get; }

    public U[] AvailableStates { get; set; } = [];

    public virtual void Enable() => Enabled();

    public virtual void Enable(Pack data) => Enabled(data);

    public virtual void Disable() => Disabled();

    protected abstract void Enabled();

    protected abstract void Enabled(Pack data);

    protected abstract void Disabled();

    public void GotoState(U state)
    {
        ArgumentNullException.ThrowIfNull(state);
        CheckOwner(state);
        Exit();
        Enter(state);
    }

    public void GotoState(U state, Pack data)
    {
        ArgumentNullException.ThrowIfNull(state);
        CheckOwner(state);
        Exit();
        Enter(state, data);
    }

    public void GotoState<X>() where X : U
    {
        Exit();
        Enter(FindAvailable<X>());
    }

    public void GotoState<X>(Pack pack) where X : U
    {
        Exit();
        Enter(FindAvailable<X>(), pack);
    }

    private void Exit()
    {
        // A state that was left (a late callback, a routine of the old state) must not move its owner on.
        Invariant.Check(ReferenceEquals(StateOwner.CurrentState, this), "a state that is not its owner's current state changes state");
        var current = StateOwner.CurrentState;
        if (current == null) return;
        StateOwner.PreviousState = current;
        current.Disable();
    }

    private void Enter(U target)
    {
        CheckOwner(target);
        StateOwner.CurrentState = target;
        target.Enable();
    }

    private void Enter(U target, Pack data)
    {
        CheckOwner(target);
        StateOwner.CurrentState = target;
        target.Enable(data);
    }

    private void CheckOwner(U target) =>
        Invariant.Check(target is not ABaseState<T, U, TU> state || ReferenceEquals(state.StateOwner, StateOwner), "a state hands its owner a state of another owner");

    private U FindAvailable<X>() where X : U
    {
        var states = AvailableStates;
        for (var i = 0; i < states.Length; i++)
        {
            if (states[i] != null && states[i].GetType() == typeof(X)) return states[i];
        }
        throw new InvalidOperationException(typeof(X).Name + NotAvailableText + this);
    }

    public override string ToString() => $"{GetType().Name} of {StateOwner}";
}
