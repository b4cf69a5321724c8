namespace Engine.Desktop;

/// <summary>Turns "held after the frame's events" plus "a press happened during them" into the state the game sees,
/// so a press and release that both arrive within one frame still reach it: down this frame, up the next.</summary>
/// <remarks>A release and a new press within one frame while the button was shown down comes out as up this frame and
/// down the next, so the second press is not swallowed either.</remarks>
/// <param name="count">Number of keys or buttons.</param>
/// <param name="detectRepress">Whether a press seen while already shown down means release-and-press; only for a
/// press signal polled together with the held state (the key queue), never for one read on its own clock.</param>
internal sealed class TapLatch(int count, bool detectRepress = true)
{
    private readonly bool[] _shown = new bool[count];
    private readonly bool[] _pressNext = new bool[count];

    public bool Report(int index, bool held, bool pressedThisFrame)
    {
        bool state;
        if (_pressNext[index])
        {
            _pressNext[index] = false;
            state = true;
        }
        else if (detectRepress && pressedThisFrame && _shown[index])
        {
            _pressNext[index] = true;
            state = false;
        }
        else
        {
            state = held || pressedThisFrame;
        }
        _shown[index] = state;
        return state;
    }

    /// <summary>Forgets every press (focus lost: nothing is held any more).</summary>
    public void Clear()
    {
        Array.Clear(_shown);
        Array.Clear(_pressNext);
    }
}
