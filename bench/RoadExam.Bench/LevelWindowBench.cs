using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Rendering;
using GameRunner;
using GameRunner.GameStates;
using HyperUtils.Autoplay;
using Raylib_cs;
using RoadExam.Content;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>The window's frame time on a real level against a bare Raylib loop drawing the same meshes. The bot
/// drives into the first level, then game time is stopped so both sides draw the same still picture: ours is a whole
/// frame of the game (update, UI, world, overlay, present), the bare loop clears, draws the level's meshes with the
/// same shader in the same order into the same target, and presents. Short rounds alternate, so drift falls on both.</summary>
public sealed class LevelWindowBench : IBenchmark
{
    private const int Rounds = 10;
    private const int FramesPerRound = 60;
    private const double RatioGoal = 1.2;

    public string Name => "window: a real level, our frame vs a bare Raylib loop";

    public void Run()
    {
        if (!DesktopHost.HasDisplay())
        {
            Console.WriteLine("skipped: no display (DISPLAY is unset); run it under xvfb-run.");
            return;
        }
        using var data = new TempDataDirectory();
        using var engine = new GameEngine(new EngineOptions { LogToConsole = false, LogToFile = false, DataDirectory = data.Path, RandomSeed = 3 });
        using var host = new DesktopHost(engine, new DesktopHostOptions { EnableAudio = false });
        engine.Application.TargetFrameRate = 0;
        GameStartup.Launch(engine, null, 0f);
        engine.GetSystem<AutoplayBot>().TurnOn();
        if (!DriveIn(engine, host))
        {
            Console.WriteLine("the bot did not reach a level in 30 s: nothing to measure");
            CurrentEngine.Reset();
            return;
        }
        engine.Time.TimeScale = 0f;
        FrameMeter.WarmUp(host.RunFrame);
        var draws = new LevelDrawList();
        draws.Take(host, engine.GetSystem<RenderWorld>());
        var ours = new List<double>(Rounds * FramesPerRound);
        var bare = new List<double>(Rounds * FramesPerRound);
        for (var round = 0; round < Rounds; round++)
        {
            if (round % 2 == 1) TimeBare(host, draws, bare);
            TimeOurs(host, ours);
            if (round % 2 == 0) TimeBare(host, draws, bare);
        }
        Report(FrameTimeStats.From(ours), FrameTimeStats.From(bare), draws.Count);
        CurrentEngine.Reset();
    }

    private static bool DriveIn(GameEngine engine, DesktopHost host)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 30)
        {
            host.RunFrame();
            var scene = engine.FindObjectOfType<SceneCtrl>();
            if (scene?.CurrentState is PlayGame && scene.RunnerHero?.Car is { IsDriving: true }) break;
        }
        // A few seconds into the road, so the view is the level and not its start line.
        var driving = Stopwatch.StartNew();
        while (driving.Elapsed.TotalSeconds < 3 && clock.Elapsed.TotalSeconds < 30) host.RunFrame();
        return engine.FindObjectOfType<SceneCtrl>()?.CurrentState is PlayGame;
    }

    private static void TimeOurs(DesktopHost host, List<double> times)
    {
        var watch = new Stopwatch();
        for (var f = 0; f < FramesPerRound; f++)
        {
            watch.Restart();
            host.RunFrame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    private static void TimeBare(DesktopHost host, LevelDrawList list, List<double> times)
    {
        var renderer = host.FrameRenderer;
        var camera = renderer.WorldCamera;
        var watch = new Stopwatch();
        var draws = list.Draws;
        for (var f = 0; f < FramesPerRound; f++)
        {
            watch.Restart();
            Raylib.BeginTextureMode(host.Target);
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            renderer.Lit.SetScene(new Vector3(0.3f, -1f, 0.4f), Vector3.One, new Vector3(0.3f), camera.Position, new Vector3(0.53f, 0.75f, 0.92f));
            for (var i = 0; i < draws.Count; i++) renderer.Lit.Draw(draws[i].Mesh, draws[i].Colour, draws[i].Emission, draws[i].Model);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            host.Present();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    private static void Report(FrameTimeStats ours, FrameTimeStats bare, int draws)
    {
        Console.WriteLine($"frames: {ours.Frames} each, {draws} mesh draws of a real level, game time stopped");
        Console.WriteLine($"our frame    : median {ours.MedianMs:F2} ms, p99 {ours.P99Ms:F2} ms");
        Console.WriteLine($"bare Raylib  : median {bare.MedianMs:F2} ms, p99 {bare.P99Ms:F2} ms");
        var ratio = bare.MedianMs > 0 ? ours.MedianMs / bare.MedianMs : double.NaN;
        Console.WriteLine($"ours / bare (median): {ratio:F2} x {PlaySample.Goal(ratio, RatioGoal, higherIsBetter: false, " x")}");
    }
}
