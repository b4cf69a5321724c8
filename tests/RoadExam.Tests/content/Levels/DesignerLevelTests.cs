/*
 * Checks the route from command line to designer level: option parsing, the launcher's exit code
 * for a layout that is not there, and the names of the endings.
 */
using RoadExam.App;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

[Collection(GameProcessCollection.Name)]
public sealed class DesignerLevelTests
{
    /// <summary>
    /// The last value is the exact error text, and null marks a line that must parse.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "a.json" }, "a.json", null, null)]
    [InlineData(new[] { "--level", "a.json", "--ending", "cut" }, "a.json", "cut", null)]
    [InlineData(new[] { "--ending", "ring" }, null, null, "--ending takes mkad or cut, not 'ring'.")]
    [InlineData(new[] { "--level" }, null, null, "--level needs a value.")]
    public void CommandLine_LevelAndEnding_AreParsedStrictly(string[] args, string? level, string? ending, string? error)
    {
        var options = CommandLineOptions.Parse(args, out var message);
        Assert.Equal(error, message);
        // A rejected line has no options worth reading, so its row ends with the message.
        if (error != null) return;
        Assert.Equal(level, options!.Level);
        Assert.Equal(ending, options.Ending);
    }

    [Fact]
    public void Launcher_MissingLayoutFile_ExitsWithTwo()
    {
        var options = CommandLineOptions.Parse(["--headless", "--level", "/nowhere/at/all.json", "--frames", "1"], out _)!;
        Assert.Equal(2, GameLauncher.Run(options));
    }

    /// <summary>
    /// The upper-case row shows that letter case does not matter, while an unknown name returns
    /// false.
    /// </summary>
    [Theory]
    [InlineData("mkad", EndGameType.MKAD)]
    [InlineData("CUT", EndGameType.MKAD_cut)]
    public void Ending_Names_MapToTheirKinds(string name, EndGameType type)
    {
        Assert.True(DesignerLevel.TryParseEnding(name, out var parsed));
        Assert.Equal(type, parsed);
        Assert.False(DesignerLevel.TryParseEnding("nope", out _));
    }
}
