/*
 * Checks that the benchmark options lead the launcher to the benchmarks instead of the game, and
 * that help and readme name the benchmark projects. Options go through the real command-line
 * parser and then into GameLauncher.Run, either with a counting delegate as the runner or with the
 * launcher's own.
 */
using RoadExam.App;

namespace RoadExam.Tests.App;

// The real runner redirects the shared figure writer while it runs.
[Collection(GameProcessCollection.Name)]
public sealed class BenchFlagTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Launcher_BenchFlag_RunsTheBenchmarksInsteadOfTheGame(int benchExitCode)
    {
        // A fresh name that the test never creates, so a folder found there later can have come
        // from the launcher alone.
        var dataDir = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N"));
        var options = CommandLineOptions.Parse(["--bench", "--headless", "--data-dir", dataDir], out _)!;
        var runs = 0;
        var code = GameLauncher.Run(options, () =>
        {
            runs++;
            return benchExitCode;
        });
        // Tried with 0 and 1 to show that the runner's own code is returned, not a fixed one.
        Assert.Equal(benchExitCode, code);
        Assert.Equal(1, runs);
        // The game never booted, so it wrote nothing to the data directory.
        Assert.False(Directory.Exists(dataDir));
    }

    // The filter must reach the runner: a name no benchmark has runs none and says so with code 2, at once.
    [Theory]
    [InlineData(new[] { "--bench-only", "no benchmark has this name" }, 2)]
    [InlineData(new[] { "--bench", "--bench-only", "no benchmark has this name" }, 2)]
    public void Launcher_BenchOnly_RunsOnlyTheMatchingBenchmarks(string[] args, int expectedCode)
    {
        var options = CommandLineOptions.Parse(args, out var error)!;
        Assert.Null(error);
        // The first row passes no --bench, so --bench-only must switch benchmark mode on by
        // itself.
        Assert.True(options.Bench);
        Assert.Equal("no benchmark has this name", options.BenchFilter);
        // No delegate is given here, so the launcher's own runner has to receive the filter.
        Assert.Equal(expectedCode, GameLauncher.Run(options));
    }

    [Fact]
    public void HelpAndReadme_Bench_NameTheSameTwoBenchmarkProjects()
    {
        var readme = File.ReadAllText(Path.Combine(RepoRoot(), "README.md"));
        foreach (var project in new[] { "bench/RoadExam.Bench", "bench/RoadExam.Bench.Micro" })
        {
            Assert.Contains(project, CommandLineOptions.Usage, StringComparison.Ordinal);
            Assert.Contains(project, readme, StringComparison.Ordinal);
        }
        Assert.Contains("--bench", readme, StringComparison.Ordinal);
    }

    /// <summary>
    /// Climbs from the test output folder until it meets the solution file, so it does not depend
    /// on the build folder's depth. Past the drive's root the parent is null, and the method throws
    /// instead of returning a wrong path.
    /// </summary>
    private static string RepoRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "RoadExam.sln"))) folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("RoadExam.sln not found above the test output");
    }
}
