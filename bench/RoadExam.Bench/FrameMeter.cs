using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;

namespace RoadExam.Bench;

/// <summary>The measuring every frame benchmark shares: a quiet host, a warm-up, then cost and allocations per frame.</summary>
public static class FrameMeter
{
    /// <summary>Wall time every benchmark warms up for first, so .NET's tiered JIT has optimised the hot code.</summary>
    public const double WarmUpSeconds = 2.0;

    public static void WarmUp(Action step)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds) step();
    }

    public static HeadlessHost CreateHost() => new(new EngineOptions { LogToConsole = false, LogToFile = false, DataDirectory = TempDataDirectory.ForProcess });

    /// <summary>Warms up, runs <paramref name="frames"/> frames through <paramref name="frame"/> (one host step by default) and prints the figures.</summary>
    public static void Measure(HeadlessHost host, int frames, Action<int>? frame = null)
    {
        var warm = 0;
        WarmUp(frame == null ? host.Step : () => frame(warm++));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            if (frame == null) host.Step();
            else frame(i);
        }
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"frames: {frames}");
        Console.WriteLine($"cost per frame: {watch.Elapsed.TotalMicroseconds / frames:F2} µs");
        Console.WriteLine($"allocated per frame: {(double)allocated / frames:F1} bytes (total {allocated} bytes)");
    }
}
