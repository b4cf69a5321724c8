/*
 * Covers what the win and lose screens add to the common overlay behaviour: a title made from the
 * level number, and on the win screen a turning light. The light is a named tween, so the tests
 * count tweens by that name to prove that exactly one runs while shown and none after hiding.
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

    [Fact]
    public void WinLight_WhileShown_PopsThenTurnsOneTurnEveryTenSeconds()
    {
        using var ui = new ScreensFixture();
        var light = ui.Win.LightUnderline!.Transform;

        ui.Win.Activate([1]);
        ui.Host.Advance(2.5f);

        Assert.Equal(1f, light.LocalScale.X, 1e-3f);
        // One turn in 10 s is 36 degrees a second, so 2.5 s after Activate gives 90 degrees.
        Assert.Equal(90f, light.LocalEulerAngles.Z, 1f);
        ui.Host.Advance(10f);
        // Ten more seconds add one full turn, which brings back the same angle.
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
        // The second call meets a screen that is already hidden and must change nothing.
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
        // Hides the screen through its button while the light is turning; a light left running
        // would make the count below 2.
        ui.Win.PressContinue();

        ui.Win.Activate([2]);
        ui.Host.Step();

        Assert.Equal(1, ui.Engine.Tweens().CountByName(WinScreen.LightTweenName));
    }
}
