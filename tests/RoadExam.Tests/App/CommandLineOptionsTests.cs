using RoadExam.App;

namespace RoadExam.Tests.App;

public class CommandLineOptionsTests
{
    [Fact]
    public void Parse_KnownFlags_SetsValues()
    {
        var options = CommandLineOptions.Parse(["--headless", "--frames", "240", "--remote-delay", "2.5", "--data-dir", "/tmp/x", "--seed", "-3"], out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.Headless);
        Assert.Equal(240, options.Frames);
        Assert.Equal(2.5f, options.RemoteDelay);
        Assert.Equal("/tmp/x", options.DataDir);
        Assert.Equal(-3, options.Seed);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-1")]
    [InlineData("--remote-delay", "NaN")]
    [InlineData("--levels", "0")]
    [InlineData("--data-dir")]
    [InlineData("stray")]
    public void Parse_BadInput_FailsWithAMessage(params string[] args)
    {
        Assert.Null(CommandLineOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Main_UnknownFlag_ExitsWithTwo() => Assert.Equal(2, Program.Main(["--nope"]));

    [Fact]
    public void Usage_ListsEveryFlag()
    {
        foreach (var flag in new[] { "--data-dir", "--remote-config", "--remote-delay", "--headless", "--frames", "--seconds", "--levels", "--autoplay", "--report", "--screenshot", "--scene", "--seed", "--bench", "--help" })
            Assert.Contains(flag, CommandLineOptions.Usage);
    }
}
