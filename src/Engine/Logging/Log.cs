using System.Diagnostics;
using System.Globalization;

namespace Engine.Logging;

/// <summary>The engine log: plain lines, warnings, errors, asserts and exceptions, with a message event.</summary>
/// <remarks>Errors, asserts and exceptions carry a stack trace; plain lines and warnings carry none, to keep logging cheap.
/// Handlers of <see cref="MessageReceived"/> that throw are removed from nothing and do not stop the log:
/// their exception goes to the console only, so a broken listener cannot loop.</remarks>
public sealed class Log : IDisposable
{
    private readonly bool _toConsole;
    private readonly string? _filePath;
    private StreamWriter? _file;
    private bool _fileFailed;
    private bool _dispatching;

    public Log(bool toConsole = true, string? filePath = null)
    {
        _toConsole = toConsole;
        _filePath = filePath;
    }

    /// <summary>Every line logged, with its stack trace and type.</summary>
    public event Action<LogMessage>? MessageReceived;

    public int ErrorCount { get; private set; }

    public int ExceptionCount { get; private set; }

    public void Info(string text) => Write(text, string.Empty, LogType.Log);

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

    private void Write(string text, string stackTrace, LogType type)
    {
        if (type == LogType.Error || type == LogType.Assert) ErrorCount++;
        if (type == LogType.Exception) ExceptionCount++;
        var line = $"[{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)}] {Label(type)}{text}";
        if (_toConsole) WriteConsole(line, stackTrace, type);
        WriteFile(line, stackTrace);
        Dispatch(new LogMessage(text, stackTrace, type));
    }

    private static string Label(LogType type) => type switch
    {
        LogType.Log => string.Empty,
        LogType.Warning => "Warning: ",
        LogType.Error => "Error: ",
        LogType.Assert => "Assert: ",
        _ => "Exception: ",
    };

    private static void WriteConsole(string line, string stackTrace, LogType type)
    {
        var writer = type == LogType.Log ? Console.Out : Console.Error;
        writer.WriteLine(line);
        if (type == LogType.Exception && stackTrace.Length > 0) writer.WriteLine(stackTrace);
    }

    private void WriteFile(string line, string stackTrace)
    {
        if (_filePath == null || _fileFailed) return;
        try
        {
            _file ??= OpenFile(_filePath);
            _file.WriteLine(line);
            if (stackTrace.Length > 0) _file.WriteLine(stackTrace);
        }
        catch (IOException exception)
        {
            _fileFailed = true;
            Console.Error.WriteLine($"Log file '{_filePath}' cannot be written ({exception.Message}); logging to the console only.");
        }
        catch (UnauthorizedAccessException exception)
        {
            _fileFailed = true;
            Console.Error.WriteLine($"Log file '{_filePath}' cannot be written ({exception.Message}); logging to the console only.");
        }
    }

    private static StreamWriter OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new StreamWriter(path, append: false) { AutoFlush = true };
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
            Console.Error.WriteLine($"A log listener failed: {exception}");
        }
        finally
        {
            _dispatching = false;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
