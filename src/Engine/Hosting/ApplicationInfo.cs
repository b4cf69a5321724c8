namespace Engine.Hosting;

/// <summary>What the game knows of the running application: data folder, frame rate, focus, quitting.</summary>
public sealed class ApplicationInfo
{
    public const string FolderName = "road-exam";

    public ApplicationInfo(string? dataDirectory)
    {
        PersistentDataPath = Path.GetFullPath(dataDirectory ?? DefaultDataDirectory());
    }

    /// <summary>Where the game keeps its files; created on first write by whoever writes.</summary>
    public string PersistentDataPath { get; }

    /// <summary>Frames per second the window host aims for; headless hosts ignore it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool IsQuitRequested { get; private set; }

    public bool IsFocused { get; set; } = true;

    /// <summary>While set, the frame loop runs with no game time passing (the player's pause); input, UI and overlay still run.</summary>
    public bool IsPausedByPlayer { get; set; }

    /// <summary>Set by <see cref="RequestFullScreenToggle"/> until the window host takes it; headless hosts ignore it.</summary>
    public bool IsFullScreenToggleRequested { get; private set; }

    public void RequestFullScreenToggle() => IsFullScreenToggleRequested = true;

    /// <summary>True once per request: the window host switches between window and full screen.</summary>
    public bool TakeFullScreenToggleRequest()
    {
        if (!IsFullScreenToggleRequested) return false;
        IsFullScreenToggleRequested = false;
        return true;
    }

    /// <summary>The window the game asks for when the window opens (the player's last one); the window host applies it
    /// on its first frame if it still fits the desktop. Headless hosts ignore it.</summary>
    public WindowPlacement? RequestedWindow { get; set; }

    /// <summary>The window as the host last reported it; null headless.</summary>
    public WindowPlacement? Window { get; private set; }

    /// <summary>Raised when the window has settled in a new size, place or full-screen state.</summary>
    public event Action<WindowPlacement>? WindowChanged;

    /// <summary>Host side: the window's placement now; listeners hear of it only when it differs from the last.</summary>
    public void ReportWindow(WindowPlacement placement)
    {
        if (Window == placement) return;
        Window = placement;
        WindowChanged?.Invoke(placement);
    }

    /// <summary>Raised once when the game asks to quit.</summary>
    public event Action? QuitRequested;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    private static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
