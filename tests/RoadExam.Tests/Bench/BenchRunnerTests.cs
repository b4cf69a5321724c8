using RoadExam.Bench;

namespace RoadExam.Tests.Bench;

// The runner redirects the shared figure writer while it runs, so these run one at a time with the process-wide tests.
[Collection(GameProcessCollection.Name)]
public sealed class BenchRunnerTests
{
    private sealed class FakeBenchmark(string name, bool throws = false) : IBenchmark
    {
        public int Runs { get; private set; }

        public string Name => name;

        public void Run()
        {
            Runs++;
            if (throws) throw new InvalidOperationException("broken on purpose");
            Figures.Note("figure of " + name);
        }
    }

    [Theory]
    [InlineData(null, false, 0, "ab")]
    [InlineData("PHYS", false, 0, "b")]
    [InlineData("nothing like it", false, 2, "")]
    [InlineData(null, true, 1, "ab")]
    public void Run_FilterAndFailures_RunsTheMatchingOnesAndSaysWhatFailed(string? only, bool firstThrows, int expectedCode, string expectedRuns)
    {
        var a = new FakeBenchmark("frame loop", firstThrows);
        var b = new FakeBenchmark("physics");
        var output = new StringWriter();
        var code = BenchRunner.Run([a, b], only, output);
        Assert.Equal(expectedCode, code);
        Assert.Equal(expectedRuns.Contains('a') ? 1 : 0, a.Runs);
        Assert.Equal(expectedRuns.Contains('b') ? 1 : 0, b.Runs);
        var text = output.ToString();
        // A benchmark's figures land in the runner's output, under its own heading, even after another one threw.
        if (b.Runs == 1) Assert.Contains("== physics\n  figure of physics", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Equal(firstThrows, text.Contains("FAILED: InvalidOperationException: broken on purpose", StringComparison.Ordinal));
        Assert.Same(Console.Out, Figures.Out);
    }
}
