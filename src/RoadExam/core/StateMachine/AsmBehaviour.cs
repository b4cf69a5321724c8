using Engine.Core;

namespace Tavrin.StateMachine;

/// <summary>A ready-made state-owning component with a body component of type <typeparamref name="T"/>.</summary>
public abstract class AsmBehaviour<T, U> : Behaviour, IStateObject<U>
    where T : Component
    where U : class, IBaseState
{
    public T? Body { get; set; }

    [field: NonSerialized]
    public U? CurrentState { get; set; }

    [field: NonSerialized]
    public U? PreviousState { get; set; }

    /// <summary>Installs the first state: no exit and no previous state.</summary>
    public void SetAsFirstState(U state)
    {
        ArgumentNullException.ThrowIfNull(state);
        CurrentState = state;
        state.Enable();
    }
}
