using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Physics;
using HyperUtils.Autoplay;
using RoadExam.Content;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>The whole catalogue played by the perfect bot once, every layout with both its endings: per level (its
/// play, its result screen and the build of the next level) the game's own speed, the bot's and the physics' cost,
/// the bytes allocated and the full collections, each held to its goal, with the worst level named.</summary>
/// <remarks>The bot's and the physics' time are measured inside the frame by their own clocks. The game's own speed is
/// measured apart: the bot's finger is recorded frame by frame, and a second fresh engine with the same seed replays it
/// without the bot, which plays the same frames (checked level by level) at the game's cost alone. The code is warmed
/// first by some seconds of wall time of play in an engine of its own, and on until the JIT has gone quiet, thrown away: each measured catalogue starts from
/// its first row on a fresh engine and fresh progress (the first level of a fresh process has a benchmark of its
/// own).</remarks>
public sealed class CatalogueBenchmark : IBenchmark
{
    private const int Rows = 60;
    private const float GameSecondsLimit = 4f * 3600f;
    private const double WarmUpSeconds = 8.0;
    private const double WarmUpLimitSeconds = 40.0;

    // Frames of finger the tape holds: more than twice the catalogue's.
    private const int TapeFrames = 400_000;

    public static Goal GameSpeedGoal { get; } = Goal.AtLeast(500, "×");

    public static Goal BotRunGoal { get; } = Goal.AtLeast(350, "×");

    public static Goal BotCostGoal { get; } = Goal.NoMoreThan(10, "µs");

    public static Goal BytesGoal { get; } = Goal.NoMoreThan(256, "B");

    public static Goal FullCollectionsGoal { get; } = Goal.NoMoreThan(0, string.Empty);

    public static Goal StepGoal { get; } = Goal.NoMoreThan(2, "ms");

    public string Name => "catalogue, every layout with both endings, played by the bot";

    public void Run()
    {
        WarmUp();
        var tape = new FingerTape(TapeFrames);
        var played = Pass(tape, replay: false);
        if (tape.Overflowed) throw new InvalidOperationException($"The catalogue took more than {TapeFrames} frames: its finger could not be replayed.");
        var replayed = Pass(tape, replay: true);
        var divergence = Divergence(played, replayed);
        if (divergence == null)
        {
            Print(played.Select((level, i) => level with { ReplayWallSeconds = replayed[i].WallSeconds }).ToList());
            return;
        }
        // The figures with the bot still stand; the game's own, from the bot's clock, are printed but the run fails.
        Print(played);
        throw new InvalidOperationException($"The replay without the bot did not play the same levels ({divergence}): the game alone was not measured.");
    }

    /// <summary>Null when both runs played the same levels alike, else the first difference.</summary>
    public static string? Divergence(IReadOnlyList<LevelCost> played, IReadOnlyList<LevelCost> replayed)
    {
        for (var i = 0; i < Math.Min(played.Count, replayed.Count); i++)
        {
            var (a, b) = (played[i], replayed[i]);
            if (a.Row != b.Row || a.Name != b.Name || a.Won != b.Won || a.Frames != b.Frames)
                return $"level {i + 1}: {a.Name} {(a.Won ? "won" : "lost")} in {a.Frames} frames with the bot, {b.Name} {(b.Won ? "won" : "lost")} in {b.Frames} frames replayed";
        }
        return played.Count == replayed.Count ? null : $"{played.Count} levels with the bot, {replayed.Count} replayed";
    }

    private static List<LevelCost> Pass(FingerTape tape, bool replay)
    {
        // Each pass starts as a fresh process would, with nothing of the warm-up's (or the other pass's) play left to
        // collect: a collection of that garbage is not the catalogue's.
        BenchRunner.SettleHeap();
        GameProcess.ResetForTests();
        using var bench = new BenchHost();
        CurrentEngine.Set(bench.Host.Engine);
        try
        {
            return Play(bench.Host, tape, replay);
        }
        finally
        {
            GameProcess.ResetForTests();
        }
    }

    private static void WarmUp()
    {
        GameProcess.ResetForTests();
        try
        {
            using var bench = new BenchHost();
            CurrentEngine.Set(bench.Engine);
            GameStartup.Launch(bench.Engine, null, 0f);
            bench.Engine.GetSystem<AutoplayBot>().TurnOn();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < WarmUpSeconds) bench.Host.Step();
            // On a busy machine the runtime may still be recompiling hot code by then, and the first rows measured
            // would read its warm-up: play on until it has gone quiet, within a limit.
            var settling = new JitSettling();
            while (!settling.Check() && clock.Elapsed.TotalSeconds < WarmUpLimitSeconds) bench.Host.Step();
        }
        finally
        {
            GameProcess.ResetForTests();
        }
    }

    // With the bot playing and its finger recorded, or with the recorded finger replayed and no bot at all.
    private static List<LevelCost> Play(HeadlessHost host, FingerTape tape, bool replay)
    {
        var engine = host.Engine;
        var recorder = engine.GetSystem<RunRecorder>();
        var steps = PhysicsStepTimer.Attach(engine);
        GameStartup.Launch(engine, null, 0f);
        var bot = replay ? null : engine.GetSystem<AutoplayBot>();
        if (bot != null) bot.TurnOn();
        else
        {
            tape.Rewind();
            engine.Input.Driver = tape.Replay;
        }
        var physics = engine.GetSystem<PhysicsWorld>();
        var levels = new List<LevelCost>(Rows + 1);
        var meter = new LevelMeter();
        var limit = GameSecondsLimit / host.FrameTime;
        var seen = 0;
        for (var frame = 0; frame < limit && levels.Count < Rows; frame++)
        {
            var started = Stopwatch.GetTimestamp();
            host.Step();
            meter.Frames++;
            meter.Ticks += Stopwatch.GetTimestamp() - started;
            if (bot != null) tape.Record(engine.Input);
            if (recorder.Levels.Count == seen) continue;
            // A level began: what came before it was the last level, its result screen and this one's build.
            var thinking = bot?.ThinkingTime ?? TimeSpan.Zero;
            if (seen > 0) levels.Add(meter.Close(recorder.Levels[seen - 1], thinking, physics.StepTime, steps.Steps, host.FrameTime));
            else meter.Close(null, thinking, physics.StepTime, steps.Steps, host.FrameTime);
            steps.Clear();
            seen = recorder.Levels.Count;
        }
        if (levels.Count < Rows)
        {
            throw new InvalidOperationException($"Only {levels.Count} of {Rows} levels were played {(replay ? "by the replayed finger" : "by the bot")} within {GameSecondsLimit:F0} s of game time: the catalogue was not measured.");
        }
        return levels;
    }

    private static void Print(List<LevelCost> levels)
    {
        Figures.Note("row layout/ending: game alone ×real time, with the bot ×, bot µs/frame, physics µs/frame, B/frame, gen-2, worst step ms, verdict");
        foreach (var level in levels)
        {
            Figures.Note(string.Create(CultureInfo.InvariantCulture,
                $"{level.Row,2} {level.Name,-44} {level.GameSpeed,6:F0}× {level.BotRunSpeed,6:F0}× {level.BotUs,6:F1} {level.PhysicsUs,6:F1} {level.BytesPerFrame,8:F0} {level.FullCollections,2} {level.WorstStepMs,6:F2}  {Verdict(level)}"));
        }
        var warm = levels;
        Figures.Line("game alone, whole catalogue", Total(warm, l => l.GameSeconds) / Total(warm, l => l.GameSeconds / l.GameSpeed), "×", GameSpeedGoal, "F0");
        Worst(warm, "game alone, slowest level", l => l.GameSpeed, lowest: true, "×", GameSpeedGoal, "F0");
        Figures.Line("with the bot, whole catalogue", Total(warm, l => l.GameSeconds) / Total(warm, l => l.WallSeconds), "×", BotRunGoal, "F0");
        Worst(warm, "with the bot, slowest level", l => l.BotRunSpeed, lowest: true, "×", BotRunGoal, "F0");
        Worst(warm, "bot per frame, costliest level", l => l.BotUs, lowest: false, "µs", BotCostGoal, "F1");
        Figures.Line("bytes per frame, whole catalogue", Total(warm, l => l.Bytes) / Total(warm, l => l.Frames), "B", BytesGoal, "F0");
        Worst(warm, "bytes per frame, worst level", l => l.BytesPerFrame, lowest: false, "B", BytesGoal, "F0");
        Figures.Line("gen-2 collections, all levels", levels.Sum(l => l.FullCollections), string.Empty, FullCollectionsGoal, "F0");
        Worst(warm, "physics step, worst level", l => l.WorstStepMs, lowest: false, "ms", StepGoal, "F2");
        Figures.Note(string.Create(CultureInfo.InvariantCulture,
            $"split over the catalogue: bot {100 * Total(warm, l => l.BotSeconds) / Total(warm, l => l.WallSeconds):F0} %, physics {100 * Total(warm, l => l.PhysicsSeconds) / Total(warm, l => l.WallSeconds):F0} %, the rest of the game {100 - 100 * (Total(warm, l => l.BotSeconds) + Total(warm, l => l.PhysicsSeconds)) / Total(warm, l => l.WallSeconds):F0} %"));
        Figures.Note($"levels won: {levels.Count(l => l.Won)} of {levels.Count}");
        Figures.Line("levels won", levels.Count(l => l.Won), string.Empty, Goal.AtLeast(levels.Count, string.Empty), "F0");
    }

    /// <summary>PASS, or FAIL with the figures of this level that missed their goals.</summary>
    public static string Verdict(LevelCost level)
    {
        var missed = new List<string>(7);
        if (!GameSpeedGoal.IsMet(level.GameSpeed)) missed.Add("game");
        if (!BotRunGoal.IsMet(level.BotRunSpeed)) missed.Add("with the bot");
        if (!BotCostGoal.IsMet(level.BotUs)) missed.Add("bot");
        if (!BytesGoal.IsMet(level.BytesPerFrame)) missed.Add("bytes");
        if (!FullCollectionsGoal.IsMet(level.FullCollections)) missed.Add("gen-2");
        if (!StepGoal.IsMet(level.WorstStepMs)) missed.Add("step");
        if (!level.Won) missed.Add("lost");
        return missed.Count == 0 ? "PASS" : "FAIL: " + string.Join(", ", missed);
    }

    private static double Total(List<LevelCost> levels, Func<LevelCost, double> of) => levels.Sum(of);

    private static void Worst(List<LevelCost> levels, string label, Func<LevelCost, double> of, bool lowest, string unit, Goal goal, string format)
    {
        var worst = lowest ? levels.MinBy(of)! : levels.MaxBy(of)!;
        Figures.Line($"{label} ({worst.Name})", of(worst), unit, goal, format);
    }
}
