/*
 * Loads showcases by name into a fresh test host, lets them run, and checks the engine's log and
 * the screens they show. The lookup in GameLauncher is tested by itself, and the last test goes
 * through the normal game start instead of a showcase to check the level label.
 */
using RoadExam.Tests.Game.Scene;
using HyperFramework.UIScreens;
using RoadExam.App;
using RoadExam.Content;
using RoadExam.Content.Showcase;

namespace RoadExam.Tests.content;

public class GameShowcaseTests
{
    /// <summary>
    /// The cases come from the list of game showcases, so one added there is tested with no change
    /// here.
    /// </summary>
    public static TheoryData<string> Names => new(GameShowcases.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Showcase_RunsHeadless_WithoutErrors(string name)
    {
        using var game = new GameTestHost();
        GameLauncher.LoadShowcase(game.Engine, GameLauncher.FindShowcase(name)!);
        game.Host.RunFrames(240);
        // Errors logged during the run throw nothing here, so the counts have to be checked for
        // them to fail the test.
        Assert.Equal(0, game.Engine.Log.ErrorCount);
        Assert.Equal(0, game.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void WinShowcase_ShowsTheLevelItWasGiven()
    {
        using var game = new GameTestHost();
        GameLauncher.LoadShowcase(game.Engine, GameLauncher.FindShowcase("screen-win")!);
        game.Host.Advance(3f);
        var win = game.Engine.FindObjectOfType<WinScreen>();
        Assert.NotNull(win);
        Assert.True(win.SceneObject.ActiveInHierarchy);
        Assert.Equal("Level " + ScreenShowcaseDriver.ShownLevel, win.Title);
    }

    [Fact]
    public void Launcher_ListsEngineAndGameShowcases_AndFindsThemByName()
    {
        Assert.NotNull(GameLauncher.FindShowcase("ui"));
        // Capitals are used on purpose: the lookup has to ignore case, and it answers an unknown
        // name with null.
        Assert.NotNull(GameLauncher.FindShowcase("SCREEN-LOSE"));
        Assert.Null(GameLauncher.FindShowcase("nowhere"));
    }

    [Fact]
    public void FirstLevel_ShowsTheLevelIndexWithoutErrors()
    {
        using var game = new GameTestHost();
        GameStartup.Launch(game.Engine, null, 0f);
        game.Host.Advance(3f);
        var ui = game.Engine.FindObjectOfType<GameRunner.UI.UICtrl>();
        // With no UI in the scene the left side is null, which fails against the label.
        Assert.Equal("LEVEL: 1", ui?.LevelLabel());
        Assert.Equal(0, game.Engine.Log.ErrorCount);
    }
}
