using System.Numerics;
using GameRunner;
using GameRunner.GameStates;
using GameRunner.Hero;
using HyperFramework.UIScreens;
using RoadExam.Content;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Game.Scene;

/// <summary>Boots the whole game on a test host and plays levels as a player would: wait for the level, tap, drive.</summary>
public sealed class LevelPlay : IDisposable
{
    public LevelPlay(float frameTime = 1f / 60f)
    {
        Game = new GameTestHost();
        Game.Host.FrameTime = frameTime;
    }

    public GameTestHost Game { get; }

    public SceneCtrl? Scene => Game.Engine.FindObjectOfType<SceneCtrl>();

    public RunnerHero? Hero => Game.Engine.FindObjectOfType<RunnerHero>();

    public CarObj? Car => Game.Engine.FindObjectOfType<CarObj>();

    public string Analytics => File.Exists(AnalyticsPath) ? File.ReadAllText(AnalyticsPath) : string.Empty;

    public string AnalyticsPath => Path.Combine(Game.DataDir, "analytics.jsonl");

    public string ProgressPath => Path.Combine(Game.DataDir, "Save", "gameProgress");

    public void Launch(string? designerFile = null, string ending = "mkad", float? from = null)
    {
        GameStartup.Launch(Game.Engine, null, 0f);
        if (designerFile == null) return;
        DesignerLevel.TryParseEnding(ending, out var type);
        Game.Engine.GetSystem<DesignerLevel>().Install(designerFile, type, watch: false, from);
    }

    /// <summary>Waits for the level to be playing and taps the start screen.</summary>
    public void StartLevel()
    {
        Assert.True(Game.Host.RunUntil(() => Scene?.CurrentState is PlayGame && HeroProbe.OnRoad(Game.Engine), 10f), "the level never came to play");
        // The loading cover takes presses until it has faded: tap again, as a player would, until the run starts.
        for (var tries = 0; tries < 20 && StartScreenArmed; tries++)
        {
            Game.Host.Advance(0.3f);
            Game.Host.Click(new Vector2(270f, 480f));
        }
        Assert.False(StartScreenArmed, "the start screen never took the tap");
        Game.Host.RunFrames(2);
    }

    private bool StartScreenArmed => Game.Engine.FindObjectOfType<GameRunner.UI.UIStartToPlayScr>(includeInactive: true)?.IsArmed ?? true;

    /// <summary>Drives until a result screen shows; true for the win screen.</summary>
    public bool DriveToResult(float maxSeconds = 120f, Action? everyFrame = null)
    {
        var ended = Game.Host.RunUntil(() =>
        {
            everyFrame?.Invoke();
            return Game.Engine.FindObjectOfType<WinScreen>() != null || Game.Engine.FindObjectOfType<LoseScreen>() != null;
        }, maxSeconds);
        Assert.True(ended, "the level never ended");
        return Game.Engine.FindObjectOfType<WinScreen>() != null;
    }

    public void Dispose() => Game.Dispose();
}
