using RoadExam.Bench;

namespace RoadExam.Tests.Bench;

public sealed class ProcessStartParseTests
{
    private const string Printed = """
        Ran 600 frames headless; the time was up.
        startup: first frame 212 ms after the process started (goal ≤ 500 ms)
        startup: first level's load 41.5 ms (level built in a 30.2 ms frame, play entered in a 11.3 ms frame; goal ≤ 30 ms)
        """;

    [Fact]
    public void Parse_TheGamesStartupLines_GivesItsFirstFrameAndFirstLevel()
    {
        var launch = ProcessStartBenchmark.Parse(Printed, 900);
        Assert.Equal(new ProcessStartBenchmark.Launch(212, 41.5, 900), launch);
    }

    // A run that never built its level prints NaN for the load; one without the flag prints nothing: neither is a figure.
    [Theory]
    [InlineData("startup: first frame 212 ms after the process started\nstartup: first level's load NaN ms (level built in a NaN ms frame)")]
    [InlineData("Ran 600 frames headless; the time was up.")]
    [InlineData("")]
    public void Parse_NoLevelOrNoFigures_FailsInsteadOfReporting(string output)
    {
        Assert.Throws<InvalidOperationException>(() => ProcessStartBenchmark.Parse(output, 900));
    }
}
