/*
 * Checks that LevelEndCollector asks for a collection once for each level that ends and not while
 * one is played. The test replaces its Collect callback with a counter, reports level events to
 * PublisherSdk and steps one frame after each entry of the script.
 */
using HyperFramework.Managers;
using RoadExam.Platform;

namespace RoadExam.Tests.Framework.Managers;

[Collection(GameProcessCollection.Name)]
public sealed class LevelEndCollectorTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    // Each step is one frame: a level started, won, lost, or a frame of play with nothing reported.
    [Theory]
    [InlineData("start,play,play", 0)]
    [InlineData("start,win,play,play", 1)]
    [InlineData("start,lose,play", 1)]
    [InlineData("start,win,start,lose", 2)]
    public void Collector_AsksOnceForEachLevelThatEnded_NeverDuringPlay(string frames, int asked)
    {
        var sdk = _host.Engine.GetSystem<PublisherSdk>();
        sdk.Start(new PublisherSettings());
        var collector = _host.Engine.GetSystem<LevelEndCollector>();
        var asks = 0;
        collector.Collect = () => asks++;
        foreach (var frame in frames.Split(','))
        {
            // "play" matches none of these conditions, so such a frame only steps the host and
            // must not raise the count.
            if (frame == "start") sdk.ReportLevelStarted(1);
            if (frame == "win") sdk.ReportLevelCompleted(1);
            if (frame == "lose") sdk.ReportLevelFailed(1);
            _host.Host.Step();
        }
        Assert.Equal(asked, asks);
    }
}
