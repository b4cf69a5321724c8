/*
 * Runs the whole game headless through Program.Main and compares what reaches the terminal with
 * what reaches the log file. RunCapturing swaps the console writers for one StringWriter during
 * the run. Those writers belong to the whole process, so the class shares a test collection with
 * the other console tests, which keeps them from running at the same time.
 */
using RoadExam.App;

namespace RoadExam.Tests.App;

/// <summary>The terminal a player runs the game from: a few lines they can use; the whole log goes to the file.</summary>
[Collection(GameProcessCollection.Name)]
public class QuietConsoleTests
{
    [Theory]
    [InlineData(false, 0, 5)]
    [InlineData(true, 20, int.MaxValue)]
    public void HeadlessRun_SixtySecondsOfPlay_PrintsFewLinesUnlessDebugging(bool debug, int atLeast, int atMost)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N"));
        string[] args = ["--headless", "--autoplay", "--seconds", "60", "--seed", "5", "--data-dir", dataDir];
        var (code, printed) = RunCapturing(debug ? [.. args, "--debug"] : args);

        Assert.Equal(0, code);
        var lines = printed.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.InRange(lines.Length, atLeast, atMost);
        Assert.Contains(lines, l => l.Contains(dataDir, StringComparison.Ordinal));
        // 60 seconds at 60 frames each make the 3600.
        Assert.Contains(lines, l => l.StartsWith("Ran 3600 frames headless", StringComparison.Ordinal));
        var log = File.ReadAllText(Path.Combine(dataDir, "road-exam.log"));
        // The file must hold these lines in both cases; only the terminal depends on --debug.
        Assert.Contains("Phase 0", log, StringComparison.Ordinal);
        Assert.Contains("without an application key", log, StringComparison.Ordinal);
        Assert.Equal(debug, printed.Contains("Phase 0", StringComparison.Ordinal));
        if (!debug) Assert.DoesNotContain("application key", printed, StringComparison.Ordinal);
    }

    /// <summary>Runs the app's entry point with stdout and stderr caught together, as a terminal shows them.</summary>
    private static (int Code, string Printed) RunCapturing(string[] args)
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var both = new StringWriter();
        try
        {
            Console.SetOut(both);
            Console.SetError(both);
            var code = Program.Main(args);
            Console.Out.Flush();
            return (code, both.ToString());
        }
        finally
        {
            // Done in a finally block, so a run that throws does not leave later tests writing
            // into this buffer.
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
