using System.Diagnostics;
using GameRunner;
using GameRunner.GameStates;
using HyperFramework;
using RoadExam.Content;
using RoadExam.Content.Levels;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>A level's load (the level object made and its ending installed, up to the first frame of play) and the
/// cost, allocations and gen-2 collections of driving a whole level.</summary>
public sealed class LevelBenchmark : IBenchmark
{
    private const string Level = "Levels/Start Levels/FIXED Start Levels/Start_3";
    /// <summary>
    /// Has to be at least 2: the first load is reported apart, and the median and worst are taken
    /// from the rest.
    /// </summary>
    private const int Loads = 20;

    public string Name => "level load and a level driven";

    public void Run()
    {
        MeasureLoads();
        MeasureDrive();
        MeasureChase();
    }

    // The chase on its own, with a stand-in hero driving its stretch, so its cost shows even when a level's road
    // does not lead there.
    private static void MeasureChase()
    {
        using var host = FrameMeter.CreateHost();
        CurrentEngine.Set(host.Engine);
        Content.GameContent.Register(host.Engine);
        var chase = host.Engine.Instantiate(host.Engine.Resources.LoadTemplate(EndGameTemplates.MkadPath)!).GetComponent<GameRunner.EndGames.MkadCtrl>()!;
        chase.Build([20, 10f]);
        var hero = host.Engine.CreateObject("hero");
        var follower = hero.AddComponent<Engine.Splines.SplineFollower>();
        follower.Spline = chase.LevelSpline;
        follower.FollowSpeed = 20f;
        follower.Following = true;
        var car = new Engine.Core.SceneObject("car");
        car.Transform.SetParent(hero.Transform, false);
        chase.StartGame([follower, car.Transform]);
        host.RunFrames(10);
        Figures.Note("the ring-road chase on its own (10 s, a car every 0.7 s):");
        var gen2 = GC.CollectionCount(2);
        MeasureFrames(host, 600, "chase alone", FrameMeter.FrameBudget);
        var play = chase.CurrentState as GameRunner.EndGames.States.GamePlay;
        Figures.Line("chase alone, cars sent", play?.CreatedCars.Count ?? 0, string.Empty, Goal.AtLeast(10, string.Empty), "F0");
        Figures.Line("chase alone, gen-2 collections", GC.CollectionCount(2) - gen2, string.Empty, FrameMeter.Gen2Goal, "F0");
        CurrentEngine.Reset();
    }

    private static void MeasureLoads()
    {
        using var host = FrameMeter.CreateHost();
        CurrentEngine.Set(host.Engine);
        Content.GameContent.Register(host.Engine);
        var times = new List<double>();
        for (var i = 0; i < Loads; i++)
        {
            // The template lookup, the ending's installation and one host step are all inside the
            // timed span, so the first pass carries the cold costs of each.
            var watch = Stopwatch.StartNew();
            var level = host.Engine.Instantiate(host.Engine.Resources.LoadTemplate(Level)!);
            level.GetComponent<LevelManagerObject>()!.InstallEndGamePlatform(EndGameType.MKAD, [20, 10f]);
            host.Step();
            watch.Stop();
            times.Add(watch.Elapsed.TotalMilliseconds);
            // Destroying the level and stepping once more come after the watch has stopped, so
            // teardown is not counted as loading.
            host.Engine.Destroy(level);
            host.Step();
        }
        // Drops the cold load and sorts the other 19, so index 19 / 2 = 9 is the exact middle and
        // the last entry is the worst.
        var later = times.Skip(1).Order().ToList();
        Figures.Note($"level load, {Loads} times over: first {times[0]:F1} ms (cold), then median {later[later.Count / 2]:F2} ms");
        Figures.Line("level load after the first (median)", later[later.Count / 2], "ms", GameLoopBenchmark.LoadGoal);
        Figures.Line("level load after the first (worst)", later[^1], "ms", GameLoopBenchmark.LoadGoal);
        CurrentEngine.Reset();
    }

    private static void MeasureDrive()
    {
        using var host = FrameMeter.CreateHost();
        CurrentEngine.Set(host.Engine);
        GameStartup.Launch(host.Engine, null, 0f);
        host.RunUntil(() => host.Engine.FindObjectOfType<SceneCtrl>()?.CurrentState is PlayGame, 10f);
        // The bot drives, through the player's input: an undriven car crashes long before the ring road, and the
        // chase could never be measured. Its cost is in the figures below.
        host.Engine.GetSystem<HyperUtils.Autoplay.AutoplayBot>().TurnOn();
        var gen2 = GC.CollectionCount(2);
        Figures.Note("driving the road with the bot (first 8 s):");
        MeasureFrames(host, 480, "road with the bot", BotFrameBudget);
        var chase = host.RunUntil(() => host.Engine.FindObjectOfType<GameRunner.EndGames.MkadCtrl>()?.CurrentState is GameRunner.EndGames.States.GamePlay, 60f);
        // Figures of whatever runs instead would be printed under the chase's name.
        if (!chase) throw new InvalidOperationException("The ring-road chase was not reached within 60 s of game time: it cannot be measured.");
        Figures.Note("the ring-road chase (2 s, enemy cars arriving):");
        MeasureFrames(host, 120, "chase with the bot", BotFrameBudget);
        Figures.Line("gen-2 collections while driving", GC.CollectionCount(2) - gen2, string.Empty, FrameMeter.Gen2Goal, "F0");
        Figures.Line("errors logged while driving", host.Engine.Log.ErrorCount, string.Empty, Goal.NoMoreThan(0, string.Empty), "F0");
        CurrentEngine.Reset();
    }

    /// <summary>A frame with the bot playing, at 350× real time: its goal over whole levels.</summary>
    private static Goal BotFrameBudget { get; } = Goal.NoMoreThan(1e6 / 60.0 / 350.0, "µs");

    private static void MeasureFrames(Engine.Hosting.HeadlessHost host, int frames, string what, Goal cost)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(frames);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Figures.Line($"{what}, cost per frame", watch.Elapsed.TotalMicroseconds / frames, "µs", cost);
        Figures.Line($"{what}, allocated per frame", (double)allocated / frames, "B", FrameMeter.AllocationGoal, "F1");
    }
}
