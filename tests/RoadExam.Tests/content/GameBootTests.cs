/*
 * Launches the game in a test host and plays its first levels through key presses and advancing
 * game time. xUnit builds a new instance of the class for each test and disposes it afterwards, so
 * each launch gets its own host. Results are read from objects found in the engine, from the
 * progress data and from files in the data directory.
 */
using Engine.Input;
using HyperFramework;
using HyperFramework.Phaser.States;
using HyperFramework.PlayerData;
using HyperFramework.UIScreens;
using RoadExam.Content;

namespace RoadExam.Tests.Content;

public sealed class GameBootTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up again on each read, so it follows the level now loaded; it is null until a scene
    /// controller exists.
    /// </summary>
    private GameRunner.SceneCtrl? Module => _game.Engine.FindObjectOfType<GameRunner.SceneCtrl>();

    private int PassCount => ProfManager.Instance.DataGameProgress.MechanicPassCount;

    private void Press(Key key)
    {
        _game.Host.PressKey(key);
        // The key needs frames to be handled, so callers can check the outcome as soon as this
        // returns.
        _game.Host.RunFrames(2);
    }

    [Fact]
    public void Launch_FiveSeconds_FirstLevelPlayingWithAProgressFile()
    {
        GameStartup.Launch(_game.Engine, null, 0f);
        _game.Host.Advance(5f);
        var phaser = _game.Engine.FindObjectOfType<Master>()!.Phaser!;
        Assert.IsType<NormalMode>(phaser.CurrentState);
        Assert.EndsWith("Start_1", Module!.LevelPath, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_game.DataDir, "Save", "gameProgress")));
        Assert.Contains("level_started", File.ReadAllText(Path.Combine(_game.DataDir, "analytics.jsonl")), StringComparison.Ordinal);
    }

    [Fact]
    public void Keyboard_WinContinueLoseTryAgain_PlaysTheLoop()
    {
        GameStartup.Launch(_game.Engine, null, 0f);
        _game.Host.Advance(3f);
        Press(Key.W);
        Assert.NotNull(_game.Engine.FindObjectOfType<WinScreen>());
        Press(Key.Enter);
        _game.Host.Advance(2f);
        Assert.EndsWith("Start_2", Module!.LevelPath, StringComparison.Ordinal);
        // Winning the first level brings the count to 2; losing and trying again below must leave
        // both the count and the level as they are.
        Assert.Equal(2, PassCount);
        Press(Key.L);
        Press(Key.T);
        _game.Host.Advance(2f);
        Assert.EndsWith("Start_2", Module!.LevelPath, StringComparison.Ordinal);
        Assert.Equal(2, PassCount);
    }

    [Fact]
    public void Keyboard_WinPressedDuringTheStartDelay_IsIgnoredAndALaterWinStillCounts()
    {
        GameStartup.Launch(_game.Engine, null, 0f);
        // Stops as soon as a scene controller appears, so that the next press falls within the
        // start delay; the test fails if none appears in five seconds.
        Assert.True(_game.Host.RunUntil(() => Module != null, 5f));
        Press(Key.W);
        Assert.Null(_game.Engine.FindObjectOfType<WinScreen>(includeInactive: false));
        _game.Host.Advance(1.5f);
        Press(Key.W);
        Assert.NotNull(_game.Engine.FindObjectOfType<WinScreen>());
    }
}
