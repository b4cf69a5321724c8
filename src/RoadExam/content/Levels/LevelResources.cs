using Engine.Core;

namespace RoadExam.Content.Levels;

/// <summary>Makes every layout file under "Levels/" and the two endings loadable by resource path; each is built on
/// its first load and kept, so a level loads fast after the first time.</summary>
public static class LevelResources
{
    public const string Folder = "Levels";

    public static QuestionBanks Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var banks = engine.GetSystem<LevelBanks>().Banks;
        engine.Resources.Register(EndGameTemplates.MkadPath, () => EndGameTemplates.Mkad());
        engine.Resources.Register(EndGameTemplates.MkadCutPath, () => EndGameTemplates.MkadCut());
        var folder = Path.Combine(engine.Resources.Root, Folder);
        if (!Directory.Exists(folder))
        {
            engine.Log.Warning($"No level folder at '{folder}'.");
            return banks;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)) RegisterFile(engine, file, banks);
        return banks;
    }

    /// <summary>Registers (or replaces) one layout file under its resource path, built when first loaded.</summary>
    public static string RegisterFile(GameEngine engine, string file, QuestionBanks banks)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var path = LevelFileLoader.ResourcePath(engine.Resources, file);
        engine.Resources.Register(path, () => LevelFileLoader.LoadFile(engine, file, banks));
        return path;
    }
}
