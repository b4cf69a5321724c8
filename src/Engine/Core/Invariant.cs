using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Engine.Core;

/// <summary>Checks of what must always hold inside the engine and the game, compiled into Debug builds only: in
/// Release the calls, and their arguments, are not there.</summary>
/// <remarks>A broken invariant throws <see cref="InvariantException"/> instead of asserting, because a failed
/// <c>Debug.Assert</c> ends the process: a throw is caught by the frame loop's guard (logged with its stack, the loop
/// goes on) and fails just the test that broke it, at the place it broke rather than where it would show.</remarks>
public static class Invariant
{
    /// <summary>Throws when <paramref name="condition"/> does not hold; pass a constant message, so a check costs no
    /// allocation.</summary>
    /// <exception cref="InvariantException"><paramref name="condition"/> is false.</exception>
    [Conditional("DEBUG")]
    public static void Check([DoesNotReturnIf(false)] bool condition, string message)
    {
        if (!condition) throw new InvariantException(message);
    }
}
