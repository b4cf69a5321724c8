/*
 * Exercises the log through its three outputs: listeners on MessageReceived, the log file and the
 * console. Tests that read the file close the log first, by ending its using block, and then check
 * the text on disk. Console output is captured in two StringWriters, so the lines sent to each
 * stream can be counted. The remaining tests cover trouble: a listener that logs and throws, and a
 * file path that cannot be created.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder. Nothing here
    /// creates that folder; the log has to do it when it opens the file.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "road-exam-log-" + Guid.NewGuid().ToString("N"), "game.log");

    public void Dispose()
    {
        var folder = Path.GetDirectoryName(_file)!;
        // Tests that log without a file leave no folder behind, and Directory.Delete would throw
        // on a missing one.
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
            // An assertion that holds must post nothing, which is why six calls after the plain
            // line's subscription yield just five types below.
            log.Assert(true, "never shown");
            log.Exception(new InvalidOperationException("thrown"));
        }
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
        // Two calls give exactly two. A nested call reaching the listener would raise the count,
        // and a recursion guard left set after the throw would keep "two" from arriving and give
        // one.
        Assert.Equal(2, seen);
    }

    [Fact]
    public void UnwritableFile_FallsBackToConsoleOnly()
    {
        // A file stands where the log needs a folder, so creating game.log beneath it must fail.
        // The constructor has to survive that and still serve listeners.
        var blocker = Path.Combine(Path.GetTempPath(), "road-exam-block-" + Guid.NewGuid().ToString("N"));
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

    // Quiet is what a player's terminal shows; verbose is what a tester asks for. The file always has everything.
    [Theory]
    [InlineData("info", false, 0, 0)]
    [InlineData("notice", false, 1, 0)]
    [InlineData("warning", false, 0, 1)]
    [InlineData("error", false, 0, 1)]
    [InlineData("exception", false, 0, 1)]
    [InlineData("info", true, 1, 0)]
    [InlineData("notice", true, 1, 0)]
    [InlineData("exception", true, 0, 2)]
    public void Console_QuietOrVerbose_EchoesOnlyWhatThePlayerCanUse(string kind, bool verbose, int outLines, int errorLines)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        using (var log = new Log(new LogConsole(stdout, stderr, verbose), _file))
        {
            switch (kind)
            {
                case "info": log.Info("a line"); break;
                case "notice": log.Notice("a line"); break;
                case "warning": log.Warning("a line"); break;
                case "error": log.Error("a line"); break;
                // Stands for "exception", the one kind without a case of its own.
                default: log.Exception(Thrown()); break;
            }
        }
        Assert.Equal(outLines, Lines(stdout));
        // Two or more: the exception's line and its stack.
        if (errorLines < 2) Assert.Equal(errorLines, Lines(stderr));
        else Assert.True(Lines(stderr) >= errorLines, stderr.ToString());
        var file = File.ReadAllText(_file);
        Assert.Contains(kind == "exception" ? "thrown" : "a line", file, StringComparison.Ordinal);
        // The stack reaches the file even in the quiet cases, where the console shows a single
        // line for the same exception.
        if (kind is "error" or "exception") Assert.Contains(" at ", file, StringComparison.Ordinal);
    }

    private static int Lines(StringWriter writer) => writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

    /// <summary>
    /// Throws and catches because an exception gets its stack trace when thrown; one merely
    /// constructed has none to log.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("thrown");
        }
        catch (InvalidOperationException exception)
        {
            return exception;
        }
    }
}
