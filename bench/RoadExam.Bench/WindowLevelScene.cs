using System.Diagnostics;
using System.Text.Json;
using Engine.Core;
using Engine.Desktop;
using GameRunner;
using GameRunner.GameStates;
using HyperFramework;
using HyperUtils.Autoplay;
using RoadExam.Content;
using RoadExam.Content.Levels;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>The window benchmark's real levels: the game booted in the window on one of the catalogue's layouts, the
/// bot driving in and a few seconds down the road, then game time stopped so that both loops draw the same still
/// picture.</summary>
public static class WindowLevelScene
{
    /// <summary>Where the catalogue's layouts lie under the resource root.</summary>
    public const string LayoutFolder = "Levels/Start Levels/FIXED Start Levels";

    private const double DriveInLimitSeconds = 30;
    private const double RoadSeconds = 4;

    /// <summary>The catalogue's layout with the fewest (<paramref name="largest"/> false) or the most objects, gates and
    /// scenery, drawn by the window benchmark.</summary>
    public static Func<GameEngine, DesktopHost, bool> OnLayout(bool largest) => (engine, host) =>
    {
        var layouts = Directory.GetFiles(Path.Combine(engine.Resources.Root, LayoutFolder), "*.json")
            .Select(path => (Path: path, Size: Size(path))).Where(l => l.Size > 0).OrderBy(l => l.Size).ToList();
        if (layouts.Count == 0)
        {
            Figures.Note($"no layout could be read under {Path.Combine(engine.Resources.Root, LayoutFolder)}");
            return false;
        }
        var (path, size) = largest ? layouts[^1] : layouts[0];
        Figures.Note($"layout {Path.GetFileNameWithoutExtension(path)}: {size} objects, gates and scenery ({(largest ? "the most" : "the fewest")} of {layouts.Count} layouts)");
        return DriveIn(engine, host, path);
    };

    /// <summary>Objects, gates and scenery in a layout file; 0 when it cannot be read.</summary>
    public static int Size(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            var size = 0;
            foreach (var list in new[] { "Objects", "Gates", "Scenery" })
            {
                if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty(list, out var items) && items.ValueKind == JsonValueKind.Array) size += items.GetArrayLength();
            }
            return size;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            return 0;
        }
    }

    /// <summary>True when the car is on the road of the level (of <paramref name="layout"/>, or the catalogue's first)
    /// and time has been stopped.</summary>
    public static bool DriveIn(GameEngine engine, DesktopHost host, string? layout = null)
    {
        CurrentEngine.Set(engine);
        GameStartup.Launch(engine, null, 0f);
        if (layout != null) engine.GetSystem<DesignerLevel>().Install(layout, EndGameType.MKAD, watch: false);
        engine.GetSystem<AutoplayBot>().TurnOn();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < DriveInLimitSeconds && !IsDriving(engine)) host.RunFrame();
        // Some seconds of game time into the road, past the start's close-up, so the view is the level's, and the same
        // picture however fast the machine draws.
        var drivingSince = engine.Time.TotalTimeAsDouble;
        while (engine.Time.TotalTimeAsDouble - drivingSince < RoadSeconds && clock.Elapsed.TotalSeconds < DriveInLimitSeconds) host.RunFrame();
        if (engine.FindObjectOfType<SceneCtrl>()?.CurrentState is not PlayGame)
        {
            Figures.Note($"the bot did not reach a level within {DriveInLimitSeconds:F0} s of wall time");
            return false;
        }
        engine.Time.TimeScale = 0f;
        return true;
    }

    private static bool IsDriving(GameEngine engine)
    {
        var scene = engine.FindObjectOfType<SceneCtrl>();
        return scene?.CurrentState is PlayGame && scene.RunnerHero?.Car is { IsDriving: true };
    }
}
