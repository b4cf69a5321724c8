using RoadExam.Content;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>Cost and allocations of the running game: the phaser, its overlays and a level on screen.</summary>
public sealed class GameLoopBenchmark : IBenchmark
{
    private const int MeasuredFrames = 3000;

    public string Name => "game loop, a level on screen";

    public void Run()
    {
        using var host = FrameMeter.CreateHost();
        CurrentEngine.Set(host.Engine);
        GameStartup.Launch(host.Engine, null, 0f);
        host.Advance(3f);
        FrameMeter.Measure(host, MeasuredFrames);
        Console.WriteLine($"live behaviours: {host.Engine.LiveBehaviourCount}, errors logged: {host.Engine.Log.ErrorCount}");
        CurrentEngine.Reset();
    }
}
