/*
 * Covers how a designer's level is chosen from the command line: parsing the options, launching
 * with a missing layout file, and turning ending names into their kinds. Parse reports a problem
 * through its message, which is null on success, so the parsing tests compare the message first
 * and look at the options only when no error is expected.
 */
using RoadExam.App;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

public sealed class DesignerLevelTests
{
    /// <summary>
    /// The exact wording of a message is part of the check, so rewording one means changing its row
    /// here.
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
        if (error != null) return;
        Assert.Equal(level, options!.Level);
        Assert.Equal(ending, options.Ending);
    }

    /// <summary>
    /// Both options depend on a level, and a negative start is turned down even when a level is
    /// given.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "a.json", "--from", "120.5" }, 120.5f, null)]
    [InlineData(new[] { "--from", "50" }, null, "--from needs --level.")]
    [InlineData(new[] { "--map", "m.png" }, null, "--map needs --level.")]
    [InlineData(new[] { "--level", "a.json", "--from", "-1" }, null, "--from takes a number from 0 to 100000, not '-1'.")]
    public void CommandLine_FromAndMap_GoWithALevel(string[] args, float? from, string? error)
    {
        var options = CommandLineOptions.Parse(args, out var message);
        Assert.Equal(error, message);
        if (error == null) Assert.Equal(from, options!.From);
    }

    [Fact]
    public void Launcher_MissingLayoutFile_ExitsWithTwo()
    {
        var options = CommandLineOptions.Parse(["--headless", "--level", "/nowhere/at/all.json", "--frames", "1"], out _)!;
        // A missing file has to come back as exit code 2, not as an exception out of Run.
        Assert.Equal(2, GameLauncher.Run(options));
    }

    [Theory]
    [InlineData("mkad", EndGameType.MKAD)]
    [InlineData("CUT", EndGameType.MKAD_cut)]
    public void Ending_Names_MapToTheirKinds(string name, EndGameType type)
    {
        // "CUT" in capitals must parse too, so case is ignored; an unknown name gives false
        // instead of throwing.
        Assert.True(DesignerLevel.TryParseEnding(name, out var parsed));
        Assert.Equal(type, parsed);
        Assert.False(DesignerLevel.TryParseEnding("nope", out _));
    }
}
