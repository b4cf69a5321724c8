/*
 * Checks the median, 99th percentile and frame count that FrameTimeStats computes from a list of
 * frame times, with one spike and with no frames.
 */
using Engine.Desktop;

namespace Engine.Tests.Desktop;

public class FrameTimeStatsTests
{
    [Fact]
    public void From_HundredFramesWithOneSpike_MedianIgnoresItAndP99IsNearTop()
    {
        var frames = new List<double>();
        for (var i = 1; i <= 100; i++) frames.Add(i);
        // Replaces the 11, so in order the values run 1 to 10, 12 to 100, then 1000: the 50th is
        // 51 and the 99th is 100.
        frames[10] = 1000;

        var stats = FrameTimeStats.From(frames);

        Assert.Equal(51, stats.MedianMs);
        Assert.Equal(100, stats.P99Ms);
        Assert.Equal(100, stats.Frames);
    }

    [Fact]
    public void From_NoFrames_IsZero()
    {
        Assert.Equal(new FrameTimeStats(0, 0, 0), FrameTimeStats.From([]));
    }
}
