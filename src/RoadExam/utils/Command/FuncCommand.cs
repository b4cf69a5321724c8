/*
 * Wraps a delegate as a command: each Execute calls it again and returns its answer unchanged.
 */
using Tavrin.Command;

namespace HyperUtils.Command;

public sealed class FuncCommand : ABaseCommand
{
    private readonly Func<bool> _func;

    public FuncCommand(Func<bool> func) => _func = func ?? throw new ArgumentNullException(nameof(func));

    public override bool Execute() => _func();
}
