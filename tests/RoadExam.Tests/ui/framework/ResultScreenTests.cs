/*
 * Checks the win and lose overlays on a headless engine: the level title, the win screen's total
 * that counts up, and the tween that turns its light. Each test builds its own ScreensFixture,
 * calls Activate with an argument array (the level number, then score and multiplier where given),
 * moves time by hand through Host, and reads texts, TotalShown or the number of tweens with a
 * given name. Tests that show the win screen twice call PressContinue between the two activations.
 */
using Engine.Tweens;
using HyperFramework.UIScreens;

namespace RoadExam.Tests.UI.Framework;

public class ResultScreenTests
{
    [Theory]
    [InlineData("win", 7, "Level 7")]
    [InlineData("lose", 7, "Level 7")]
    [InlineData("win", 1, "Level 1")]
    [InlineData("lose", 120, "Level 120")]
    public void Activate_WithTheLevelNumber_TitleReadsLevelAndTheNumber(string name, int passCount, string expected)
    {
        using var ui = new ScreensFixture();
        var screen = ui.Screen(name);

        screen.Activate([passCount]);

        var title = name == "win" ? ui.Win.TitleText : ui.Lose.TitleText;
        Assert.Equal(expected, title!.Value);
    }

    // The total is the level's score times the multiplier reached, never below zero nor past what a score can hold.
    [Theory]
    [InlineData(120, 4, 480)]
    [InlineData(190, 1, 190)]
    [InlineData(0, 7, 0)]
    [InlineData(-50, 3, 0)]
    [InlineData(int.MaxValue / 2, 5, int.MaxValue)]
    public void WinActivate_WithScoreAndMultiplier_ShowsThemAndCountsTheTotalUp(int score, int multiplier, int total)
    {
        using var ui = new ScreensFixture();

        ui.Win.Activate([3, score, multiplier]);

        Assert.Equal(WinScreen.Headline, ui.Win.HeadlineText!.Value);
        Assert.Equal(WinScreen.ScorePrefix + score, ui.Win.ScoreText!.Value);
        Assert.Equal(WinScreen.MultiplierPrefix + multiplier, ui.Win.MultiplierText!.Value);
        Assert.Equal(WinScreen.TotalPrefix + "0", ui.Win.TotalText!.Value);
        // Half-way through the count the value must lie strictly between zero and the total, so a
        // jump straight to the end fails: for 480 the range is 1 to 479. A total of zero has
        // nothing in between, so its range shrinks to 0 to 0.
        ui.Host.Advance(WinScreen.TotalDelaySeconds + WinScreen.TotalCountSeconds / 2f);
        Assert.InRange(ui.Win.TotalShown, total == 0 ? 0 : 1, total == 0 ? 0 : total - 1);
        // A whole count length on top of the half already run passes the end, so the total must
        // now be exact: 120 times 4 gives 480, -50 times 3 is held at 0.
        ui.Host.Advance(WinScreen.TotalCountSeconds);
        Assert.Equal(total, ui.Win.TotalShown);
        Assert.Equal(WinScreen.TotalPrefix + total, ui.Win.TotalText.Value);
    }

    [Fact]
    public void WinActivate_OnlyTheLevelNumber_CountsAsNoScoreAndMultiplierOne()
    {
        using var ui = new ScreensFixture();

        ui.Win.Activate([3]);
        ui.Host.Advance(3f);

        Assert.Equal("Level 3", ui.Win.TitleText!.Value);
        Assert.Equal(WinScreen.MultiplierPrefix + "1", ui.Win.MultiplierText!.Value);
        Assert.Equal(0, ui.Win.TotalShown);
    }

    [Fact]
    public void WinActivate_AgainBeforeTheCountEnded_CountsTheNewTotalFromZero()
    {
        using var ui = new ScreensFixture();
        ui.Win.Activate([3, 500, 10]);
        ui.Host.Advance(1f);
        ui.Win.PressContinue();

        ui.Win.Activate([4, 20, 2]);
        Assert.Equal(0, ui.Win.TotalShown);
        // Long enough for the new count, 20 times 2, to end at 40. A leftover of the old count
        // towards 5000 would show up as a wrong total or as a tween still alive.
        ui.Host.Advance(3f);

        Assert.Equal(40, ui.Win.TotalShown);
        Assert.Equal(0, ui.Engine.Tweens().CountByName(WinScreen.TotalTweenName));
    }

    [Fact]
    public void WinLight_WhileShown_PopsThenTurnsOneTurnEveryTenSeconds()
    {
        using var ui = new ScreensFixture();
        var light = ui.Win.LightUnderline!.Transform;

        ui.Win.Activate([1]);
        // One turn in ten seconds is 36 degrees a second, so 2.5 seconds give 90 degrees.
        ui.Host.Advance(2.5f);

        Assert.Equal(1f, light.LocalScale.X, 1e-3f);
        Assert.Equal(90f, light.LocalEulerAngles.Z, 1f);
        // Ten more seconds are one whole turn, so the angle must be back at 90.
        ui.Host.Advance(10f);
        Assert.Equal(90f, light.LocalEulerAngles.Z, 1f);
        Assert.Equal(1, ui.Engine.Tweens().CountByName(WinScreen.LightTweenName));
    }

    [Fact]
    public void WinDeactivate_StopsTheLightAndIsHarmlessWhenRepeated()
    {
        using var ui = new ScreensFixture();
        ui.Win.Activate([1]);
        ui.Host.Step();

        ui.Win.Deactivate();
        ui.Win.Deactivate();
        ui.Host.Step();

        Assert.Equal(0, ui.Engine.Tweens().CountByName(WinScreen.LightTweenName));
        Assert.False(ui.Win.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WinActivate_ShownTwice_RunsOneLightOnly()
    {
        using var ui = new ScreensFixture();
        ui.Win.Activate([1]);
        ui.Host.Advance(1f);
        ui.Win.PressContinue();

        ui.Win.Activate([2]);
        ui.Host.Step();

        Assert.Equal(1, ui.Engine.Tweens().CountByName(WinScreen.LightTweenName));
    }
}
