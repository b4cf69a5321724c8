using Engine.Desktop;

namespace Engine.Tests.Desktop;

/// <summary>How window tests open their window: no sound, never paused by focus, and a fixed frame time run as fast
/// as frames draw, so a screenshot shows the same game time however busy the machine is and no test waits on the clock.</summary>
public static class TestWindowOptions
{
    public const float FrameTime = 1f / 60f;

    public static DesktopHostOptions Create(string? screenshot = null, float frameTime = FrameTime) => new()
    {
        ScreenshotPath = screenshot,
        EnableAudio = false,
        PauseWhenUnfocused = false,
        FixedFrameTime = frameTime,
        PaceToTargetFrameRate = false,
    };
}
