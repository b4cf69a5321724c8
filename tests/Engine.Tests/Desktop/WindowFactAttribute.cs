using Engine.Desktop;

namespace Engine.Tests.Desktop;

/// <summary>A fact that needs a display; it skips with the reason where none is set (CI runs the tests under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display: DISPLAY is unset, so window tests skip (run them under xvfb-run, as .ci/run does).";

    public WindowFactAttribute()
    {
        if (!DesktopHost.HasDisplay()) Skip = NoDisplay;
    }
}
