using System.Diagnostics;
using System.Globalization;

namespace Engine.Logging;

/// <summary>The engine log: plain lines, warnings, errors, asserts and exceptions, with a message event.</summary>
/// <remarks>Errors, asserts and exceptions carry a stack trace; plain lines and warnings carry none, to keep logging cheap.
/// Handlers of <see cref="MessageReceived"/> that throw are removed from nothing and do not stop the log:
/// their exception goes to the console only, so a broken listener cannot loop.</remarks>
public sealed class Log : IDisposable
{
    private readonly LogFile? _file;
    private LogConsole? _console;
    private bool _dispatching;

    /// <param name="toConsole">Echo lines to the terminal, quietly (see <see cref="LogConsole"/>).</param>
    /// <param name="filePath">The log file, opened at the first line; a file already there is kept as <c>name.prev.ext</c>.</param>
    public Log(bool toConsole = true, string? filePath = null)
        : this(toConsole ? LogConsole.Standard : null, filePath)
    {
    }

    /// <param name="console">Where the echo goes and how much of it; null for none.</param>
    /// <param name="filePath">The log file, opened at the first line; a file already there is kept as <c>name.prev.ext</c>.</param>
    public Log(LogConsole? console, string? filePath = null)
        : this(console, filePath, null)
    {
    }

    /// <summary>A log whose file is the stream <paramref name="openFile"/> gives (tests hand it failing streams).</summary>
    internal Log(bool toConsole, string? filePath, Func<Stream>? openFile, long maxFileBytes = LogFile.DefaultMaxBytes)
        : this(toConsole ? LogConsole.Standard : null, filePath, openFile, maxFileBytes)
    {
    }

    internal Log(LogConsole? console, string? filePath, Func<Stream>? openFile, long maxFileBytes = LogFile.DefaultMaxBytes)
    {
        _console = console;
        if (filePath != null) _file = new LogFile(filePath, openFile, ComplainOnConsole, maxFileBytes);
    }

    /// <summary>True once the file has failed; from then on lines go to the console only.</summary>
    public bool FileFailed => _file?.HasFailed ?? false;

    /// <summary>Every line logged, with its stack trace and type.</summary>
    public event Action<LogMessage>? MessageReceived;

    public int ErrorCount { get; private set; }

    public int ExceptionCount { get; private set; }

    /// <summary>A line of the file; the console shows it only when verbose.</summary>
    public void Info(string text) => Write(text, string.Empty, LogType.Log);

    /// <summary>A line for the player as well: echoed on the console even when it is quiet (what started, where the
    /// data lives, how the run ended). Keep these few.</summary>
    public void Notice(string text) => Write(text, string.Empty, LogType.Log, notice: true);

    /// <summary>Lines for the file alone (a native library's chatter): kept for a bug report, never shown to the player.</summary>
    public void FileOnly(string text) => _file?.WriteLine($"[{Now()}] {text}");

    public void Warning(string text) => Write(text, string.Empty, LogType.Warning);

    public void Error(string text) => Write(text, CallerStack(), LogType.Error);

    public void Assert(bool condition, string text)
    {
        if (!condition) Write("Assertion failed: " + text, CallerStack(), LogType.Assert);
    }

    public void Exception(Exception exception, object? context = null)
    {
        var where = context == null ? string.Empty : $" (in {context})";
        Write($"{exception.GetType().Name}: {exception.Message}{where}", exception.StackTrace ?? string.Empty, LogType.Exception);
    }

    private static string CallerStack() => new StackTrace(2, false).ToString();

    private void Write(string text, string stackTrace, LogType type, bool notice = false)
    {
        if (type == LogType.Error || type == LogType.Assert) ErrorCount++;
        if (type == LogType.Exception) ExceptionCount++;
        var line = $"[{Now()}] {Label(type)}{text}";
        if (_console != null) WriteConsole(_console, line, stackTrace, type, notice);
        WriteFile(line, stackTrace);
        Dispatch(new LogMessage(text, stackTrace, type));
    }

#pragma warning disable RS0030 // A log line's stamp is the local clock a person reads it against, not game time.
    private static string Now() => DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
#pragma warning restore RS0030

    private static string Label(LogType type) => type switch
    {
        LogType.Log => string.Empty,
        LogType.Warning => "Warning: ",
        LogType.Error => "Error: ",
        LogType.Assert => "Assert: ",
        _ => "Exception: ",
    };

    private void WriteConsole(LogConsole console, string line, string stackTrace, LogType type, bool notice)
    {
        if (type == LogType.Log && !notice && !console.Verbose) return;
        try
        {
            var writer = type == LogType.Log ? console.Out : console.Error;
            writer.WriteLine(line);
            if (console.Verbose && type == LogType.Exception && stackTrace.Length > 0) writer.WriteLine(stackTrace);
        }
        catch (IOException)
        {
            // A terminal that cannot be written (output sent to a full disk) costs the echo, never the game.
            _console = null;
        }
    }

    private void WriteFile(string line, string stackTrace)
    {
        if (_file == null) return;
        _file.WriteLine(line);
        if (stackTrace.Length > 0) _file.WriteLine(stackTrace);
    }

    private void ComplainOnConsole(string text)
    {
        try
        {
            _console?.Error.WriteLine(text);
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    private void Dispatch(LogMessage message)
    {
        if (_dispatching || MessageReceived == null) return;
        _dispatching = true;
        try
        {
            MessageReceived.Invoke(message);
        }
        catch (Exception exception)
        {
            ComplainOnConsole($"A log listener failed: {exception}");
        }
        finally
        {
            _dispatching = false;
        }
    }

    /// <summary>Closes the file; never throws, whatever state the disk is in.</summary>
    public void Dispose() => _file?.Dispose();
}
