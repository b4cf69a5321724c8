using RoadExam.App;

namespace RoadExam.Tests.App;

public sealed class BenchFlagTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Launcher_BenchFlag_RunsTheBenchmarksInsteadOfTheGame(int benchExitCode)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N"));
        var options = CommandLineOptions.Parse(["--bench", "--headless", "--data-dir", dataDir], out _)!;
        var runs = 0;
        var code = GameLauncher.Run(options, () =>
        {
            runs++;
            return benchExitCode;
        });
        Assert.Equal(benchExitCode, code);
        Assert.Equal(1, runs);
        // The game never booted, so it wrote nothing to the data directory.
        Assert.False(Directory.Exists(dataDir));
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

    private static string RepoRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "RoadExam.sln"))) folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("RoadExam.sln not found above the test output");
    }
}
