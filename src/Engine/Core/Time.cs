namespace Engine.Core;

/// <summary>Frame and game time of one engine instance.</summary>
/// <remarks>Inside <c>FixedUpdate</c> <see cref="DeltaTime"/> reads the fixed step, as physics code expects.</remarks>
public sealed class Time
{
    public const float MinimumFixedDeltaTime = 0.001f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Game-time seconds of the current frame (scaled, clamped); the fixed step inside FixedUpdate.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game-time seconds of the current frame, whatever pass is running.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, clamped to <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>This frame's real length counted in frames of 1/60 s: 1 at 60 frames/s, 0.5 at 120, 0 while paused.</summary>
    /// <remarks>A rule tuned as a fixed amount per frame at 60 frames/s multiplies that amount by this, so it acts the
    /// same at every frame rate and, as before, ignores the time scale.</remarks>
    public float FramesAt60 => UnscaledDeltaTime * 60f;

    /// <summary>Game time runs at this multiple of real time; 0 pauses it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Game seconds of one physics step; values below a millisecond (or not finite) are refused.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value >= MinimumFixedDeltaTime ? value : _fixedDeltaTime;
    }

    /// <summary>Longest frame the loop accepts; longer ones (a stall, a breakpoint) count as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Game time since the engine started, in single precision for callers that keep floats.</summary>
    /// <remarks>Compare waits and deadlines against <see cref="TotalTimeAsDouble"/>: a float sum of frame times drifts
    /// within an hour and stops moving altogether once frames are smaller than its last bit.</remarks>
    public float TotalTime => (float)TotalTimeAsDouble;

    /// <summary>Real time since the engine started (pauses of the time scale included), in single precision.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Game time of the physics clock, in single precision.</summary>
    public float FixedTime => (float)FixedTimeAsDouble;

    /// <summary>Game time since the engine started; the clock every game-time wait compares against.</summary>
    public double TotalTimeAsDouble { get; private set; }

    /// <summary>Real time since the engine started; the clock every real-time wait compares against.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Game time of the physics clock: the fixed steps run so far times their length.</summary>
    public double FixedTimeAsDouble { get; internal set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        var clamped = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = clamped;
        FrameDeltaTime = clamped * _timeScale;
        TotalTimeAsDouble += FrameDeltaTime;
        UnscaledTimeAsDouble += clamped;
        FrameCount++;
    }
}
