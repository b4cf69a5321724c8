/*
 * Posts screen commands to the game's UI and checks what the start and game screens show. Each
 * test builds its own GameUiFixture, posts a screen type, a command and its arguments, runs frames
 * where a tween has to progress, then reads the widgets. Post is static while the screens are read
 * from the fixture instance, so the fixture is created before the first Post.
 */
using System.Numerics;
using GameRunner.UI;
using Engine.Tweens;
using Tavrin.Reference;

namespace RoadExam.Tests.UI.Game;

public class UICtrlTests
{
    /// <summary>
    /// Each row pairs a command with the arguments that follow it in the message. UpdateLevelIndex
    /// and HideQuizQuestion appear with and without their argument because it is optional.
    /// </summary>
    public static TheoryData<ScreenTypeCommand, object?[]> GameCommands => new()
    {
        { ScreenTypeCommand.UpdateLevelIndex, [4] },
        { ScreenTypeCommand.UpdateLevelIndex, [] },
        { ScreenTypeCommand.ShowInfo, ["Mind the cones"] },
        { ScreenTypeCommand.HideInfo, [] },
        { ScreenTypeCommand.InitMood, [new Ref<float>(() => 0.5f)] },
        { ScreenTypeCommand.ShowMood, [] },
        { ScreenTypeCommand.HideMood, [] },
        { ScreenTypeCommand.AngryMood, [1.5f] },
        { ScreenTypeCommand.ShowQuizQuestion, ["Who goes first?"] },
        { ScreenTypeCommand.HideQuizQuestion, [] },
        { ScreenTypeCommand.HideQuizQuestion, [true] },
        { ScreenTypeCommand.PulsationHide, [] },
        { ScreenTypeCommand.PulsationShow, [1f, 0.5f] },
        { ScreenTypeCommand.Score_onChange, [25, new Vector3(0.5f, 0.5f, 0f)] },
        { ScreenTypeCommand.Score_showAndSum, [] },
    };

    [Fact]
    public void Created_BothScreensStartHidden()
    {
        using var ui = new GameUiFixture();

        Assert.False(ui.GameScreen.SceneObject.ActiveSelf);
        Assert.False(ui.StartScreen.SceneObject.ActiveSelf);
        // Being inactive does not keep a screen out of the controller's list.
        Assert.Equal(2, ui.Ctrl.Screens.Count);
    }

    [Theory]
    [MemberData(nameof(GameCommands))]
    public void Command_ToTheGameScreen_ShowsItAndLeavesTheStartScreen(ScreenTypeCommand command, object?[] arguments)
    {
        using var ui = new GameUiFixture();

        // The spread flattens the row into one message: [4] becomes Game, UpdateLevelIndex, 4, and
        // an empty row sends just the type and the command.
        GameUiFixture.Post([UI_ScreenType.Game, command, .. arguments]);
        ui.Advance(0.1f);

        // Holds for the hide commands too: they hide a widget, not the screen around it.
        Assert.True(ui.GameScreen.SceneObject.ActiveSelf);
        Assert.False(ui.StartScreen.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// C# casts any integer to an enum unchecked, so the second row can send a number no screen
    /// answers to.
    /// </summary>
    [Theory]
    [InlineData(UI_ScreenType.Unknown)]
    [InlineData((UI_ScreenType)7)]
    public void Command_ToAScreenTheControllerLacks_IsIgnored(UI_ScreenType type)
    {
        using var ui = new GameUiFixture();

        GameUiFixture.Post(type, ScreenTypeCommand.ShowMood);

        // ShowMood sent to Game would have activated the game screen, so two inactive screens mean
        // the message went nowhere.
        Assert.False(ui.GameScreen.SceneObject.ActiveSelf);
        Assert.False(ui.StartScreen.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Zero is an ordinary level number; the rows put the switch to the bonus label between -1 and
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-1, "BONUS LEVEL")]
    [InlineData(0, "LEVEL: 0")]
    [InlineData(12, "LEVEL: 12")]
    public void UpdateLevelIndex_WithANumber_ShowsTheLabel(int level, string text)
    {
        using var ui = new GameUiFixture();

        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.UpdateLevelIndex, level);

        Assert.Equal(text, ui.GameScreen.LevelText!.Value);
        // The label is shown and hidden through its parent object, so the parent's flag is the one
        // to check.
        Assert.True(ui.GameScreen.LevelText.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void UpdateLevelIndex_WithoutANumber_EmptiesAndHidesTheLabel()
    {
        using var ui = new GameUiFixture();
        // Puts a label up first, so the message without a number has something to clear.
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.UpdateLevelIndex, 3);

        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.UpdateLevelIndex);

        Assert.Equal(string.Empty, ui.GameScreen.LevelText!.Value);
        Assert.False(ui.GameScreen.LevelText.Transform.Parent!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The bad argument is a null, a value of the wrong type, or one value where PulsationShow and
    /// Score_onChange take two.
    /// </summary>
    [Theory]
    [InlineData(ScreenTypeCommand.ShowInfo, null)]
    [InlineData(ScreenTypeCommand.ShowInfo, 5)]
    [InlineData(ScreenTypeCommand.AngryMood, "long")]
    [InlineData(ScreenTypeCommand.PulsationShow, 1f)]
    [InlineData(ScreenTypeCommand.Score_onChange, 10)]
    [InlineData(ScreenTypeCommand.UpdateLevelIndex, "three")]
    public void Command_WithAMissingOrMistypedArgument_ThrowsToTheSenderAfterShowingTheScreen(ScreenTypeCommand command, object? argument)
    {
        using var ui = new GameUiFixture();

        // The command runs inside Post, which is why its exception reaches the caller. ThrowsAny
        // accepts any exception type, since a bad cast and a missing element fail differently.
        Assert.ThrowsAny<Exception>(() => GameUiFixture.Post(UI_ScreenType.Game, command, argument));

        // The screen is activated before the arguments are read, and a failure does not undo that.
        Assert.True(ui.GameScreen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShowInfo_ShowsTheLinePulsing_HideInfoHidesIt()
    {
        using var ui = new GameUiFixture();

        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.ShowInfo, "Mind the cones");
        ui.Advance(0.25f);

        var line = ui.GameScreen.InfoLine!;
        Assert.True(line.SceneObject.ActiveSelf);
        Assert.Equal("Mind the cones", line.TextField!.Value);
        Assert.True(line.Transform.LocalScale.X > 1.01f);
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.HideInfo);
        Assert.False(line.SceneObject.ActiveSelf);
        // Hiding must also end the pulse tween, at once: no frame runs between the command and
        // this check.
        Assert.Equal(0, ui.Game.Engine.Tweens().CountByName(UIInfoLine.PulseTweenName));
    }

    [Fact]
    public void QuizCommands_ShowTheQuestionThenTheVerdictBadge()
    {
        using var ui = new GameUiFixture();
        var quiz = ui.GameScreen.QuizQuestion!;

        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.ShowQuizQuestion, "Who goes first?");
        ui.Advance(0.6f);
        Assert.Equal("Who goes first?", quiz.TextField!.Value);
        Assert.Equal(1f, quiz.Body!.LocalScale.X, 2);

        // The argument is the verdict: false brings up the wrong badge.
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.HideQuizQuestion, false);
        ui.Advance(0.3f);
        Assert.True(quiz.WrongBadge!.ActiveSelf);
        Assert.False(quiz.CorrectBadge!.ActiveSelf);
        // The body has shrunk to nothing while the badge still shows; the badge goes within 1.5
        // seconds of the command.
        Assert.Equal(0f, quiz.Body.LocalScale.X, 3);
        ui.Advance(1.2f);
        Assert.False(quiz.WrongBadge.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.4f, true)]
    [InlineData(-1f, false)]
    public void PulsationShow_SignPicksTheColour_AndTheGlowHasFadedASecondLater(float sign, bool good)
    {
        using var ui = new GameUiFixture();
        var pulsation = ui.GameScreen.Pulsation!;

        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.PulsationShow, sign, 0f);
        // A single frame, because the glow has to be read at full strength before it fades.
        ui.Game.Host.Step();

        var expected = good ? pulsation.GoodColor : pulsation.BadColor;
        // Compares red, green and blue alone, since the fade changes alpha.
        Assert.Equal(new Vector3(expected.X, expected.Y, expected.Z), new Vector3(pulsation.Glow!.Color.X, pulsation.Glow.Color.Y, pulsation.Glow.Color.Z));
        Assert.Equal(1f, pulsation.Glow.Alpha, 3);
        ui.Advance(1.05f);
        Assert.Equal(0f, pulsation.Glow.Alpha, 3);
    }

    [Fact]
    public void MoodCommands_InitShowAngry_DriveTheMoodMeter()
    {
        using var ui = new GameUiFixture();
        var mood = ui.GameScreen.MoodController!;
        var value = 0.3f;

        // The meter is given a way to read the mood, not a number, so the slider takes its 0.3
        // from this lambda.
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.InitMood, new Ref<float>(() => value));
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.ShowMood);
        ui.Advance(0.6f);
        Assert.Equal(UIMoodController.ShownX, mood.Bar!.LocalPosition.X, 1);
        Assert.Equal(0.3f, mood.Slider!.Value, 3);

        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.AngryMood, 1f);
        ui.Game.Host.Step();
        Assert.True(mood.IsBad);

        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.HideMood);
        ui.Advance(0.8f);
        Assert.Equal(UIMoodController.HiddenX, mood.Bar.LocalPosition.X, 1);
    }
}
