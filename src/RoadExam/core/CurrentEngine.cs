using Engine.Core;

namespace Tavrin;

/// <summary>The engine the game runs on, set once at start. Singletons and factories reach scenes and resources through it.</summary>
/// <remarks>This is the game's own process-wide holder; the engine itself keeps no global state.</remarks>
public static class CurrentEngine
{
    private static GameEngine? _engine;

    public static GameEngine Instance => _engine ?? throw new InvalidOperationException("No current engine: the game sets it at start.");

    public static GameEngine? OrNull => _engine;

    public static void Set(GameEngine engine) => _engine = engine ?? throw new ArgumentNullException(nameof(engine));

    public static void Reset() => _engine = null;
}
