namespace Engine.Desktop;

/// <summary>Decides when the game is paused because the window lost focus.</summary>
/// <remarks>Pauses only after the window has had focus once: under Xvfb without a window manager a window never
/// gets focus, and a test run must not freeze because of that.</remarks>
internal sealed class FocusPause
{
    private bool _everFocused;

    public bool Paused { get; private set; }

    /// <summary>Raised with true when the pause starts and false when it ends.</summary>
    public event Action<bool>? Changed;

    public void Update(bool focused)
    {
        _everFocused |= focused;
        var paused = _everFocused && !focused;
        if (paused == Paused) return;
        Paused = paused;
        Changed?.Invoke(paused);
    }

    /// <summary>The delta the engine gets this frame: real time while running, zero while paused.</summary>
    public float DeltaFor(float realDelta) => Paused ? 0f : realDelta;
}
