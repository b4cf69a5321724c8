namespace Engine.Desktop;

/// <summary>How the desktop window opens and what it does at exit.</summary>
public sealed class DesktopHostOptions
{
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public string Title { get; init; } = "Road Exam";

    /// <summary>A PNG for the window's icon; null keeps the system's default.</summary>
    public string? IconPath { get; init; }

    /// <summary>Where the last logical frame is written as PNG when the host closes; null writes nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Open the sound card; off for tests and benchmarks that want no sound at all.</summary>
    public bool EnableAudio { get; init; } = true;

    /// <summary>Stop game time while the window has no focus (players); scripted runs and tests turn it off, since
    /// on a shared virtual display focus moves between windows that no one is watching.</summary>
    public bool PauseWhenUnfocused { get; init; } = true;

    /// <summary>Game seconds each frame advances by, whatever the wall clock says; null (players) uses real frame
    /// times. Window tests set it so that what a screenshot shows does not depend on how busy the machine is.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Hold frames to the game's target frame rate (players). Window tests on a <see cref="FixedFrameTime"/>
    /// turn it off: their game time no longer follows the wall clock, so waiting for it would only make them slow.</summary>
    public bool PaceToTargetFrameRate { get; init; } = true;
}
