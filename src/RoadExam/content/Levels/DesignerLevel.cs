using System.Globalization;
using Engine.Core;
using Engine.Logging;
using GameRunner;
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

    /// <summary>How far along the road the preview starts, already driving; null starts at the start screen.</summary>
    public float? From { get; private set; }

    public bool IsActive => FilePath != null;

    public DateTime LastWrite { get; private set; }

    /// <summary>The last load's faults and broken rules, shown over the game; empty when it loaded clean.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Whether the last save could not be played, so the level before it plays on.</summary>
    public bool KeepsLastGood { get; private set; }

    /// <summary>Whether there is a level to play: the last save's, or the last good one's.</summary>
    public bool IsPlayable { get; private set; }

    private readonly List<string> _problems = new();
    private SceneObject? _lastGood;

    /// <summary>Plays <paramref name="file"/> in every level scene from now on.</summary>
    public void Install(string file, EndGameType ending, bool watch, float? from = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(file);
        FilePath = Path.GetFullPath(file);
        Ending = ending;
        Watch = watch;
        From = from;
        ResourcePath = ResourceFolder + Path.GetFileNameWithoutExtension(file);
        Reload();
    }

    /// <summary>Reads the file again and replaces the level built from it; a save that cannot be played keeps the
    /// last good level playing and shows its fault.</summary>
    public void Reload()
    {
        if (FilePath == null) return;
        LastWrite = File.Exists(FilePath) ? File.GetLastWriteTimeUtc(FilePath) : DateTime.MinValue;
        _problems.Clear();
        var level = LoadListening();
        var playable = level.GetComponent<LevelManagerObject>() is { LevelSplines.Count: > 0 };
        KeepsLastGood = !playable && _lastGood != null;
        IsPlayable = playable || KeepsLastGood;
        if (KeepsLastGood)
        {
            Engine.Log.Warning($"Designer level '{FilePath}' cannot be played; the last good version plays on.");
            return;
        }
        if (playable)
        {
            if (From is { } from) level.GetComponent<LevelManagerObject>()!.StartDistance = from;
            _lastGood = level;
        }
        Engine.Resources.Register(ResourcePath, (object)level);
        Engine.Log.Info($"Designer level '{FilePath}' loaded as '{ResourcePath}' with the {Ending} ending.");
    }

    private SceneObject LoadListening()
    {
        void Listen(LogMessage message)
        {
            if (message.Text.StartsWith(LevelFileLoader.FaultPrefix, StringComparison.Ordinal) || message.Text.StartsWith(LevelFileLoader.RulePrefix, StringComparison.Ordinal))
                _problems.Add(message.Text);
        }
        Engine.Log.MessageReceived += Listen;
        try
        {
            return LevelFileLoader.LoadFile(Engine, FilePath!, Engine.GetSystem<LevelBanks>().Banks);
        }
        finally
        {
            Engine.Log.MessageReceived -= Listen;
        }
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
