using System.Diagnostics;
using Engine.Core;
using RoadExam.Platform;

namespace RoadExam.App;

/// <summary>Takes the managed heap and the process memory once the first level has ended (start-up and the first
/// load are behind by then) and again at the end of the run, for the soak test to see whether they stay flat.</summary>
public sealed class MemoryProbe : EngineSystem
{
    public (long Heap, long Process)? AtFirstLevel { get; private set; }

    protected override void EndFrame()
    {
        if (AtFirstLevel != null) return;
        var sdk = Engine.FindSystem<PublisherSdk>();
        if (sdk == null || sdk.LevelsCompleted + sdk.LevelsFailed < 1) return;
        AtFirstLevel = Take();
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
        var end = Take();
        var levels = Engine.FindSystem<PublisherSdk>() is { } sdk ? sdk.LevelsCompleted + sdk.LevelsFailed : 0;
        if (AtFirstLevel is { } start) output.WriteLine($"memory after level 1: managed heap {Mb(start.Heap)}, process {Mb(start.Process)}");
        output.WriteLine($"memory after level {levels}: managed heap {Mb(end.Heap)}, process {Mb(end.Process)}");
        output.WriteLine($"gc collections: gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}");
    }

    private static string Mb(long bytes) => $"{bytes / 1048576.0:F1} MB";
}
