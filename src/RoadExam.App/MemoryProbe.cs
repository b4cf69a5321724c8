using System.Diagnostics;
using Engine.Core;
using RoadExam.Platform;

namespace RoadExam.App;

/// <summary>Takes the managed heap and the process memory once the first level has ended (start-up and the first
/// load are behind by then), again every <see cref="SampleEvery"/> levels, and at the end of the run, for the soak test
/// to tell a warm-up from a leak: memory may grow over the first pass through the catalogue, never after it.</summary>
/// <remarks>Each sample is printed as it is taken ("memory at level N: ..."), so a run cut short still leaves them.</remarks>
public sealed class MemoryProbe : EngineSystem
{
    /// <summary>The levels of one pass through the catalogue.</summary>
    public const int SampleEvery = 60;

    private int _sampledAt;

    /// <summary>Where the samples go as they are taken; the standard output unless a test listens.</summary>
    public TextWriter Output { get; set; } = Console.Out;

    public (long Heap, long Process)? AtFirstLevel { get; private set; }

    protected override void EndFrame()
    {
        var sdk = Engine.FindSystem<PublisherSdk>();
        var levels = sdk == null ? 0 : sdk.LevelsCompleted + sdk.LevelsFailed;
        if (levels < 1) return;
        AtFirstLevel ??= Take();
        if (levels / SampleEvery <= _sampledAt / SampleEvery) return;
        _sampledAt = levels;
        var sample = Take();
        Output.WriteLine($"memory at level {levels}: managed heap {Mb(sample.Heap)}, process {Mb(sample.Process)}");
        Output.Flush();
    }

    /// <summary>A full collection first, so the heap figure is what is alive, not what awaits collection.</summary>
    public static (long Heap, long Process) Take()
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return (heap, process.WorkingSet64);
    }

    public void Print(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var end = Take();
        var levels = Engine.FindSystem<PublisherSdk>() is { } sdk ? sdk.LevelsCompleted + sdk.LevelsFailed : 0;
        if (AtFirstLevel is { } start) output.WriteLine($"memory after level 1: managed heap {Mb(start.Heap)}, process {Mb(start.Process)}");
        output.WriteLine($"memory after level {levels}: managed heap {Mb(end.Heap)}, process {Mb(end.Process)}");
        output.WriteLine($"gc collections: gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}");
    }

    private static string Mb(long bytes) => $"{bytes / 1048576.0:F1} MB";
}
