using Engine.Core;

namespace HyperFramework.Phaser;

/// <summary>Counts the layouts that failed to build since a level last played, so that a list in which no layout can be
/// played is told once and stops, instead of being skipped through for ever.</summary>
public sealed class LevelFaultStreak : EngineSystem
{
    public const string NoPlayableLevelText = "No level can be played: every layout in the list is damaged. See the log for each fault.";

    private readonly HashSet<string> _faulty = new(StringComparer.Ordinal);

    /// <summary>The layouts the play list can reach; set by the phaser. Null until there is a list.</summary>
    public Func<IEnumerable<string>>? Reachable { get; set; }

    /// <summary>True once every reachable layout has failed with no level played in between.</summary>
    public bool NoPlayableLevel { get; private set; }

    /// <summary>A level was built and started: the streak is over.</summary>
    public void Played() => _faulty.Clear();

    /// <summary>Adds a layout that could not be built; true when, with it, no layout of the list is left to try.</summary>
    public bool Fault(string layoutPath)
    {
        _faulty.Add(layoutPath);
        var reachable = Reachable?.Invoke().ToList();
        if (reachable == null || reachable.Count == 0 || !reachable.TrueForAll(_faulty.Contains)) return false;
        NoPlayableLevel = true;
        return true;
    }

    /// <summary>For a layout that can never change while the game runs (a designer's file read once).</summary>
    public void GiveUp() => NoPlayableLevel = true;
}
