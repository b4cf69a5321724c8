/*
 * Builds the sound, effect and game-parameter databases in code and registers each with the
 * resource store under its Settings path.
 */
using RoadExam.Content.Fx;
using RoadExam.Content.Sounds;
using HyperFramework;
using HyperFramework.Database;

namespace RoadExam.Content;

/// <summary>The designers' three databases, registered as data assets.</summary>
public static class GameDatabases
{
    public static SoundsDatabase Sounds() => new(SoundTable.Rows());

    /// <summary>
    /// The Sparkle type ties the two parts together: it maps to the template's object and is also
    /// listed in the delay rule.
    /// </summary>
    public static FxDatabase Fx() => new(
        [new FxData { FxType = FxType.Sparkle, FxGo = SparkleTemplate.Build() }],
        new FxDelayed { Delay = 0.1f, MaxCallsDuringFrame = 3, FxTypes = [FxType.Sparkle] });

    public static GameParamsDatabase GameParams() => new(new ParamData
    {
        SwipeSensitivity = 1f,
        GateTScale_enterArea = 0.3f,
        GateTScale_timeLife = 2f,
        StartPosition = 0f,
    });

    public static void Register(Engine.Resources.ResourceStore resources)
    {
        // Each database is handed over as a factory, so building it, including Sparkle's scene
        // object, is left to the store.
        resources.Register(Settings.RESOURCEPATH_DATABASE_SOUNDS, () => Sounds());
        resources.Register(Settings.RESOURCEPATH_DATABASE_FX, () => Fx());
        resources.Register(Settings.RESOURCEPATH_DATABASE_GAMEPARAMS, () => GameParams());
    }
}
