using System.Diagnostics;
using Engine.Hosting;

namespace RoadExam.Bench;

/// <summary>The measuring every frame benchmark shares. It times each frame from the very first one: the first second
/// is reported on its own (that is what a player sees while the JIT compiles), then frames run on until at least
/// <see cref="WarmupSeconds"/> of wall time (or of the clock given) have passed, so tiered compilation has optimised the hot code, and only then
/// is the steady state measured.</summary>
public static class FrameMeter
{
    /// <summary>For benchmarks that warm a world up by frames before handing it over; the meter warms up by wall time.</summary>
    public const int WarmupFrames = 120;

    public const double FirstSecondLength = 1.0;
    public const double WarmupSeconds = 2.0;
    public const double SteadySeconds = 3.0;

    // Enough for the steady stretch of the cheapest benchmark; a fuller buffer simply ends the stretch early. One
    // buffer for every benchmark: a fresh 32 MB array each would leave garbage for a gen-2 collection in a later run.
    private static readonly long[] Samples = new long[1 << 22];

    /// <summary>A headless level runs at least 500 times faster than real time: at 60 frames/s that is 33.3 µs a frame.</summary>
    public static Goal FrameBudget { get; } = Goal.NoMoreThan(LevelFrameMicroseconds, "µs");

    /// <summary>The same budget beside a part measured at a scale of its own, where it is a yardstick and not a bound.</summary>
    public static Goal FrameBudgetShare { get; } = Goal.Share("a level's whole frame budget", LevelFrameMicroseconds, "µs");

    private const double LevelFrameMicroseconds = 1e6 / 60.0 / 500.0;

    /// <summary>No frame in the first second may drop a frame of a 60 Hz display.</summary>
    public static Goal FirstSecondWorst { get; } = Goal.NoMoreThan(1e6 / 60.0, "µs");

    public static Goal AllocationGoal { get; } = Goal.NoMoreThan(256, "B");

    public static Goal Gen2Goal { get; } = Goal.NoMoreThan(0, string.Empty);

    /// <summary>Runs <paramref name="frame"/> through the first second, the warm-up and the steady stretch, prints both
    /// measured stretches and returns them.</summary>
    /// <param name="unit">What one call is, for the printed lines ("frame", "step").</param>
    /// <param name="costGoal">The bound of the steady mean cost; <see cref="FrameBudgetShare"/> when null.</param>
    /// <param name="minSteadyFrames">The steady stretch runs on past its seconds until it has this many frames.</param>
    /// <param name="clock">Paces the stretches; the wall clock when null. Each frame's cost is always read off the
    /// stopwatch, so a clock that moves per frame makes the run's length exact without faking what it measured.</param>
    public static MeterResult Measure(Action frame, string unit = "frame", Goal? costGoal = null, int minSteadyFrames = 0, TimeProvider? clock = null)
    {
        var pace = clock ?? TimeProvider.System;
        var started = pace.GetTimestamp();
        var first = RunPhase(frame, Samples, count => pace.GetElapsedTime(started).TotalSeconds < FirstSecondLength, null);
        while (pace.GetElapsedTime(started).TotalSeconds < WarmupSeconds) frame();
        var steadyStarted = pace.GetTimestamp();
        var steady = RunPhase(frame, Samples, count => pace.GetElapsedTime(steadyStarted).TotalSeconds < SteadySeconds || count < minSteadyFrames, null);
        return Report(new MeterResult(first, steady), unit, costGoal);
    }

    /// <summary>The same first second, then a warm-up and a steady stretch bounded by <paramref name="plan"/>: the
    /// warm-up still lasts at least <see cref="WarmupSeconds"/> of the clock's time.</summary>
    /// <param name="clock">Paces the first second and the warm-up, as above; the wall clock when null.</param>
    public static MeterResult Measure(Action frame, MeterPlan plan, string unit = "frame", Goal? costGoal = null, TimeProvider? clock = null)
    {
        var pace = clock ?? TimeProvider.System;
        var started = pace.GetTimestamp();
        var first = RunPhase(frame, Samples, count => pace.GetElapsedTime(started).TotalSeconds < FirstSecondLength, plan.AfterFrame);
        while (pace.GetElapsedTime(started).TotalSeconds < WarmupSeconds || !plan.WarmedUp()) TimeOne(frame, plan.AfterFrame);
        plan.SteadyStarts?.Invoke();
        var steady = RunPhase(frame, Samples, count => !plan.SteadyDone(), plan.AfterFrame);
        return Report(new MeterResult(first, steady), unit, costGoal);
    }

    /// <summary>Only the first second of <paramref name="frame"/>, printed: what a player meets while the JIT compiles.</summary>
    public static PhaseStats FirstSecond(Action frame, Action<long>? afterFrame, string unit = "frame")
    {
        var started = Stopwatch.GetTimestamp();
        var first = RunPhase(frame, Samples, count => Stopwatch.GetElapsedTime(started).TotalSeconds < FirstSecondLength, afterFrame);
        PrintFirst(first, unit);
        return first;
    }

    /// <summary>Only a warm-up (at least <see cref="WarmupSeconds"/> of wall time, then on until the plan is warmed up)
    /// and the steady stretch, printed: for code a first engine in this process has already warmed.</summary>
    public static PhaseStats Steady(Action frame, MeterPlan plan, string unit = "frame", Goal? costGoal = null)
    {
        var started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < WarmupSeconds || !plan.WarmedUp()) TimeOne(frame, plan.AfterFrame);
        plan.SteadyStarts?.Invoke();
        var steady = RunPhase(frame, Samples, count => !plan.SteadyDone(), plan.AfterFrame);
        PrintSteady(steady, unit, costGoal ?? FrameBudgetShare);
        return steady;
    }

    /// <summary>The older form: frames through <paramref name="frame"/> (given the frame's index) or one host step each.
    /// The warm-up and the stretches go by wall time as above; <paramref name="frames"/> is the least steady count.</summary>
    public static MeterResult Measure(HeadlessHost host, int frames, Action<int>? frame = null)
    {
        var index = 0;
        return frame == null ? Measure(host.Step, minSteadyFrames: frames) : Measure(() => frame(index++), minSteadyFrames: frames);
    }

    /// <summary>A quiet headless host on a throw-away data directory that is removed when the process ends.</summary>
    /// <remarks>Prefer <see cref="BenchHost"/>, which removes its directory when disposed.</remarks>
    public static HeadlessHost CreateHost()
    {
        var data = new TempDataDirectory();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => data.Dispose();
        return new HeadlessHost(BenchHost.Options(data.Path));
    }

    private static MeterResult Report(MeterResult result, string unit, Goal? costGoal)
    {
        Print(result, unit, costGoal ?? FrameBudgetShare);
        return result;
    }

    // The samples buffer bounds every stretch: a fuller buffer ends it early, so no stop condition can hang the run.
    private static PhaseStats RunPhase(Action frame, long[] ticks, Func<int, bool> goOn, Action<long>? afterFrame)
    {
        var gcBefore = GcCounts.Now();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var count = 0;
        while (count < ticks.Length && goOn(count)) ticks[count++] = TimeOne(frame, afterFrame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return PhaseStats.From(ticks, count, allocated, GcCounts.Now() - gcBefore);
    }

    private static long TimeOne(Action frame, Action<long>? afterFrame)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        var spent = Stopwatch.GetTimestamp() - start;
        afterFrame?.Invoke(spent);
        return spent;
    }

    private static void Print(MeterResult result, string unit, Goal costGoal)
    {
        PrintFirst(result.FirstSecond, unit);
        PrintSteady(result.Steady, unit, costGoal);
    }

    private static void PrintFirst(PhaseStats first, string unit)
    {
        Figures.Note($"first second: {first.Frames} {unit}s, median {first.MedianUs:F1} µs, p99 {first.P99Us:F1} µs; {first.BytesPerFrame:F0} B per {unit}; GC {first.Collections}");
        Figures.Line($"first second, worst {unit}", first.MaxUs, "µs", FirstSecondWorst, "F1");
    }

    private static void PrintSteady(PhaseStats steady, string unit, Goal costGoal)
    {
        Figures.Note($"steady state (after {WarmupSeconds:F0} s of warm-up): {steady.Frames} {unit}s in {steady.Seconds:F1} s, median {steady.MedianUs:F2} µs, p99 {steady.P99Us:F2} µs, worst {steady.MaxUs:F1} µs");
        Figures.Line($"steady cost per {unit} (mean)", steady.MeanUs, "µs", costGoal);
        Figures.Line($"steady allocated per {unit}", steady.BytesPerFrame, "B", AllocationGoal, "F1");
        Figures.Line("steady gen-2 collections", steady.Collections.Gen2, string.Empty, Gen2Goal, "F0");
        Figures.Note($"steady GC: {steady.Collections}");
    }
}
