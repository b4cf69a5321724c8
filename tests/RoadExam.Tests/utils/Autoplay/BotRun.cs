using System.Numerics;
using Engine.Core;
using GameRunner.Hero;
using HyperUtils.Autoplay;
using RoadExam.Content;
using RoadExam.Content.Levels;
using RoadExam.Tests.Game.Scene;

namespace RoadExam.Tests.Utils.Autoplay;

/// <summary>The whole game on a test host with the bot playing it and the recorder watching.</summary>
public sealed class BotRun : IDisposable
{
    private ulong _poseHash = 14695981039346656037UL;

    /// <param name="player">The bot profile that plays; the perfect bot when null.</param>
    public BotRun(float frameTime = 1f / 60f, int? seed = null, Func<GameEngine, FingerBot>? player = null)
    {
        Game = new GameTestHost(seed: seed ?? 1234);
        Game.Host.FrameTime = frameTime;
        Recorder = Game.Engine.GetSystem<RunRecorder>();
        Bot = Game.Engine.GetSystem<AutoplayBot>();
        Player = player?.Invoke(Game.Engine) ?? Bot;
        Player.TurnOn();
    }

    /// <summary>The bot that plays this run.</summary>
    public FingerBot Player { get; }

    public GameTestHost Game { get; }

    public RunRecorder Recorder { get; }

    public AutoplayBot Bot { get; }

    /// <summary>A hash of every car pose of the run, frame by frame.</summary>
    public ulong PoseHash => _poseHash;

    /// <summary>
    /// Searched for on each read, so it follows the car from level to level and is null while the
    /// scene has none.
    /// </summary>
    public CarObj? Car => Game.Engine.FindObjectOfType<CarObj>();

    public string Analytics => File.Exists(Path.Combine(Game.DataDir, "analytics.jsonl")) ? File.ReadAllText(Path.Combine(Game.DataDir, "analytics.jsonl")) : string.Empty;

    public static string Layout(string name) => Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Levels", "Start Levels", "FIXED Start Levels", name + ".json");

    public string Write(string name, string json)
    {
        Directory.CreateDirectory(Game.DataDir);
        var path = Path.Combine(Game.DataDir, name);
        File.WriteAllText(path, json);
        return path;
    }

    public void Launch(string? layout = null, string ending = "mkad")
    {
        GameStartup.Launch(Game.Engine, null, 0f);
        if (layout != null) Play(layout, ending);
    }

    /// <summary>From the next level on, the rows play this layout with this ending.</summary>
    public void Play(string layout, string ending)
    {
        DesignerLevel.TryParseEnding(ending, out var type);
        Game.Engine.GetSystem<DesignerLevel>().Install(layout, type, watch: false);
    }

    /// <summary>Runs until the recorder has seen <paramref name="count"/> levels end.</summary>
    public void RunLevels(int count, float maxSeconds = 150f)
    {
        // The count takes in the recorder's whole list, not just the levels ended since this call:
        // after RunLevels(1), RunLevels(2) waits for one more.
        var ended = Game.Host.RunUntil(() =>
        {
            HashPose();
            return Recorder.Levels.Count(l => l.Result != "Unfinished") >= count;
        }, maxSeconds * count);
        Assert.True(ended, $"only {Recorder.Levels.Count(l => l.Result != "Unfinished")} of {count} level(s) ended");
    }

    private void HashPose()
    {
        var car = Car;
        if (car == null) return;
        Mix(car.Transform.Position);
        var r = car.Transform.Rotation;
        Mix(new Vector3(r.X, r.Y, r.Z));
    }

    /// <summary>
    /// The raw bits of each float are hashed, so the smallest difference in a pose shows, and 0 and
    /// -0 count as different. The product must be free to wrap at 64 bits, and the order of the
    /// values matters.
    /// </summary>
    private void Mix(Vector3 v)
    {
        foreach (var f in (ReadOnlySpan<float>)[v.X, v.Y, v.Z])
        {
            _poseHash ^= (uint)BitConverter.SingleToInt32Bits(f);
            _poseHash *= 1099511628211UL;
        }
    }

    public void Dispose() => Game.Dispose();
}
