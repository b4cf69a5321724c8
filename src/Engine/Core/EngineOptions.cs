namespace Engine.Core;

/// <summary>How an engine instance is set up by its host.</summary>
public sealed class EngineOptions
{
    /// <summary>Persistent data directory; null picks the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Folder that holds the text assets; null finds assets/Resources near the executable.</summary>
    public string? ResourceRoot { get; init; }

    /// <summary>Echo log lines to the console.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Where and how much the log echoes when <see cref="LogToConsole"/> is on; null is the process's
    /// terminal, quiet.</summary>
    public Logging.LogConsole? ConsoleEcho { get; init; }

    /// <summary>Write log lines to a file in the data directory.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Logical screen size the UI lays out in (portrait).</summary>
    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Seed of the engine's random source, for repeatable runs.</summary>
    public int? RandomSeed { get; init; }
}
