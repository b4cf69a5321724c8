using System.Diagnostics;
using HyperUtils.Autoplay;

namespace RoadExam.Bench;

/// <summary>Adds up one level's frames as they run, and closes it into a <see cref="LevelCost"/> when the next begins.</summary>
public sealed class LevelMeter
{
    private TimeSpan _botAtStart;
    private TimeSpan _physicsAtStart;
    private long _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
    private int _fullAtStart = GC.CollectionCount(2);

    public int Frames { get; set; }

    public long Ticks { get; set; }

    // The catalogue's layouts share one long folder; the rest of the path names the layout.
    private static string ShortLayout(string layout) => layout.Replace("Levels/Start Levels/FIXED Start Levels/", string.Empty, StringComparison.Ordinal);

    /// <summary>The level that just ended (null for the boot before the first), and the clocks as they stand now.</summary>
    public LevelCost Close(LevelRecord? record, TimeSpan bot, TimeSpan physics, IReadOnlyList<double> stepsMs, float frameTime)
    {
        var cost = new LevelCost(
            Row: record?.CatalogueRow ?? -1,
            Name: record == null ? "boot" : $"{ShortLayout(record.Layout)}/{record.Ending}",
            Won: record?.Result == "Win",
            Frames: Frames,
            GameSeconds: Frames * frameTime,
            WallSeconds: Stopwatch.GetElapsedTime(0, Ticks).TotalSeconds,
            BotSeconds: (bot - _botAtStart).TotalSeconds,
            PhysicsSeconds: (physics - _physicsAtStart).TotalSeconds,
            Bytes: GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart,
            FullCollections: GC.CollectionCount(2) - _fullAtStart,
            WorstStepMs: stepsMs.Count == 0 ? 0 : stepsMs.Max());
        _botAtStart = bot;
        _physicsAtStart = physics;
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        _fullAtStart = GC.CollectionCount(2);
        Frames = 0;
        Ticks = 0;
        return cost;
    }
}
