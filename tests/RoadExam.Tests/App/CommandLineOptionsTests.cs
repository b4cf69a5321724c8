/*
 * Pins down how command-line words become options and what happens when they are refused. Parse
 * returns options with a null error, or null with a message, and the tests check both halves of
 * that result. The numeric cases come in pairs, with values just past a limit in one test and the
 * limit itself in another, so a changed bound must be changed in both. Main is called only with
 * flags that are refused, to check its exit code.
 */
using RoadExam.App;

namespace RoadExam.Tests.App;

public class CommandLineOptionsTests
{
    [Fact]
    public void Parse_KnownFlags_SetsValues()
    {
        // The "-3" after --seed must be read as a value, although it starts with a dash like a
        // flag.
        var options = CommandLineOptions.Parse(["--headless", "--frames", "240", "--remote-delay", "2.5", "--data-dir", "/tmp/x", "--seed", "-3"], out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.Headless);
        Assert.Equal(240, options.Frames);
        Assert.Equal(2.5f, options.RemoteDelay);
        Assert.Equal("/tmp/x", options.DataDir);
        Assert.Equal(-3, options.Seed);
    }

    /// <summary>
    /// The cases cover an unknown flag, a word for a number, a missing value, a stray word and
    /// values out of range. 99999999999 and 2147483648 do not even fit an int, and must give a
    /// message rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-1")]
    [InlineData("--remote-delay", "NaN")]
    [InlineData("--levels", "0")]
    [InlineData("--data-dir")]
    [InlineData("stray")]
    [InlineData("--seconds", "1e30")]
    [InlineData("--seconds", "864000.5")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--remote-delay", "1e30")]
    [InlineData("--remote-delay", "601")]
    [InlineData("--frames", "51840001")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--levels", "1000001")]
    [InlineData("--seed", "2147483648")]
    public void Parse_BadInput_FailsWithAMessage(params string[] args)
    {
        Assert.Null(CommandLineOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData("--seconds", "864000")]
    [InlineData("--remote-delay", "600")]
    [InlineData("--frames", "51840000")]
    [InlineData("--levels", "1000000")]
    [InlineData("--seed", "2147483647")]
    [InlineData("--seed", "-2147483648")]
    public void Parse_ValueAtItsBound_IsAccepted(string flag, string value)
    {
        Assert.NotNull(CommandLineOptions.Parse([flag, value], out var error));
        Assert.Null(error);
    }

    /// <summary>
    /// The first string is the expected profile and the rest is the command line. With no word
    /// after --autoplay, or with another flag there, the profile is "perfect"; the flag must still
    /// be read for itself.
    /// </summary>
    [Theory]
    [InlineData("perfect", "--autoplay")]
    [InlineData("perfect", "--autoplay", "--headless")]
    [InlineData("perfect", "--autoplay", "perfect")]
    [InlineData("human", "--autoplay", "human", "--headless")]
    [InlineData("tap", "--headless", "--autoplay", "tap")]
    public void Parse_Autoplay_TakesAnOptionalProfile(string profile, params string[] args)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(profile, options!.Bot);
        Assert.True(options.Autoplay);
        Assert.Equal(args.Contains("--headless"), options.Headless);
    }

    [Fact]
    public void Parse_AutoplayBeforeAWordThatIsNoProfile_LeavesTheWordAsAStrayArgument()
    {
        Assert.Null(CommandLineOptions.Parse(["--autoplay", "robot"], out var error));
        // The message has to name the word, so the user can see which argument was refused.
        Assert.Contains("robot", error);
    }

    [Theory]
    [InlineData("--nope")]
    [InlineData("--seconds", "1e30")]
    [InlineData("--remote-delay", "1e30")]
    public void Main_RefusedFlag_ExitsWithTwo(params string[] args) => Assert.Equal(2, Program.Main(args));

    [Fact]
    public void Usage_ListsEveryFlag()
    {
        foreach (var flag in new[] { "--data-dir", "--remote-config", "--remote-delay", "--headless", "--frames", "--seconds", "--levels", "--autoplay", "--report", "--screenshot", "--scene", "--seed", "--bench", "--bench-only", "--export-sounds", "--help" })
            Assert.Contains(flag, CommandLineOptions.Usage);
    }
}
