using System.Diagnostics;
using System.Runtime;
using Engine.Hosting;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>Cost and allocations of the running game, played by a scenario, in two engines one after the other in
/// this process. The first meets cold code: its boot, its first second, its first seconds of frames (what a short run
/// of the game in a fresh process pays), then frames on until the runtime has stopped compiling. The second, with fresh progress and the code
/// warm, plays from boot past a warm-up of wall time that ends on a level boundary, then whole levels (result screens
/// and loads included), with each level's load and each physics step timed apart.</summary>
/// <remarks>Measured in one engine, the "steady" levels used to fall inside the runtime's own warm-up (the optimised
/// recompiles of hot code wait while new methods keep being compiled, for ~8 s of new levels) and read three times
/// the cost of the same levels warm.</remarks>
public sealed class GameLoopBenchmark(IGameScenario scenario) : IBenchmark
{
    public const int WholeLevels = 6;

    // A bot that never ends a level must not hold the run for ever: the stretches give up after this much game time.
    private const float GameSecondsLimit = 3600f;

    // The cold stretch held to a goal: about the first half of a whole bot run over the catalogue.
    private const double ColdSeconds = 8.0;

    // A runtime still compiling this much longer is reported as such rather than waited on.
    private const double SettleLimitSeconds = 30.0;

    public static Goal RealTimeGoal { get; } = Goal.AtLeast(500, "×");

    /// <summary>From the first game code run to the first level on screen; the whole process start is held to 0.5 s.</summary>
    public static Goal BootGoal { get; } = Goal.NoMoreThan(500, "ms");

    /// <summary>A level after the first (its code compiled) loads within 30 ms: two frames at 60 Hz.</summary>
    public static Goal LoadGoal { get; } = Goal.NoMoreThan(30, "ms");

    public string Name => "game loop, " + scenario.Name;

    public void Run()
    {
        InFreshGame(MeasureCold);
        InFreshGame(MeasureWarm);
    }

    // The game's process-wide holders (bus, singletons) must not carry over from an earlier engine in this process.
    private static void InFreshGame(Action<HeadlessHost> measure)
    {
        GameProcess.ResetForTests();
        using var bench = new BenchHost();
        CurrentEngine.Set(bench.Host.Engine);
        try
        {
            measure(bench.Host);
        }
        finally
        {
            GameProcess.ResetForTests();
        }
    }

    private void MeasureCold(HeadlessHost host)
    {
        var levels = new LevelWatch(host);
        var boot = Stopwatch.StartNew();
        scenario.Start(host);
        Figures.Line("boot to the first level (wall)", boot.Elapsed.TotalMilliseconds, "ms", BootGoal, "F1");
        var compiledAtStart = JitInfo.GetCompilationTime();
        var first = FrameMeter.FirstSecond(() => scenario.Frame(host), levels.AfterFrame);
        Figures.Line("first second, speed vs real time", RealTime(host.FrameTime, first.MeanUs), "×", RealTimeGoal, "F0");
        var (frames, ticks) = (first.Frames, (long)(first.Seconds * Stopwatch.Frequency));
        while (ticks < ColdSeconds * Stopwatch.Frequency) (frames, ticks) = (frames + 1, ticks + TimedFrame(host, levels));
        // What a short run of the bot pays before its code is optimised: held to the goal of the bot's whole run.
        Figures.Line($"first {ColdSeconds:F0} s of a fresh process, speed", RealTime(host.FrameTime, ticks * 1e6 / Stopwatch.Frequency / frames), "×", CatalogueBenchmark.BotRunGoal, "F0");
        var settling = new JitSettling();
        var clock = Stopwatch.StartNew();
        var settled = false;
        while (!settled && clock.Elapsed.TotalSeconds < SettleLimitSeconds)
        {
            TimedFrame(host, levels);
            settled = settling.Check();
        }
        var compiledMs = (JitInfo.GetCompilationTime() - compiledAtStart).TotalMilliseconds;
        Figures.Note(settled
            ? $"the runtime had stopped compiling {ColdSeconds + clock.Elapsed.TotalSeconds:F1} s into the frames ({levels.Ended} levels ended, {JitInfo.GetCompiledMethodCount()} methods compiled, {compiledMs:F0} ms of compiling since the first level)"
            : $"the runtime was still compiling {ColdSeconds + SettleLimitSeconds:F0} s into the frames ({levels.Ended} levels ended): the warm figures below may read slow");
    }

    private long TimedFrame(HeadlessHost host, LevelWatch levels)
    {
        var started = Stopwatch.GetTimestamp();
        scenario.Frame(host);
        var spent = Stopwatch.GetTimestamp() - started;
        levels.AfterFrame(spent);
        return spent;
    }

    private void MeasureWarm(HeadlessHost host)
    {
        var steps = PhysicsStepTimer.Attach(host.Engine);
        scenario.Start(host);
        var levels = new LevelWatch(host);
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
        Figures.Note($"warm code, a fresh game: {WholeLevels} whole levels from the end of its first (at most {GameSecondsLimit:F0} s of game time)");
        var steady = FrameMeter.Steady(() => scenario.Frame(host), plan, costGoal: FrameMeter.FrameBudget);
        Figures.Line("steady speed vs real time", RealTime(host.FrameTime, steady.MeanUs), "×", RealTimeGoal, "F0");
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
