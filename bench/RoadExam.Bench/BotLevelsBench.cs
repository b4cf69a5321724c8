using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using HyperUtils.Autoplay;
using RoadExam.Content;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>The game as it ships, headless, with the bot playing the real levels of the catalogue: the first second
/// of the process apart, then, after a warm-up of wall time, whole levels (result screens and loads included).</summary>
public sealed class BotLevelsBench : IBenchmark
{
    private const double FirstSeconds = 1.0;
    private const double WarmUpSeconds = 2.5;
    private const int MeasuredLevels = 6;

    public string Name => "levels played by the bot";

    public void Run()
    {
        using var data = new TempDataDirectory();
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, DataDirectory = data.Path, RandomSeed = 1 });
        var timer = PhysicsStepTimer.Attach(host.Engine);
        GameStartup.Launch(host.Engine, null, 0f);
        host.Engine.GetSystem<AutoplayBot>().TurnOn();
        var play = new BotPlay(host, timer);

        var first = play.Sample(() => play.WallSeconds >= FirstSeconds);
        first.Print($"first {FirstSeconds:F0} s of wall time (start-up, JIT, the first level's load)", host);
        play.Sample(() => play.WallSeconds >= WarmUpSeconds && play.LevelsEnded > 0);
        var ended = play.LevelsEnded;
        using var allocations = AllocationTypes.Wanted ? new AllocationTypes() : null;
        allocations?.Start();
        var steady = play.Sample(() => play.LevelsEnded >= ended + MeasuredLevels || play.GameSeconds > 3600f);
        steady.Print($"steady state: {MeasuredLevels} whole levels after {WarmUpSeconds:F1} s of warm-up", host);
        allocations?.Print(15);
        CurrentEngine.Reset();
    }
}
