using Engine.Core;

namespace Tavrin;

/// <summary>The engine the game runs on, set once at start. The singletons and the object factory, which belong to no
/// scene object, reach scenes and resources through it; everything on an object reaches its engine through the object.</summary>
/// <remarks>Kept with the game's other process-wide holders (<see cref="GameProcess"/>); the engine itself keeps no global state.</remarks>
public static class CurrentEngine
{
    public static GameEngine Instance => OrNull ?? throw new InvalidOperationException("No current engine: the game sets it at start.");

    public static GameEngine? OrNull => GameProcess.Holders.Engine;

    public static void Set(GameEngine engine) => GameProcess.Holders.Engine = engine ?? throw new ArgumentNullException(nameof(engine));

    public static void Reset() => GameProcess.Holders.Engine = null;
}
