/*
 * Plays a test road in a headless host and reports what a driving frame costs in time and
 * allocated bytes. Run registers the scene, warms the code up, then measures a fixed number of
 * frames: Road steers, steps the host once and judges whether the car drove, and Figures sums the
 * results and prints them against goals. Road keeps its state between frames, so Restart has to
 * load the scene before the first Frame, and ResetCounts separates warm-up from measurement.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using GameRunner.Hero.States;
using RoadExam.Content.Showcase;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>Cost and allocations of driving: the car on the test road at full gas, steering from side to side, the road
/// started again whenever a run ends. Only frames in which the car really moves along the road count as driving.</summary>
public sealed class DrivingBench : IBenchmark
{
    private const int MeasuredFrames = 3600;
    private const double WarmUpSeconds = 2.5;
    private const double CostGoalMicroseconds = 1000.0;
    // Each run of the test road has a few events that may allocate once: two box hits, two spline joints, the start.
    private const int EventFramesPerRun = 8;

    public string Name => "driving the test road";

    public void Run()
    {
        using var host = FrameMeter.CreateHost();
        CurrentEngine.Set(host.Engine);
        var showcase = new DriveShowcase();
        host.Engine.Scenes.Register(showcase.SceneName, showcase.Build);
        var road = new Road(host, showcase.SceneName);
        road.Restart();
        // Warm the code up on whole runs (restarts included) for some seconds of wall time, so the JIT has settled.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds) road.Frame();
        // Clears only the tallies: the run in progress, its steering phase and the last position
        // carry on, so measuring can begin in mid-run.
        road.ResetCounts();
        var figures = new Figures();
        // Game time before the measured frames; the growth after them, divided by the fixed step
        // length, gives the physics steps of those frames alone.
        var fixedTime = host.Engine.Time.FixedTime;
        for (var i = 0; i < MeasuredFrames; i++) figures.Add(road.Frame());
        figures.Print(host, road);
        Console.WriteLine($"physics steps: {(host.Engine.Time.FixedTime - fixedTime) / host.Engine.Time.FixedDeltaTime:F0}");
        CurrentEngine.Reset();
    }

    /// <summary>The test road played over and over: steering input, one frame, what that frame cost and did.</summary>
    private sealed class Road(HeadlessHost host, string scene)
    {
        private int _frame;
        /// <summary>
        /// The car's position when last observed. Restart leaves it alone, so the first distance
        /// after one can span the jump back to the start.
        /// </summary>
        private Vector3 _last;

        public int Restarts { get; private set; }

        public int Wins { get; private set; }

        public int Losses { get; private set; }

        public void Restart()
        {
            host.Engine.Scenes.LoadScene(scene);
            Restarts++;
            _frame = 0;
        }

        public void ResetCounts() => (Restarts, Wins, Losses) = (0, 0, 0);

        /// <summary>
        /// A result left by an earlier step is handled first, so counting, the restart call and
        /// steering fall outside the readings, which enclose just host.Step.
        /// </summary>
        public FrameResult Frame()
        {
            var manager = host.Engine.FindObjectOfType<DriveRoadManager>();
            // Result is null while the run is undecided; true counts as a win, false as a loss.
            if (manager?.Result is { } won)
            {
                if (won) Wins++;
                else Losses++;
                Restart();
            }
            Steer(host.Engine.Input, _frame++);
            // Counts this thread's allocations alone; the variable holds the starting total here
            // and the difference after the step.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var ticks = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            return Observe(manager, ticks, bytes);
        }

        private FrameResult Observe(DriveRoadManager? manager, long ticks, long bytes)
        {
            var hero = manager?.Hero;
            if (hero == null || hero.IsDestroyed) return new FrameResult(ticks, bytes, 0f, false);
            var position = hero.Transform.Position;
            var moved = Vector3.Distance(position, _last);
            _last = position;
            var state = hero.Car?.CurrentState;
            // No movement means standing still, and 5 units or more in one frame is taken as a
            // jump, which would inflate the distance. The "or" belongs to the type pattern, so the
            // movement limits hold for both states.
            var driving = moved > 0f && moved < 5f && state is ConstantMove or Accelerate;
            return new FrameResult(ticks, bytes, driving ? moved : 0f, driving);
        }

        /// <summary>
        /// Repeats every 90 frames: right on frames 0 to 19, left on 45 to 64, neither key
        /// otherwise. Frame 140 gives 140 % 90 = 50, so left is held. Restart zeroes the count, so
        /// a new run begins with the right turn.
        /// </summary>
        private static void Steer(InputState input, int frame)
        {
            input.SetKey(Key.Right, frame % 90 < 20);
            input.SetKey(Key.Left, frame % 90 >= 45 && frame % 90 < 65);
        }
    }

    private readonly record struct FrameResult(long Ticks, long Bytes, float Moved, bool Driving);

    private sealed class Figures
    {
        private readonly List<long> _drivingTicks = new(MeasuredFrames);
        private long _allTicks;
        private long _drivingBytes;
        private int _allocatingFrames;
        private long _largestAllocation;
        private long _otherBytes;
        private int _frames;
        private float _distance;

        public void Add(FrameResult frame)
        {
            _frames++;
            _allTicks += frame.Ticks;
            if (!frame.Driving)
            {
                // Kept apart so that road loads and crashes don't raise the driving average; the
                // ticks of these frames still count in _allTicks.
                _otherBytes += frame.Bytes;
                return;
            }
            _drivingTicks.Add(frame.Ticks);
            _drivingBytes += frame.Bytes;
            if (frame.Bytes > 0) _allocatingFrames++;
            _largestAllocation = Math.Max(_largestAllocation, frame.Bytes);
            _distance += frame.Moved;
        }

        public void Print(HeadlessHost host, Road road)
        {
            var driving = _drivingTicks.Count;
            _drivingTicks.Sort();
            var mean = driving == 0 ? 0.0 : _drivingTicks.Sum() * 1e6 / Stopwatch.Frequency / driving;
            // Needs the sorted list. With 3000 driving frames the index is 3000 * 99 / 100 = 2970;
            // ticks times 1e6 over the frequency are microseconds.
            var p99 = driving == 0 ? 0.0 : _drivingTicks[Math.Min(driving - 1, driving * 99 / 100)] * 1e6 / Stopwatch.Frequency;
            var bytes = driving == 0 ? double.NaN : (double)_drivingBytes / driving;
            Console.WriteLine($"frames measured: {_frames} at {1f / host.FrameTime:F0} fps of game time, {driving} of them driving ({100.0 * driving / _frames:F0}%)");
            Console.WriteLine($"distance driven: {_distance:F1} units, {_distance / (driving * host.FrameTime):F1} units/s while driving");
            Console.WriteLine($"runs: {road.Wins} won, {road.Losses} lost, {road.Restarts} road starts in all");
            // A car that never drove leaves every figure below empty: that is a failure to measure, not a pass.
            if (driving == 0) throw new InvalidOperationException("The car never drove on the test road: driving cannot be measured.");
            Console.WriteLine($"cost per driving frame: p99 {p99:F1} µs");
            // The qualified name reaches the shared static class; plain Figures would mean this
            // nested one.
            Bench.Figures.Line("cost per driving frame (mean)", mean, "µs", Goal.NoMoreThan(CostGoalMicroseconds, "µs"), "F1");
            Console.WriteLine($"cost per frame, restarts included: {_allTicks * 1e6 / Stopwatch.Frequency / _frames:F1} µs");
            var steady = driving - _allocatingFrames;
            Console.WriteLine($"driving frames that allocated nothing: {steady} of {driving}");
            // Restarts was zeroed after the warm-up, so the run already under way is added as one
            // more: 4 restarts allow 8 * 5 = 40 allocating frames.
            Bench.Figures.Line("driving frames that allocated", _allocatingFrames, string.Empty, Goal.NoMoreThan(EventFramesPerRun * (road.Restarts + 1), string.Empty), "F0");
            Console.WriteLine($"allocated per driving frame: {bytes:F1} bytes on average, {_allocatingFrames} frames allocated (largest {_largestAllocation} bytes: a hit, a spline joint)");
            Console.WriteLine($"frames not driving (start, crash, road loads) allocated {_otherBytes} bytes");
            Bench.Figures.Line("errors and exceptions logged", host.Engine.Log.ErrorCount + host.Engine.Log.ExceptionCount, string.Empty, Goal.NoMoreThan(0, string.Empty), "F0");
        }
    }
}
