/*
 * Questions dealt from the level deck are posted to the game screen as plain text, and the picture
 * panel is then checked for a name, an enabled image and polygons. Only the words travel with the
 * command, so the panel has to find the sign from them, and words that were never dealt must give
 * no picture.
 */
using GameRunner.UI;
using RoadExam.Content.GameUi;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.UI.Game;

/// <summary>The quiz panel shows the sign a dealt question is about beside its words, and no picture for the rest.</summary>
public sealed class QuizPictureTests
{
    [Theory]
    [InlineData("Driving", "drv-002", "give-way")]
    [InlineData("Driving", "drv-016", "lights-red")]
    [InlineData("Driving", "drv-047", null)]
    [InlineData("General", "gen-001", null)]
    public void ShowQuestion_DealtQuestion_ShowsItsPictureOrNone(string bank, string id, string? picture)
    {
        using var ui = new GameUiFixture();
        ui.ShowGameScreen();
        var deck = ui.Game.Engine.GetSystem<LevelBanks>().Deck;
        // Shown before the question under test, so each row starts on a panel that has already
        // handled another question; a picture left over from it would fail the null rows. Each
        // deal gets its own empty set and freshly seeded random, so neither carries over to the
        // next.
        var other = deck.Deal("Driving", "drv-003", new HashSet<string>(), new Random(1))!;
        var question = deck.Deal(bank, id, new HashSet<string>(), new Random(1))!;
        var panel = ui.Root.GetComponentInChildren<QuizPicture>(true)!;

        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.ShowQuizQuestion, other.Question);
        ui.Advance(0.1f);
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.ShowQuizQuestion, question.Question);
        ui.Advance(0.1f);

        Assert.Equal(picture, panel.PictureName);
        Assert.Equal(picture != null, panel.Image!.Enabled);
        Assert.Equal(picture != null, panel.Image.Polygons.Count > 0);
    }

    [Fact]
    public void ShowQuestion_TextNoDeckDealt_ShowsNoPicture()
    {
        using var ui = new GameUiFixture();
        ui.ShowGameScreen();
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.ShowQuizQuestion, "Who goes first?");
        ui.Advance(0.1f);
        Assert.Null(ui.Root.GetComponentInChildren<QuizPicture>(true)!.PictureName);
    }
}
