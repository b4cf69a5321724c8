using Engine.Hosting;
using Raylib_cs;

namespace Engine.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>A placement is reported once it has held this long, so dragging a window's edge writes no file per frame.</summary>
    private const double SettleSeconds = 0.5;

    /// <summary>How much of the window must stay on the desktop for a remembered position to be used.</summary>
    private const int VisibleMargin = 100;

    private WindowPlacement _windowed;
    private WindowPlacement? _candidate;
    private double _candidateSince;

    /// <summary>True while the window fills the desktop (borderless, at the desktop's size).</summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>The window's size in screen pixels.</summary>
    public (int Width, int Height) WindowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    // The player's last window, if the game asked for it and it still fits this desktop; else the default, centred.
    private void OpenAsRequested()
    {
        _windowOpened = true;
        if (Engine.Application.RequestedWindow is { IsUsable: true } wanted) PlaceWindow(wanted);
        _windowed = CurrentWindowed();
        if (Engine.Application.RequestedWindow is { FullScreen: true }) ToggleFullScreen();
        Engine.Application.ReportWindow(Placement());
    }

    private void PlaceWindow(WindowPlacement wanted)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (desktopWidth, desktopHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var width = desktopWidth > 0 ? Math.Min(wanted.Width, desktopWidth) : wanted.Width;
        var height = desktopHeight > 0 ? Math.Min(wanted.Height, desktopHeight) : wanted.Height;
        Raylib.SetWindowSize(width, height);
        if (desktopWidth <= 0 || OnDesktop(wanted.X, width, desktopWidth) && OnDesktop(wanted.Y, height, desktopHeight))
            Raylib.SetWindowPosition(wanted.X, wanted.Y);
        else
            Raylib.SetWindowPosition(Math.Max(0, (desktopWidth - width) / 2), Math.Max(0, (desktopHeight - height) / 2));
    }

    private static bool OnDesktop(int start, int length, int desktop) => start + length >= VisibleMargin && start <= desktop - VisibleMargin;

    /// <summary>Window ⇄ a borderless window at the desktop's size; Raylib gives the old size and place back on return.</summary>
    internal void ToggleFullScreen()
    {
        if (!IsFullScreen) _windowed = CurrentWindowed();
        Raylib.ToggleBorderlessWindowed();
        IsFullScreen = !IsFullScreen;
        _candidate = null;
        Engine.Application.ReportWindow(Placement());
    }

    private void TrackWindow()
    {
        if (!IsFullScreen) _windowed = CurrentWindowed();
        var now = Placement();
        if (now == Engine.Application.Window) return;
        if (_candidate != now)
        {
            _candidate = now;
            _candidateSince = SecondsRun;
            return;
        }
        if (SecondsRun - _candidateSince >= SettleSeconds) ReportCandidate();
    }

    private void ReportCandidate()
    {
        if (_candidate is not { } settled) return;
        _candidate = null;
        Engine.Application.ReportWindow(settled);
    }

    private WindowPlacement Placement() => _windowed with { FullScreen = IsFullScreen };

    private static WindowPlacement CurrentWindowed()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }
}
