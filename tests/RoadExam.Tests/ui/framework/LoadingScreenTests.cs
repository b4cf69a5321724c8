/*
 * Follows the loading screen through its life: the cover fades out on Activate, the caption's dots
 * run while it is shown, and AutoDestroy fades the cover back in before removing the screen. The
 * tests sample alpha partway and again after the end, so both a jump and a fade that never
 * finishes would fail.
 */
using Engine.Tweens;
using HyperFramework.UIScreens;

namespace RoadExam.Tests.UI.Framework;

public class LoadingScreenTests
{
    [Fact]
    public void Activate_OpaqueCover_FadesOutOverOneSecondKeepingItsColour()
    {
        using var ui = new ScreensFixture();
        var cover = ui.Loading.BlackCover!;
        // A tint other than black makes the last check meaningful: the fade may change alpha only.
        cover.Color = new(0.1f, 0.2f, 0.3f, 1f);

        ui.Loading.Activate([]);
        ui.Host.Advance(0.5f);
        var halfway = cover.Alpha;
        // 0.5 + 0.55 = 1.05 s, just past the one-second fade, so alpha must be exactly 0.
        ui.Host.Advance(0.55f);

        Assert.InRange(halfway, 0.05f, 0.95f);
        Assert.Equal(0f, cover.Alpha);
        Assert.Equal(new(0.1f, 0.2f, 0.3f, 0f), cover.Color);
    }

    [Fact]
    public void Activate_TransparentCover_FinishesItsFadeAtOnce()
    {
        using var ui = new ScreensFixture();
        ui.Loading.BlackCover!.Alpha = 0f;

        ui.Loading.Activate([]);
        ui.Host.Step();

        // With nothing to fade, the tween must be gone after a single step and not run for a
        // second.
        Assert.False(ui.Engine.Tweens().IsTweening(ui.Loading.BlackCover.SceneObject));
        Assert.Equal(0f, ui.Loading.BlackCover.Alpha);
    }

    [Fact]
    public void AutoDestroy_AfterTheFadeIn_DestroysTheScreenWithItsChildren()
    {
        using var ui = new ScreensFixture();
        ui.Loading.Activate([]);
        // Lets the opening fade end, so the cover is clear and the alpha read midway can only come
        // from the closing fade.
        ui.Host.Advance(1.2f);
        var cover = ui.Loading.BlackCover!;

        ui.Loading.AutoDestroy();
        ui.Host.Advance(0.2f);
        var midway = cover.Alpha;
        ui.Host.Advance(0.25f);

        Assert.InRange(midway, 0.05f, 0.99f);
        Assert.True(ui.Loading.SceneObject.IsDestroyed);
        Assert.True(cover.SceneObject.IsDestroyed);
    }

    [Fact]
    public void AutoDestroy_HiddenScreen_DestroysAtOnce()
    {
        using var ui = new ScreensFixture();
        ui.Host.Step();

        // The screen was never activated, so there is no closing fade to wait for and one step is
        // enough.
        ui.Loading.AutoDestroy();
        ui.Host.Step();

        Assert.True(ui.Loading.SceneObject.IsDestroyed);
    }

    // One step every 0.25 s from the first frame: 2, 3, 4, 5, 4, 3, 2, 1, 0, 1, 2 dots, then round again.
    [Theory]
    [InlineData(0.1f, 2)]
    [InlineData(0.35f, 3)]
    [InlineData(0.6f, 4)]
    [InlineData(0.85f, 5)]
    [InlineData(1.1f, 4)]
    [InlineData(1.35f, 3)]
    [InlineData(1.6f, 2)]
    [InlineData(1.85f, 1)]
    [InlineData(2.1f, 0)]
    [InlineData(2.35f, 1)]
    [InlineData(2.6f, 2)]
    [InlineData(3.35f, 5)]
    [InlineData(4.6f, 0)]
    public void Caption_WhileShown_DotsComeAndGoWithAPeriodOfTwoAndAHalfSeconds(float seconds, int dots)
    {
        using var ui = new ScreensFixture();
        ui.Loading.Activate([]);

        ui.Host.Advance(seconds);

        // At 3.35 s, 13 whole steps of 0.25 s have passed; 13 modulo the 10 steps of a round is 3,
        // which gives 5 dots.
        Assert.Equal("Loading" + new string('.', dots), ui.Loading.LoadingText!.Value);
    }
}
