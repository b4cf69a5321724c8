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
