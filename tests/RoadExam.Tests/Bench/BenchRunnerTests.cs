using RoadExam.Bench;

namespace RoadExam.Tests.Bench;

// The runner redirects the shared figure writer while it runs, so these run one at a time with the process-wide tests.
[Collection(GameProcessCollection.Name)]
public sealed class BenchRunnerTests
{
    private sealed class FakeBenchmark(string name, bool throws = false, double speed = 600) : IBenchmark
    {
        public int Runs { get; private set; }

        public string Name => name;

        public void Run()
        {
            Runs++;
            if (throws) throw new InvalidOperationException("broken on purpose");
            Figures.Note("figure of " + name);
            Figures.Line("speed of " + name, speed, "×", Goal.AtLeast(500, "×"), "F0");
        }
    }

    // A benchmark that cannot measure what it names outranks a missed goal: both end the run with a non-zero code.
    [Theory]
    [InlineData(null, false, 600, 0, "ab")]
    [InlineData("PHYS", false, 600, 0, "b")]
    [InlineData("nothing like it", false, 600, 2, "")]
    [InlineData(null, true, 600, 1, "ab")]
    [InlineData(null, false, 400, 3, "ab")]
    [InlineData("frame", false, 400, 0, "a")]
    [InlineData(null, true, 400, 1, "ab")]
    public void Run_FilterFailuresAndGoals_RunsTheMatchingOnesAndSaysWhatFailed(string? only, bool firstThrows, double physicsSpeed, int expectedCode, string expectedRuns)
    {
        var a = new FakeBenchmark("frame loop", firstThrows);
        var b = new FakeBenchmark("physics", speed: physicsSpeed);
        var output = new StringWriter();
        var code = BenchRunner.Run([a, b], only, output);
        Assert.Equal(expectedCode, code);
        Assert.Equal(expectedRuns.Contains('a') ? 1 : 0, a.Runs);
        Assert.Equal(expectedRuns.Contains('b') ? 1 : 0, b.Runs);
        var text = output.ToString();
        // A benchmark's figures land in the runner's output, under its own heading, even after another one threw.
        if (b.Runs == 1) Assert.Contains("== physics\n  figure of physics", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Equal(firstThrows, text.Contains("FAILED: InvalidOperationException: broken on purpose", StringComparison.Ordinal));
        Assert.Equal(physicsSpeed < 500 && b.Runs == 1, text.Contains("| physics | speed of physics | 400× | ≥ 500× | FAIL |", StringComparison.Ordinal));
        Assert.Same(Console.Out, Figures.Out);
    }
}
