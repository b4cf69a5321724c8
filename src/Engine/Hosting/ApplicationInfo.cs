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
