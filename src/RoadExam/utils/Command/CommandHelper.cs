/*
 * Adds nothing to HelperExecutionRunner but a type of its own.
 */
using Tavrin.Command;

namespace HyperUtils.Command;

public sealed class CommandHelper : HelperExecutionRunner
{
}
