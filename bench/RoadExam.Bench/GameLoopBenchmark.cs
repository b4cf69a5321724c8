using System.Diagnostics;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>Cost and allocations of the running game, played by a scenario: boot time, the first second, then, after
/// a warm-up of wall time that ends on a level boundary, whole levels (result screens and loads included), with each
/// level's load and each physics step timed apart.</summary>
public sealed class GameLoopBenchmark(IGameScenario scenario) : IBenchmark
{
    public const int WholeLevels = 6;

    // A bot that never ends a level must not hold the run for ever: the stretches give up after this much game time.
    private const float GameSecondsLimit = 3600f;

    public static Goal RealTimeGoal { get; } = Goal.AtLeast(500, "×");

    /// <summary>From the first game code run to the first level on screen; the whole process start is held to 0.5 s.</summary>
    public static Goal BootGoal { get; } = Goal.NoMoreThan(500, "ms");

    /// <summary>A level after the first (its code compiled) loads within 30 ms: two frames at 60 Hz.</summary>
    public static Goal LoadGoal { get; } = Goal.NoMoreThan(30, "ms");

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
            var steps = PhysicsStepTimer.Attach(host.Engine);
            var boot = Stopwatch.StartNew();
            scenario.Start(host);
            Figures.Line("boot to the first level (wall)", boot.Elapsed.TotalMilliseconds, "ms", BootGoal, "F1");
            Measure(host, new LevelWatch(host), steps);
        }
        finally
        {
            GameProcess.ResetForTests();
        }
    }

    private void Measure(Engine.Hosting.HeadlessHost host, LevelWatch levels, PhysicsStepTimer steps)
    {
        var startedAt = 0;
        var limit = 0f;
        using var allocations = AllocationTypes.Wanted ? new AllocationTypes() : null;
        var plan = new MeterPlan(
            WarmedUp: () => levels.Ended > 0 || levels.GameSeconds > GameSecondsLimit,
            SteadyDone: () => levels.Ended >= startedAt + WholeLevels || levels.GameSeconds > limit,
            AfterFrame: levels.AfterFrame,
            SteadyStarts: () =>
            {
                (startedAt, limit) = (levels.Ended, levels.GameSeconds + GameSecondsLimit);
                steps.Clear();
                levels.ClearLoads();
                allocations?.Start();
            });
        Figures.Note($"steady state: {WholeLevels} whole levels from the end of a level (at most {GameSecondsLimit:F0} s of game time)");
        var result = FrameMeter.Measure(() => scenario.Frame(host), plan, costGoal: FrameMeter.FrameBudget);
        Figures.Line("first second, speed vs real time", RealTime(host.FrameTime, result.FirstSecond.MeanUs), "×", RealTimeGoal, "F0");
        Figures.Line("steady speed vs real time", RealTime(host.FrameTime, result.Steady.MeanUs), "×", RealTimeGoal, "F0");
        Figures.Line("whole levels measured", levels.Ended - startedAt, string.Empty, Goal.AtLeast(WholeLevels, string.Empty), "F0");
        Figures.Note($"levels in the whole run: {levels.Ended} ended, {levels.Won} won");
        PrintLoads(levels.Loads);
        PrintSteps(steps.Steps);
        Figures.Line("errors logged", host.Engine.Log.ErrorCount, string.Empty, Goal.NoMoreThan(0, string.Empty), "F0");
        Figures.Note($"live behaviours: {host.Engine.LiveBehaviourCount}");
        allocations?.Print(15);
    }

    private static void PrintLoads(IReadOnlyList<double> loads)
    {
        if (loads.Count == 0)
        {
            Figures.Note("level loads: none seen in the steady stretch");
            return;
        }
        var sorted = loads.Order().ToList();
        Figures.Note($"level loads (the frame that builds the level + the first frame of play), ms: {string.Join(", ", loads.Select(l => l.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))}");
        Figures.Line("level load after the first (median)", sorted[sorted.Count / 2], "ms", LoadGoal);
        Figures.Line("level load after the first (worst)", sorted[^1], "ms", LoadGoal);
    }

    private static void PrintSteps(IReadOnlyList<double> stepsMs)
    {
        if (stepsMs.Count == 0)
        {
            Figures.Note("physics steps in play: none");
            return;
        }
        var sorted = stepsMs.Order().ToList();
        var p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * sorted.Count) - 1, 0, sorted.Count - 1)];
        Figures.Note($"physics steps in play: {sorted.Count}, median {sorted[sorted.Count / 2] * 1000:F1} µs, p99 {p99 * 1000:F1} µs, worst {sorted[^1] * 1000:F1} µs");
        Figures.Line("physics step in play (mean)", sorted.Average() * 1000, "µs", PhysicsBenchmark.StepBudget, "F1");
        Figures.Line("physics step in play (p99)", p99 * 1000, "µs", PhysicsBenchmark.StepBudget, "F1");
        // A single long step (a collection, a cold path) is a hitch the mean hides: held to the spike bound.
        Figures.Line("physics step in play (worst)", sorted[^1], "ms", CatalogueBenchmark.StepGoal, "F2");
    }

    private static double RealTime(float frameSeconds, double meanMicroseconds) =>
        meanMicroseconds > 0 ? frameSeconds * 1e6 / meanMicroseconds : double.PositiveInfinity;
}
