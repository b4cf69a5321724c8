using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;

namespace RoadExam.Bench;

/// <summary>Cost and allocations of the bare frame loop with many idle behaviours.</summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    private const int Behaviours = 1000;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 5000;

    public string Name => "frame loop, 1000 idle behaviours";

    public void Run()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        for (var i = 0; i < Behaviours; i++) host.Engine.CreateObject("idle " + i).AddComponent<IdleBehaviour>();
        host.RunFrames(WarmupFrames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(MeasuredFrames);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"frames: {MeasuredFrames}, live behaviours: {host.Engine.LiveBehaviourCount}");
        Console.WriteLine($"cost per frame: {watch.Elapsed.TotalMicroseconds / MeasuredFrames:F2} µs");
        Console.WriteLine($"allocated per frame: {(double)allocated / MeasuredFrames:F1} bytes (total {allocated} bytes)");
    }

    private sealed class IdleBehaviour : Behaviour
    {
        private int _ticks;

        protected override void Update() => _ticks++;

        protected override void FixedUpdate() => _ticks--;
    }
}
