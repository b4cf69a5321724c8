/*
 * Checks the log's normal path, from a call at some level to its listeners and its file, and two
 * disturbances: a listener that misbehaves and a path that cannot be opened. Console output is off
 * throughout, so the assertions rest on the MessageReceived event and the file text.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// The folder is not created here, so the log has to create it; the unique name keeps parallel
    /// runs apart.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "road-exam-log-" + Guid.NewGuid().ToString("N"), "game.log");

    public void Dispose()
    {
        var folder = Path.GetDirectoryName(_file)!;
        // Tests that log to no file, or to another path, leave no folder to delete.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void EveryLevel_ReachesListenersWithTypeAndTheFile()
    {
        var messages = new List<LogMessage>();
        using (var log = new Log(toConsole: false, filePath: _file))
        {
            log.MessageReceived += messages.Add;
            log.Info("plain");
            log.Warning("careful");
            log.Error("broken");
            log.Assert(false, "checked");
            log.Assert(true, "never shown");
            log.Exception(new InvalidOperationException("thrown"));
        }
        // Six calls give five messages, because an assertion that holds logs nothing.
        Assert.Equal([LogType.Log, LogType.Warning, LogType.Error, LogType.Assert, LogType.Exception], messages.Select(m => m.Type));
        Assert.NotEmpty(messages[2].StackTrace);
        var text = File.ReadAllText(_file);
        Assert.Contains("plain", text);
        Assert.Contains("Error: broken", text);
        Assert.Contains("InvalidOperationException: thrown", text);
    }

    [Fact]
    public void ListenerThatLogs_DoesNotRecurse_AndOneThatThrowsDoesNotBreakLogging()
    {
        using var log = new Log(toConsole: false);
        var seen = 0;
        log.MessageReceived += _ =>
        {
            seen++;
            log.Info("from listener");
            throw new InvalidOperationException("listener");
        };
        log.Info("one");
        log.Info("two");
        // One call per outer message: the nested line does not come back to the listener, and its
        // exception neither reaches the caller nor unsubscribes it.
        Assert.Equal(2, seen);
    }

    [Fact]
    public void UnwritableFile_FallsBackToConsoleOnly()
    {
        var blocker = Path.Combine(Path.GetTempPath(), "road-exam-block-" + Guid.NewGuid().ToString("N"));
        // A file at the parent path makes it impossible to create the log's folder, whatever the
        // user's rights.
        File.WriteAllText(blocker, "a file where a folder should be");
        try
        {
            using var log = new Log(toConsole: false, filePath: Path.Combine(blocker, "game.log"));
            var seen = 0;
            log.MessageReceived += _ => seen++;
            log.Info("still logged");
            Assert.Equal(1, seen);
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
