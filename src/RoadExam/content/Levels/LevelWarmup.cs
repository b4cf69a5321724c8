using System.Collections;
using Engine.Core;
using Engine.IO;
using Engine.Logging;
using Engine.Physics;
using RoadExam.Platform;

namespace RoadExam.Content.Levels;

/// <summary>Runs the code that builds and copies a level once behind the loading screen, so the first level the
/// player waits for is not the first time the runtime sees that code (reading the layout, building its objects,
/// copying the tree field by field, writing the level's analytics line, registering and stepping bodies).</summary>
/// <remarks>The run must stay the run it would have been: the throwaway build draws from its own random source and
/// logs to a silent log, nothing it builds is cached or woken, and the copies are destroyed before they ever run. The
/// end-game platforms are loaded for real and copied, as the first level would (they draw only from their own
/// seeded sources).</remarks>
public static class LevelWarmup
{
    /// <summary>Warms with the layout at resource path <paramref name="layoutPath"/>; a missing or broken file warms
    /// what it can and says nothing (the level that really uses it reports the fault).</summary>
    public static void Run(GameEngine engine, string layoutPath)
    {
        var steps = Steps(engine, layoutPath);
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>The same warm-up a piece per step (a routine yields between them), so the loading screen keeps
    /// drawing while it runs.</summary>
    public static IEnumerator Steps(GameEngine engine, string layoutPath)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(layoutPath);
        return Pieces(engine, layoutPath);
    }

    private static IEnumerator Pieces(GameEngine engine, string layoutPath)
    {
        AnalyticsLog.Warm();
        yield return null;
        PhysicsWarmup.Run();
        yield return null;
        var throwaway = BuildThrowaway(engine, layoutPath);
        yield return null;
        // A holder in no scene: nothing copied under it ever wakes.
        var holder = new SceneObject("Level warm-up");
        CopyUnder(engine, holder, throwaway);
        yield return null;
        CopyUnder(engine, holder, engine.Resources.LoadTemplate(EndGameTemplates.MkadPath));
        yield return null;
        CopyUnder(engine, holder, engine.Resources.LoadTemplate(EndGameTemplates.MkadCutPath));
        engine.DestroyImmediate(holder);
    }

    private static void CopyUnder(GameEngine engine, SceneObject holder, SceneObject? template)
    {
        if (template != null) engine.Instantiate(template, holder.Transform);
    }

    private static SceneObject? BuildThrowaway(GameEngine engine, string layoutPath)
    {
        var file = Path.Combine(engine.Resources.Root, layoutPath + ".json");
        if (!OutsideFile.TryReadText(file, LayoutLimits.MaxFileBytes, out var text, out _)) return null;
        try
        {
            using var silent = new Log(toConsole: false);
            return LevelFileLoader.BuildOrThrow(text, Path.GetFileName(file), silent, new Random(0), engine.GetSystem<LevelBanks>().Banks).Level;
        }
        catch (Exception exception) when (exception is LevelDataException || OutsideText.IsBadInput(exception))
        {
            return null;
        }
    }
}
