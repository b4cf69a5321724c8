using System.Diagnostics;
using Engine.Core;
using Engine.Desktop;
using GameRunner;
using GameRunner.GameStates;
using HyperUtils.Autoplay;
using RoadExam.Content;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>The window benchmark's real level: the game booted in the window, the bot driving into its first level
/// and a few seconds down the road, then game time stopped so that both loops draw the same still picture.</summary>
public static class WindowLevelScene
{
    private const double DriveInLimitSeconds = 30;
    private const double RoadSeconds = 3;

    /// <summary>True when the car is on the road of a level and time has been stopped.</summary>
    public static bool DriveIn(GameEngine engine, DesktopHost host)
    {
        CurrentEngine.Set(engine);
        GameStartup.Launch(engine, null, 0f);
        engine.GetSystem<AutoplayBot>().TurnOn();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < DriveInLimitSeconds && !IsDriving(engine)) host.RunFrame();
        // A few seconds into the road, so the view is the level and not its start line.
        var road = Stopwatch.StartNew();
        while (road.Elapsed.TotalSeconds < RoadSeconds && clock.Elapsed.TotalSeconds < DriveInLimitSeconds) host.RunFrame();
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
