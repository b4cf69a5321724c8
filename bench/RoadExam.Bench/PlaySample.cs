using System.Diagnostics;
using Engine.Hosting;
using Engine.Logging;

namespace RoadExam.Bench;

/// <summary>The figures of a stretch of the bot's game, each printed beside its goal.</summary>
public sealed class PlaySample
{
    public const double SpeedGoal = 500.0;
    public const double BytesGoal = 256.0;
    public const double LoadGoalMs = 30.0;
    public const double StepGoalMs = 0.5;

    private readonly int _levelsBefore;
    private readonly int _wonBefore;
    private readonly int _startedBefore;
    private readonly int[] _collectionsBefore = new int[3];
    private readonly int[] _collections = new int[3];
    private readonly List<(double Build, double FirstPlay)> _loads = new(64);
    private readonly List<double> _steps = new();
    private long _ticks;
    private long _bytes;
    private long _largestFrameTicks;
    private double _gameSeconds;
    private int _frames;
    private int _levels;
    private int _won;
    private int _rowsSkipped;
    private int _errors;
    private int _exceptions;

    public PlaySample(int levelsEnded, int won, int started)
    {
        (_levelsBefore, _wonBefore, _startedBefore) = (levelsEnded, won, started);
        for (var g = 0; g < 3; g++) _collectionsBefore[g] = GC.CollectionCount(g);
        _loads.Capacity = 64;
    }

    public double RealTimeMultiple => _gameSeconds / Seconds(_ticks);

    public double BytesPerFrame => _frames == 0 ? 0 : (double)_bytes / _frames;

    public void AddFrame(long ticks, long bytes, float frameTime)
    {
        _frames++;
        _ticks += ticks;
        _bytes += bytes;
        _gameSeconds += frameTime;
        _largestFrameTicks = Math.Max(_largestFrameTicks, ticks);
    }

    public void AddLoad(double buildMs, double firstPlayMs)
    {
        if (_loads.Count < _loads.Capacity) _loads.Add((buildMs, firstPlayMs));
    }

    public void Finish(List<double> steps, int levelsEnded, int won, int started, Log log)
    {
        for (var g = 0; g < 3; g++) _collections[g] = GC.CollectionCount(g) - _collectionsBefore[g];
        _steps.AddRange(steps);
        _steps.Sort();
        _levels = levelsEnded - _levelsBefore;
        _won = won - _wonBefore;
        _rowsSkipped = started - _startedBefore - _levels;
        _errors = log.ErrorCount;
        _exceptions = log.ExceptionCount;
    }

    public void Print(string title, HeadlessHost host)
    {
        Console.WriteLine($"-- {title}");
        Console.WriteLine($"  frames {_frames} ({_gameSeconds:F1} s of game time at {1f / host.FrameTime:F0} fps) in {Seconds(_ticks):F3} s of steps; levels ended {_levels} ({_won} won), catalogue rows without a layout skipped {_rowsSkipped}");
        Console.WriteLine($"  simulation speed: {RealTimeMultiple:F0} x real time {Goal(RealTimeMultiple, SpeedGoal, higherIsBetter: true, "x")}");
        Console.WriteLine($"  frame cost: mean {Seconds(_ticks) * 1e6 / Math.Max(1, _frames):F1} µs, worst {Seconds(_largestFrameTicks) * 1e3:F2} ms");
        Console.WriteLine($"  allocated per frame: {BytesPerFrame:F1} B on average, {_bytes} B in all {Goal(BytesPerFrame, BytesGoal, higherIsBetter: false, " B")}");
        Console.WriteLine($"  GC collections: gen0 {_collections[0]}, gen1 {_collections[1]}, gen2 {_collections[2]} (goal 0 gen2: {(_collections[2] == 0 ? "met" : "MISSED")})");
        PrintSteps();
        PrintLoads();
        Console.WriteLine($"  errors logged so far: {_errors}, exceptions: {_exceptions}");
    }

    private void PrintSteps()
    {
        if (_steps.Count == 0)
        {
            Console.WriteLine("  physics steps: none");
            return;
        }
        var mean = _steps.Average();
        var p99 = _steps[Math.Min(_steps.Count - 1, _steps.Count * 99 / 100)];
        Console.WriteLine($"  physics step: {_steps.Count} steps, mean {mean:F3} ms {Goal(mean, StepGoalMs, false, " ms")}, p99 {p99:F3} ms, worst {_steps[^1]:F2} ms {Goal(_steps[^1], StepGoalMs, false, " ms")}");
    }

    private void PrintLoads()
    {
        if (_loads.Count == 0)
        {
            Console.WriteLine("  level loads: none in this stretch");
            return;
        }
        var totals = _loads.Select(l => l.Build + l.FirstPlay).ToList();
        var text = string.Join(", ", _loads.Select(l => $"{l.Build + l.FirstPlay:F1}"));
        var sorted = totals.Order().ToList();
        var median = sorted[sorted.Count / 2];
        Console.WriteLine($"  level loads (frame that builds the level + first frame of play), ms: {text}");
        Console.WriteLine($"  level load: median {median:F2} ms {Goal(median, LoadGoalMs, false, " ms")}, worst {sorted[^1]:F2} ms {Goal(sorted[^1], LoadGoalMs, false, " ms")}");
    }

    private static double Seconds(long ticks) => (double)ticks / Stopwatch.Frequency;

    /// <summary>"(goal ≤ 30 ms: 0.42 of it, met)" — the ratio is figure / goal either way round.</summary>
    public static string Goal(double figure, double goal, bool higherIsBetter, string unit)
    {
        var met = higherIsBetter ? figure >= goal : figure <= goal;
        var sign = higherIsBetter ? "≥" : "≤";
        return $"(goal {sign} {goal:0.###}{unit}: ratio {figure / goal:F2}, {(met ? "met" : "MISSED")})";
    }
}
