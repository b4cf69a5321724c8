/*
 * Launches the whole game with the testers' tools off and then on, plays into a level and presses
 * the panel and level keys. The same flag is the expected answer to all three checks at the end.
 */
using Engine.Input;
using GameRunner;
using GameRunner.GameStates;
using HyperUtils;
using RoadExam.Content;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Utils.Debug;

/// <summary>The testers' tools are there only when asked for: a player sees no DEBUG button and the level keys do nothing.</summary>
public class TesterToolsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Game_WithOrWithoutTheTools_HasThePanelAndTheLevelKeysOnlyWithThem(bool tools)
    {
        using var game = new GameTestHost();
        // Set before Launch, so that the launch already runs with the choice made.
        game.Engine.GetSystem<TesterTools>().Enabled = tools;
        GameStartup.Launch(game.Engine, null, 0f);
        Assert.True(game.Host.RunUntil(() => game.Engine.FindObjectOfType<SceneCtrl>()?.CurrentState is PlayGame, 10f));
        game.Host.Advance(2f);

        game.Host.PressKey(Key.F1);
        game.Host.PressKey(Key.W);
        game.Host.Advance(3f);

        Assert.Equal(tools, game.Engine.FindObjectOfType<DebugPanel>() != null);
        Assert.Equal(tools, game.Engine.FindObjectOfType<LevelDebugKeys>() != null);
        // The win screen shows that the W key took effect, beyond its component merely being
        // present.
        Assert.Equal(tools, game.Engine.FindObjectOfType<HyperFramework.UIScreens.WinScreen>() != null);
    }
}
