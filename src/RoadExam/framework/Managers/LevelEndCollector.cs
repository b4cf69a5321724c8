using Engine.Core;
using RoadExam.Platform;

namespace HyperFramework.Managers;

/// <summary>At the end of the frame in which a level ended (its result screen is up, the player waits), asks for a
/// collection of the young generation, which the collector runs only when that generation is nearly full.</summary>
/// <remarks>The game's young generation holds dozens of levels between collections, so when one comes it is long
/// (10-15 ms): left to itself it falls inside a physics step or a level's load. Asked for here, it falls on a result
/// screen instead, and most levels end with nothing to do.</remarks>
public sealed class LevelEndCollector : EngineSystem
{
    private int _levelsSeen;

    /// <summary>What asks for the collection; a test puts its own here.</summary>
    public Action Collect { get; set; } = CollectYoungIfNearlyFull;

    protected override void EndFrame()
    {
        var levels = Engine.FindSystem<PublisherSdk>() is { } sdk ? sdk.LevelsCompleted + sdk.LevelsFailed : 0;
        if (levels == _levelsSeen) return;
        _levelsSeen = levels;
        Collect();
    }

    // Optimized: skipped unless less than a third of the generation's budget is left.
    private static void CollectYoungIfNearlyFull() => GC.Collect(0, GCCollectionMode.Optimized, blocking: true);
}
