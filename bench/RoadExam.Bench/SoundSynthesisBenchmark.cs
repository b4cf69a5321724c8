using System.Diagnostics;
using System.Globalization;
using Engine.Audio;
using RoadExam.Content.Sounds;

namespace RoadExam.Bench;

/// <summary>Making the whole sound set, as the loading screen does once a process: the time a set takes, the bytes it
/// allocates beyond the clips themselves (the work buffers are pooled, so a warm set should allocate next to nothing
/// else) and the full collections it causes.</summary>
/// <remarks>Warmed by wall time first, so the code is compiled and the pool filled; each measured set starts after a
/// full collection, as the game's single set starts on a young heap. The full collections are counted in the first
/// measured set alone and printed without a verdict: the clips of one set (about 5 MB, all on the large-object heap)
/// can call for one full collection by themselves, whatever the work buffers do, so the bytes beyond the clips are the
/// figure held to a goal.</remarks>
public sealed class SoundSynthesisBenchmark : IBenchmark
{
    private const double WarmUpSeconds = 1.5;
    private const int MeasuredSets = 3;

    public static Goal SetGoal { get; } = Goal.NoMoreThan(500, "ms");

    public static Goal ExtraBytesGoal { get; } = Goal.NoMoreThan(256, "KiB");

    public string Name => "sound clips, the whole set synthesised";

    public void Run()
    {
        var clock = Stopwatch.StartNew();
        var warmSets = 0;
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds || warmSets < 2)
        {
            MakeAll();
            warmSets++;
        }
        var worstMs = 0.0;
        var worstExtraKiB = 0.0;
        var fullCollections = 0;
        for (var set = 0; set < MeasuredSets; set++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var gen2 = GC.CollectionCount(2);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            var clipBytes = MakeAll();
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var extra = GC.GetAllocatedBytesForCurrentThread() - bytes - clipBytes;
            if (set == 0) fullCollections = GC.CollectionCount(2) - gen2;
            worstMs = Math.Max(worstMs, ms);
            worstExtraKiB = Math.Max(worstExtraKiB, extra / 1024.0);
        }
        Figures.Note(string.Create(CultureInfo.InvariantCulture, $"{SoundTable.Designs.Count} clips a set, {warmSets} sets to warm up, worst of {MeasuredSets} measured"));
        Figures.Line("one set, wall time", worstMs, "ms", SetGoal, "F0");
        Figures.Line("bytes beyond the clips, per set", worstExtraKiB, "KiB", ExtraBytesGoal, "F0");
        Figures.Note($"gen-2 collections in one set: {fullCollections} (the clips alone can cause one)");
    }

    // Bytes of sample data in the clips made: what a set must allocate whatever its work buffers do.
    private static long MakeAll()
    {
        long bytes = 0;
        foreach (var (_, make) in SoundTable.Designs) bytes += ClipBytes(make());
        return bytes;
    }

    private static long ClipBytes(AudioClip clip) => (long)clip.Samples.Length * sizeof(float);
}
