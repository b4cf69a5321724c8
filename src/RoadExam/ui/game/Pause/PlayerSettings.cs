using System.Text.Json;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.IO;
using RoadExam.Platform;

namespace GameRunner.UI;

/// <summary>The player's sound and vibration switches and the window's size, place and full-screen state, kept in
/// "settings.json" in the data directory (not in the progress record, so wiping the progress keeps them).</summary>
/// <remarks>A missing file gives the defaults quietly; a damaged one logs one line and gives the defaults.</remarks>
public sealed class PlayerSettings
{
    public const string FileName = "settings.json";
    public const long MaxFileBytes = 64 * 1024;
    private const string SoundKey = "Sound";
    private const string VibrationKey = "Vibration";
    private static readonly string[] WindowKeys = ["WindowX", "WindowY", "WindowWidth", "WindowHeight"];
    private const string FullScreenKey = "FullScreen";

    public bool SoundOn { get; set; } = true;

    public bool VibrationOn { get; set; } = true;

    /// <summary>The window as the player left it; null until the game has run in a window.</summary>
    public WindowPlacement? Window { get; set; }

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    public static PlayerSettings Load(GameEngine engine)
    {
        var path = PathIn(engine.Application.PersistentDataPath);
        if (FileEntry.KindOf(path) == FileEntryKind.Missing) return new PlayerSettings();
        try
        {
            if (!OutsideText.TryReadJson(path, out var document, out var problem, MaxFileBytes)) throw new InvalidDataException(problem);
            PlayerSettings settings;
            using (document) settings = FromJson(document!.RootElement);
            if (settings.Window is { IsUsable: false } odd)
            {
                engine.Log.Warning($"Settings: the window kept in '{path}' ({odd.Width} x {odd.Height} at {odd.X}, {odd.Y}) is no window size; opening the default window.");
                settings.Window = null;
            }
            return settings;
        }
        catch (Exception e) when (OutsideText.IsBadInput(e))
        {
            engine.Log.Warning($"Settings: '{path}' is unreadable ({e.Message}); using sound on and vibration on.");
            return new PlayerSettings();
        }
    }

    /// <summary>Writes the file through a temporary one, so a crash mid-write leaves the old settings whole.</summary>
    public bool Save(GameEngine engine)
    {
        var path = PathIn(engine.Application.PersistentDataPath);
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Whatever was left at the temporary path goes first: a FIFO there would hold the write until a reader came.
            if (FileEntry.KindOf(temporary) is not FileEntryKind.Missing and not FileEntryKind.Directory) File.Delete(temporary);
            File.WriteAllText(temporary, JsonSerializer.Serialize(ToJson()));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Settings: could not write '{path}' ({e.Message}); the switches hold for this run only.");
            return false;
        }
    }

    /// <summary>Sound off silences every source through the master volume; vibration off drops haptic pulses.</summary>
    public void Apply(GameEngine engine)
    {
        engine.GetSystem<AudioSystem>().MasterVolume = SoundOn ? 1f : 0f;
        engine.GetSystem<Haptics>().Enabled = VibrationOn;
    }

    private Dictionary<string, object> ToJson()
    {
        var values = new Dictionary<string, object> { [SoundKey] = SoundOn, [VibrationKey] = VibrationOn };
        if (Window is not { } window) return values;
        int[] numbers = [window.X, window.Y, window.Width, window.Height];
        for (var i = 0; i < WindowKeys.Length; i++) values[WindowKeys[i]] = numbers[i];
        values[FullScreenKey] = window.FullScreen;
        return values;
    }

    private static PlayerSettings FromJson(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
        return new PlayerSettings
        {
            SoundOn = ReadSwitch(root, SoundKey),
            VibrationOn = ReadSwitch(root, VibrationKey),
            Window = ReadWindow(root),
        };
    }

    // The window is kept whole or not at all: without every one of its numbers the default window opens.
    private static WindowPlacement? ReadWindow(JsonElement root)
    {
        var numbers = new int[WindowKeys.Length];
        for (var i = 0; i < WindowKeys.Length; i++)
        {
            if (!root.TryGetProperty(WindowKeys[i], out var value)) return null;
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out numbers[i]))
                throw new InvalidDataException($"'{WindowKeys[i]}' is not a whole number");
        }
        var fullScreen = root.TryGetProperty(FullScreenKey, out _) && ReadSwitch(root, FullScreenKey);
        return new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3], fullScreen);
    }

    // A switch left out keeps its default; one of another type makes the file damaged.
    private static bool ReadSwitch(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value)) return true;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InvalidDataException($"'{key}' is not true or false"),
        };
    }
}
