/*
 * The calls that switch a state on, with or without data, and off; ABaseState disables the current
 * state before enabling the next.
 */
using Tavrin.Observer;

namespace Tavrin.StateMachine;

public interface IBaseState
{
    void Enable();

    void Enable(Pack data);

    void Disable();
}
