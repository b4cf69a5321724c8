/*
 * Keeps the resource paths of the sound, effect and game-parameter databases and the scene name
 * for each mechanic; MainGame is the only key, so indexing by another MechType throws.
 */
namespace HyperFramework;

public static class Settings
{
    public const string RESOURCEPATH_DATABASE_SOUNDS = "Databases/SoundsDatabase";
    public const string RESOURCEPATH_DATABASE_FX = "SO/FxDatabase";
    public const string RESOURCEPATH_DATABASE_GAMEPARAMS = "SO/GameParamsDatabase";

    /// <summary>The scene loaded for each mechanic.</summary>
    public static readonly IReadOnlyDictionary<MechType, string> SceneMechName = new Dictionary<MechType, string>
    {
        [MechType.MainGame] = "Game",
    };
}
