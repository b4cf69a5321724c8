using Engine.Core;
using Engine.IO;
using Engine.Logging;
using Engine.Resources;
using GameRunner;
using RoadExam.Platform;

namespace RoadExam.Content.Levels;

/// <summary>Reads a layout file and builds its level object. A file that cannot be played gives one clear error
/// naming the file and the fault, and a level object with no road that keeps the fault, which the scene skips.</summary>
public static class LevelFileLoader
{
    public const string FaultPrefix = "LEVEL DATA: ";

    /// <summary>Starts a broken design rule's warning: the level plays, but the lint and the tests refuse it.</summary>
    public const string RulePrefix = "LEVEL RULE: ";

    public static SceneObject Load(GameEngine engine, string text, string file, QuestionBanks banks)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var built = Build(engine, text, file, banks);
        foreach (var rule in built.BrokenRules) engine.Log.Warning(RulePrefix + rule);
        return built.Level;
    }

    /// <summary>Reads and builds a layout, and checks its design rules; a fault is logged and gives an unplayable level.</summary>
    public static BuiltLayout Build(GameEngine engine, string text, string file, QuestionBanks banks)
    {
        ArgumentNullException.ThrowIfNull(engine);
        try
        {
            return BuildOrThrow(text, file, engine.Log, engine.Random, banks);
        }
        catch (LevelDataException exception)
        {
            return new BuiltLayout(Unplayable(engine, file, exception.Message), null, [], []);
        }
        catch (Exception exception) when (OutsideText.IsBadInput(exception))
        {
            // The reader should have named every fault; one it missed still costs this level only, never the loop.
            return new BuiltLayout(Unplayable(engine, file, $"{file}: {exception.Message}"), null, [], []);
        }
    }

    /// <summary>Reads, builds and checks a layout with the given log and random source.</summary>
    /// <exception cref="LevelDataException">The layout cannot be played.</exception>
    public static BuiltLayout BuildOrThrow(string text, string file, Log log, Random random, QuestionBanks banks)
    {
        var layout = LevelFileReader.Read(text, file);
        var level = LevelTemplateBuilder.Build(layout, file, log, random, banks);
        var splines = level.GetComponent<LevelManagerObject>()!.LevelSplines.Select(s => s.Spline!).ToList();
        return new BuiltLayout(level, layout, splines, LayoutRules.Check(layout, splines));
    }

    public static SceneObject LoadFile(GameEngine engine, string path, QuestionBanks banks)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!OutsideFile.TryReadText(path, LayoutLimits.MaxFileBytes, out var text, out var problem))
            return Unplayable(engine, path, $"{path}: cannot be read: {problem}");
        return Load(engine, text, Path.GetFileName(path), banks);
    }

    /// <summary>The resource path of a layout file under the resource root ("Levels/.../Start_1").</summary>
    public static string ResourcePath(ResourceStore store, string file)
    {
        ArgumentNullException.ThrowIfNull(store);
        var relative = Path.GetRelativePath(store.Root, file).Replace('\\', '/');
        return relative.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? relative[..^5] : relative;
    }

    private static SceneObject Unplayable(GameEngine engine, string file, string fault)
    {
        engine.Log.Error(FaultPrefix + fault);
        var root = new SceneObject("Unplayable " + Path.GetFileNameWithoutExtension(file));
        root.AddComponent<LevelManagerObject>().MarkUnplayable(fault);
        return root;
    }
}
