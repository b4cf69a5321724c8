namespace Tavrin.StateMachine;

/// <summary>An owner of a state machine; only its states change <see cref="CurrentState"/> after the first one is installed.</summary>
public interface IStateObject<TW> where TW : class
{
    TW? CurrentState { get; set; }

    TW? PreviousState { get; set; }
}
