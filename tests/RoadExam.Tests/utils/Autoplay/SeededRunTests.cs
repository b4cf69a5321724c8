/*
 * Has the bot play one level from a given seed and compares whole runs by their JSON report and
 * pose hash. One seed played twice must match in both, while four seeds must not all give one
 * report.
 */
using RoadExam.App;

namespace RoadExam.Tests.Utils.Autoplay;

public sealed class SeededRunTests
{
    private static (string Report, ulong Poses) PlayOnce(int seed)
    {
        using var run = new BotRun(seed: seed);
        run.Launch();
        run.RunLevels(1);
        // The timing is blanked because figures that differ between runs would break the text
        // comparison.
        var report = RunReport.From(run.Game.Engine, "headless", null, run.Game.Host.FramesRun, 0) with { Timing = new RunTiming(0, 0, string.Empty) };
        return (report.ToJson(), run.PoseHash);
    }

    [Fact]
    public void OneSeed_TwoRuns_GiveTheSameReportAndTheSameCarPoses()
    {
        var first = PlayOnce(77);
        var second = PlayOnce(77);
        Assert.Equal(first.Report, second.Report);
        Assert.Equal(first.Poses, second.Poses);
        // Two runs that failed alike would also be equal, so a win is required.
        Assert.Contains("\"result\": \"Win\"", first.Report, StringComparison.Ordinal);
    }

    [Fact]
    public void OtherSeeds_DriveDifferentRuns()
    {
        // The questions come from banks of dozens and the lanes are drawn too: four seeds cannot all play alike.
        var reports = new[] { 1, 2, 3, 4 }.Select(seed => PlayOnce(seed).Report.Replace("\"seed\": " + seed, string.Empty, StringComparison.Ordinal)).Distinct().Count();
        // The seed's own entry was cut from each report, as it alone would make them differ.
        Assert.True(reports > 1, "every seed played the same run");
    }
}
