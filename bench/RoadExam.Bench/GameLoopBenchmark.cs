using System.Diagnostics;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>Cost and allocations of the running game, played by a scenario: boot time, then whole frames.</summary>
public sealed class GameLoopBenchmark(IGameScenario scenario) : IBenchmark
{
    public static Goal RealTimeGoal { get; } = Goal.AtLeast(500, "×");

    /// <summary>From the first game code run to the first level on screen; the whole process start is held to 0.5 s.</summary>
    public static Goal BootGoal { get; } = Goal.NoMoreThan(500, "ms");

    public string Name => "game loop, " + scenario.Name;

    public void Run()
    {
        // The game's process-wide holders (bus, singletons) must not carry over from an earlier benchmark in this process.
        GameProcess.ResetForTests();
        using var bench = new BenchHost();
        var host = bench.Host;
        CurrentEngine.Set(host.Engine);
        try
        {
            var boot = Stopwatch.StartNew();
            scenario.Start(host);
            Figures.Line("boot to the first level (wall)", boot.Elapsed.TotalMilliseconds, "ms", BootGoal, "F1");
            var result = FrameMeter.Measure(() => scenario.Frame(host), costGoal: FrameMeter.FrameBudget);
            Figures.Line("first second, speed vs real time", RealTime(host.FrameTime, result.FirstSecond.MeanUs), "×", RealTimeGoal, "F0");
            Figures.Line("steady speed vs real time", RealTime(host.FrameTime, result.Steady.MeanUs), "×", RealTimeGoal, "F0");
            Figures.Line("errors logged", host.Engine.Log.ErrorCount, string.Empty, Goal.NoMoreThan(0, string.Empty), "F0");
            Figures.Note($"live behaviours: {host.Engine.LiveBehaviourCount}");
        }
        finally
        {
            GameProcess.ResetForTests();
        }
    }

    private static double RealTime(float frameSeconds, double meanMicroseconds) =>
        meanMicroseconds > 0 ? frameSeconds * 1e6 / meanMicroseconds : double.PositiveInfinity;
}
