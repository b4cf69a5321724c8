/*
 * A level number goes into the shared player profile, a question is posted to the game screen, and
 * the quiz's own hint flag is then compared with the text really visible under its body. The level
 * is written before the screen opens, so whichever step reads it finds the row's value.
 */
using GameRunner.UI;
using HyperFramework.PlayerData;

namespace RoadExam.Tests.UI.Game;

/// <summary>A new player's first questions say what a question gate asks of them; later questions stand alone.</summary>
public sealed class QuizHintTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(12, false)]
    public void ShowQuestion_OnTheLevelReached_ShowsTheHintOnlyInTheFirstLevels(int level, bool hint)
    {
        using var ui = new GameUiFixture();
        ProfManager.Instance.DataGameProgress.MechanicPassCount = level;
        ui.ShowGameScreen();
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.ShowQuizQuestion, "Who goes first?");
        ui.Advance(0.6f);

        var quiz = ui.GameScreen.QuizQuestion!;
        Assert.True(quiz.IsShown);
        Assert.Equal(hint, quiz.HintShown);
        // The flag alone could be true with nothing drawn, so lines are also matched by their text
        // and counted only when enabled and active in the hierarchy: one at level 2, none at level
        // 3.
        var line = quiz.Body!.SceneObject.GetComponentsInChildren<Engine.UI.Text>().Where(t => t.Value == UIQuestion.HintText).ToList();
        Assert.Equal(hint ? 1 : 0, line.Count(t => t.Enabled && t.SceneObject.ActiveInHierarchy));
    }
}
