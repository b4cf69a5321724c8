using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Physics;
using HyperFramework;
using HyperUtils.Autoplay;
using RoadExam.Content;
using RoadExam.Content.Levels;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>What objects far from the road cost: the catalogue's smallest layout played by the bot as it is and with
/// walls and cones added 30 to 55 m beside its roads, where the car never comes, in alternating rounds; the difference
/// per added object is held to (almost) nothing, for the game without the bot and for the bot.</summary>
public sealed class FarObjectsBenchmark : IBenchmark
{
    internal const int FarObjects = 40;
    private const int Rounds = 4;
    private const int LevelsPerRound = 2;
    private const float GameSecondsLimit = 600f;

    /// <summary>An object the car never comes near may cost a twentieth of a nanosecond a frame: nothing a level notices.</summary>
    public static Goal PerObjectGoal { get; } = Goal.NoMoreThan(0.05, "µs");

    public string Name => $"far objects, {FarObjects} walls and cones 30-55 m off the road";

    public void Run()
    {
        using var data = new TempDataDirectory();
        var (plain, far) = Layouts(data.Path);
        // Both engines' code warmed on a level first; then the rounds alternate so that the machine's drift falls alike.
        Play(plain, 1);
        Play(far, 1);
        var without = new List<Cost>();
        var with = new List<Cost>();
        for (var round = 0; round < Rounds; round++)
        {
            without.Add(Play(plain, LevelsPerRound));
            with.Add(Play(far, LevelsPerRound));
        }
        var (a, b) = (Cost.Median(without), Cost.Median(with));
        Figures.Note(string.Create(CultureInfo.InvariantCulture,
            $"µs per frame, as it is / with the far objects: game without the bot {a.GameUs:F1} / {b.GameUs:F1}, bot {a.BotUs:F1} / {b.BotUs:F1}, physics {a.PhysicsUs:F1} / {b.PhysicsUs:F1} (medians of {Rounds} rounds of {LevelsPerRound} levels)"));
        Figures.Line("game per far object, per frame", (b.GameUs - a.GameUs) / FarObjects, "µs", PerObjectGoal, "F3");
        Figures.Line("bot per far object, per frame", (b.BotUs - a.BotUs) / FarObjects, "µs", PerObjectGoal, "F3");
        Figures.Note(string.Create(CultureInfo.InvariantCulture, $"physics per far object, per frame: {(b.PhysicsUs - a.PhysicsUs) / FarObjects:F3} µs (part of the game's)"));
    }

    // The smallest layout, and a copy with the far objects added on both sides of every road.
    internal static (string Plain, string Far) Layouts(string folder)
    {
        using var probe = new BenchHost();
        var source = Directory.GetFiles(Path.Combine(probe.Engine.Resources.Root, WindowLevelScene.LayoutFolder), "*.json")
            .Where(p => WindowLevelScene.Size(p) > 0).MinBy(WindowLevelScene.Size)
            ?? throw new InvalidOperationException("No catalogue layout could be read: far objects cannot be measured.");
        var layout = JsonNode.Parse(File.ReadAllText(source))!.AsObject();
        var plain = Path.Combine(folder, "plain.json");
        File.WriteAllText(plain, layout.ToJsonString());
        var roads = layout["Roads"]!.AsArray().Count;
        var objects = layout["Objects"]!.AsArray();
        for (var i = 0; i < FarObjects; i++)
        {
            var side = i % 4 < 2 ? 1 : -1;
            var item = new JsonObject
            {
                ["Kind"] = i % 2 == 0 ? "wall" : "cone",
                ["Spline"] = i % roads,
                ["Distance"] = 10.0 + i * 7 % 60,
                ["Offset"] = side * (30.0 + i * 5 % 25),
            };
            if (i % 2 == 0) item["Width"] = 1.4;
            objects.Add(item);
        }
        var far = Path.Combine(folder, "far.json");
        File.WriteAllText(far, layout.ToJsonString());
        return (plain, far);
    }

    // Whole levels of one layout in a fresh engine with the bot playing; the first level's build is left out.
    private static Cost Play(string layout, int levels)
    {
        GameProcess.ResetForTests();
        try
        {
            using var bench = new BenchHost();
            var host = bench.Host;
            CurrentEngine.Set(host.Engine);
            GameStartup.Launch(host.Engine, null, 0f);
            host.Engine.GetSystem<DesignerLevel>().Install(layout, EndGameType.MKAD, watch: false);
            var bot = host.Engine.GetSystem<AutoplayBot>();
            bot.TurnOn();
            var recorder = host.Engine.GetSystem<RunRecorder>();
            var limit = GameSecondsLimit / host.FrameTime;
            var frame = 0;
            for (; frame < limit && recorder.Levels.Count == 0; frame++) host.Step();
            var (botAt, physicsAt, frames, ticks) = (bot.ThinkingTime, host.Engine.GetSystem<PhysicsWorld>().StepTime, 0, 0L);
            for (; frame < limit && recorder.Levels.Count < levels + 1; frame++, frames++)
            {
                var started = Stopwatch.GetTimestamp();
                host.Step();
                ticks += Stopwatch.GetTimestamp() - started;
            }
            if (recorder.Levels.Count < levels + 1) throw new InvalidOperationException($"The bot played {recorder.Levels.Count} of {levels + 1} levels of {Path.GetFileName(layout)} within {GameSecondsLimit:F0} s of game time.");
            var wallUs = Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / frames;
            var botUs = (bot.ThinkingTime - botAt).TotalMicroseconds / frames;
            var physicsUs = (host.Engine.GetSystem<PhysicsWorld>().StepTime - physicsAt).TotalMicroseconds / frames;
            return new Cost(wallUs - botUs, botUs, physicsUs);
        }
        finally
        {
            GameProcess.ResetForTests();
        }
    }

    private readonly record struct Cost(double GameUs, double BotUs, double PhysicsUs)
    {
        public static Cost Median(List<Cost> costs) => new(Mid(costs.Select(c => c.GameUs)), Mid(costs.Select(c => c.BotUs)), Mid(costs.Select(c => c.PhysicsUs)));

        private static double Mid(IEnumerable<double> values)
        {
            var sorted = values.Order().ToList();
            return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) * 0.5;
        }
    }
}
