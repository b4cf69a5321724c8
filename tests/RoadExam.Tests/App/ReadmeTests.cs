using RoadExam.App;

namespace RoadExam.Tests.App;

/// <summary>The README says what the build does: its first lines are the play and test commands, the play command
/// runs an optimised build, and every flag the app takes is listed with the bounds it enforces.</summary>
public class ReadmeTests
{
    private static string[] Lines()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var readme = Path.Combine(folder.FullName, "README.md");
            if (File.Exists(readme) && File.Exists(Path.Combine(folder.FullName, "RoadExam.sln"))) return File.ReadAllLines(readme);
        }
        throw new FileNotFoundException("README.md next to RoadExam.sln");
    }

    [Fact]
    public void FirstCommands_PlayAnOptimisedBuildThenTest()
    {
        var commands = Lines().Where(line => line.StartsWith("    ", StringComparison.Ordinal)).Take(2).Select(line => line.Trim()).ToArray();
        Assert.Equal(["dotnet run -c Release --project src/RoadExam.App", "dotnet test"], commands);
    }

    [Fact]
    public void FlagTable_ListsEveryFlagOfTheUsageText()
    {
        var readme = string.Join('\n', Lines());
        var flags = CommandLineOptions.Usage.Split('\n').Select(line => line.Trim()).Where(line => line.StartsWith("--", StringComparison.Ordinal)).Select(line => line.Split(' ')[0]);
        foreach (var flag in flags) Assert.Contains($"`{flag}", readme);
    }

    [Theory]
    [InlineData("at most 600")]
    [InlineData("864 000 s")]
    [InlineData("51 840 000 frames")]
    [InlineData("road-exam.prev.log")]
    [InlineData("analytics.prev.jsonl")]
    public void Readme_StatesWhatTheBuildEnforces(string text) => Assert.Contains(text, string.Join('\n', Lines()));
}
