using System.Collections;
using Engine.Routines;

namespace HyperUtils;

/// <summary>Helpers used across the game. The waiting helpers return routines that the caller runs on one of its own
/// components, so they end silently when that component's object goes away.</summary>
public static partial class Utilities
{
    /// <summary>Waits <paramref name="seconds"/> of game time (0 waits for the next frame), then calls <paramref name="method"/>.</summary>
    public static IEnumerator SecondsMethod(float seconds, Action method)
    {
        ArgumentNullException.ThrowIfNull(method);
        yield return WaitFor(seconds);
        method();
    }

    public static IEnumerator SecondsMethod<T>(float seconds, Action<T> method, T parameter)
    {
        ArgumentNullException.ThrowIfNull(method);
        yield return WaitFor(seconds);
        method(parameter);
    }

    /// <summary>Calls <paramref name="method"/> at the end of the current frame, after drawing.</summary>
    public static IEnumerator FramedMethod(Action method)
    {
        ArgumentNullException.ThrowIfNull(method);
        yield return WaitForEndOfFrame.Instance;
        method();
    }

    /// <summary>Calls <paramref name="method"/> after max(1, <paramref name="frameSkip"/>) frame ends.</summary>
    public static IEnumerator N_FramedMethod(int frameSkip, Action method)
    {
        ArgumentNullException.ThrowIfNull(method);
        yield return WaitForEndOfFrame.Instance;
        for (var i = 1; i < frameSkip; i++) yield return WaitForEndOfFrame.Instance;
        method();
    }

    // A zero wait must not fire in the frame that started it, whatever point of the frame that was.
    private static object? WaitFor(float seconds) => seconds > 0f ? new WaitForSeconds(seconds) : null;
}
