namespace Engine.Logging;

/// <summary>Where the log's echo goes and how much of it a player sees.</summary>
/// <remarks>Quiet (the default) echoes only what a player can use: <see cref="Log.Notice"/> lines on <see cref="Out"/>,
/// warnings and the first line of errors and exceptions on <see cref="Error"/>. Verbose echoes every line with its
/// stack, as the log file keeps them.</remarks>
public sealed record LogConsole(TextWriter Out, TextWriter Error, bool Verbose = false)
{
    /// <summary>The process's own terminal, quiet.</summary>
    public static LogConsole Standard => new(System.Console.Out, System.Console.Error);
}
