using System.Globalization;
using Engine.Core;
using HyperFramework;

namespace RoadExam.Content.Levels;

/// <summary>A designer's layout file played in place of the catalogue's rows, with a chosen ending, and reloaded
/// when the file changes on disk.</summary>
public sealed class DesignerLevel : EngineSystem
{
    public const string ResourceFolder = "Levels/Designer/";

    public string? FilePath { get; private set; }

    public string ResourcePath { get; private set; } = string.Empty;

    public EndGameType Ending { get; private set; } = EndGameType.MKAD;

    public bool Watch { get; private set; }

    public bool IsActive => FilePath != null;

    public DateTime LastWrite { get; private set; }

    /// <summary>Plays <paramref name="file"/> in every level scene from now on.</summary>
    public void Install(string file, EndGameType ending, bool watch)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(file);
        FilePath = Path.GetFullPath(file);
        Ending = ending;
        Watch = watch;
        ResourcePath = ResourceFolder + Path.GetFileNameWithoutExtension(file);
        Reload();
    }

    /// <summary>Reads the file again and replaces the level built from it.</summary>
    public void Reload()
    {
        if (FilePath == null) return;
        LastWrite = File.Exists(FilePath) ? File.GetLastWriteTimeUtc(FilePath) : DateTime.MinValue;
        var banks = Engine.GetSystem<LevelBanks>().Banks;
        Engine.Resources.Register(ResourcePath, (object)LevelFileLoader.LoadFile(Engine, FilePath, banks));
        Engine.Log.Info($"Designer level '{FilePath}' loaded as '{ResourcePath}' with the {Ending} ending.");
    }

    /// <summary>The scene's parameters with this layout and ending in place of the row's.</summary>
    public object?[] Apply(object?[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!IsActive) return parameters;
        var result = (object?[])parameters.Clone();
        if (result.Length > 1) result[1] = ResourcePath;
        if (result.Length > 3) result[3] = Ending == EndGameType.MKAD_cut ? new object?[] { EndGameType.MKAD_cut } : new object?[] { EndGameType.MKAD, 15, 10f };
        return result;
    }

    public static bool TryParseEnding(string? text, out EndGameType ending)
    {
        ending = (text ?? string.Empty).ToLower(CultureInfo.InvariantCulture) switch
        {
            "mkad" => EndGameType.MKAD,
            "cut" => EndGameType.MKAD_cut,
            _ => EndGameType.Unknown,
        };
        return ending != EndGameType.Unknown;
    }
}
