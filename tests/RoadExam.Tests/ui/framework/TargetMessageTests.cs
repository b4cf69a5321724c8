/*
 * Checks the target message, a strip whose text block slides in from the left, rests, and leaves
 * to the right about two seconds after it was first shown. Tests that call ShowMessage step the
 * host once beforehand, then advance to a moment where the position, the strip's alpha or the
 * active flag is known. AssertInPlace holds the conditions of the resting state and is shared by
 * the timing tests.
 */
using HyperFramework.UIScreens;

namespace RoadExam.Tests.UI.Framework;

public class TargetMessageTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void Created_FromTemplate_StartsHidden()
    {
        using var ui = new ScreensFixture();

        ui.Host.Step();

        Assert.False(ui.Target.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DeactivateGO_Flag_ShowsOnFalseHidesOnTrue(bool val, bool active)
    {
        using var ui = new ScreensFixture();
        // The opposite flag goes first so that the tested call has something to change; without
        // it, the hiding case would pass on an overlay that was hidden from the start.
        ui.Target.DeactivateGO(!val);

        ui.Target.DeactivateGO(val);

        Assert.Equal(active, ui.Target.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.2f)]
    [InlineData(1.95f)]
    public void ShowMessage_BetweenHalfASecondAndTwo_IsFullyInPlace(float seconds)
    {
        using var ui = new ScreensFixture();
        ui.Host.Step();

        ui.Target.ShowMessage("Drive to the gate");
        ui.Host.Advance(seconds);

        AssertInPlace(ui, "Drive to the gate");
    }

    [Fact]
    public void ShowMessage_Start_TextBlockSitsOneWidthToTheLeftOverAClearStrip()
    {
        using var ui = new ScreensFixture();
        ui.Host.Step();
        // Taken before ShowMessage moves the block, so the size check below can show that the
        // block was shifted and not resized.
        var width = ui.Target.MessageContainer!.Size.X;

        ui.Target.ShowMessage("Go");

        // With a width of zero the offset checks below would hold without any shift at all.
        Assert.True(width > 0f);
        Assert.Equal(-width, ui.Target.MessageContainer.OffsetMin.X, Tolerance);
        Assert.Equal(-width, ui.Target.MessageContainer.OffsetMax.X, Tolerance);
        Assert.Equal(width, ui.Target.MessageContainer.Size.X, Tolerance);
        Assert.Equal(0f, ui.Target.Back!.Alpha);
    }

    [Theory]
    [InlineData("Park between the lines")]
    [InlineData("")]
    public void ShowMessage_AfterTwoAndAHalfSeconds_IsGone(string message)
    {
        using var ui = new ScreensFixture();
        ui.Host.Step();

        ui.Target.ShowMessage(message);
        ui.Host.Advance(2.2f);
        // Both values are stored now because the next advance ends the message. At 2.2 seconds it
        // must still be active with a positive offset, which means it leaves to the right; 2.55
        // seconds is past the end.
        var leaving = ui.Target.SceneObject.ActiveSelf;
        var offsetWhileLeaving = ui.Target.MessageContainer!.OffsetMin.X;
        ui.Host.Advance(0.35f);

        Assert.True(leaving);
        Assert.True(offsetWhileLeaving > 0f);
        Assert.False(ui.Target.SceneObject.ActiveSelf);
        Assert.Equal(0f, ui.Target.Back!.Alpha, Tolerance);
    }

    [Fact]
    public void ShowMessage_TwoCallsOneSecondApart_LeavesTwoSecondsAfterTheFirst()
    {
        using var ui = new ScreensFixture();
        ui.Host.Step();

        ui.Target.ShowMessage("first");
        ui.Host.Advance(1f);
        ui.Target.ShowMessage("second");
        // 1.6 seconds after the first call and 0.6 after the second: the new text is in place
        // without a fresh slide from the left.
        ui.Host.Advance(0.6f);
        AssertInPlace(ui, "second");
        ui.Host.Advance(0.3f);
        AssertInPlace(ui, "second");
        // Now 2.55 seconds after the first call but only 1.55 after the second, so a timer
        // restarted by the second call would still be showing the strip.
        ui.Host.Advance(0.65f);

        Assert.False(ui.Target.SceneObject.ActiveSelf);
        // Waits past the second call's own two seconds as well, in case it had queued a showing of
        // its own.
        ui.Host.Advance(1.5f);
        Assert.False(ui.Target.SceneObject.ActiveSelf);
    }

    // Laid out as the window lays it out (wrapped to the text's width, a wide font's measure), every target stays a
    // margin in from the screen's edges and inside its strip.
    [Theory]
    [InlineData("Drive to the gate")]
    [InlineData("Reach the end without a scratch!")]
    [InlineData("Pass the exam: no cones, no kerbs")]
    public void ShowMessage_InPlace_TextKeepsClearOfTheEdgesAndInsideTheStrip(string message)
    {
        using var ui = new ScreensFixture();
        ui.Host.Step();

        ui.Target.ShowMessage(message);
        ui.Host.Advance(1f);

        var text = ui.Target.TextField!;
        var box = text.RectTransform!.GetScreenRect();
        // Factor from screen pixels to canvas units, with the canvas taken as 1080 units wide: a
        // screen 540 pixels wide gives 2. The limits below are in canvas units.
        var toCanvas = 1080f / ui.Engine.Screen.Width;
        var measurer = new Engine.UI.FixedWidthTextMeasurer { CharacterWidth = 0.6f, LineSpacing = 1.15f };
        // Wrapped at the width of the real text box, so the measured height includes the extra
        // lines a long message needs.
        var size = Engine.UI.TextLayout.Measure(measurer, message, text.FontSize, box.Width * toCanvas);
        // A margin of 40 units on both sides of 1080 leaves 40 to 1040 for the box.
        Assert.True(box.X * toCanvas >= 40f && (box.X + box.Width) * toCanvas <= 1040f, $"text box {box} reaches an edge");
        Assert.True(size.X <= box.Width * toCanvas + 0.5f && size.Y <= RoadExam.Content.Screens.TargetMessageBuilder.StripHeight, $"'{message}' needs {size}");
    }

    /// <summary>
    /// Holds only between the end of the slide in and the start of the slide out. Both offsets are
    /// checked, since one alone could be zero on a block that was stretched or shrunk.
    /// </summary>
    private static void AssertInPlace(ScreensFixture ui, string text)
    {
        var target = ui.Target;
        Assert.True(target.SceneObject.ActiveSelf);
        Assert.Equal(text, target.TextField!.Value);
        Assert.Equal(TargetMessage.StripAlpha, target.Back!.Alpha, Tolerance);
        Assert.Equal(0f, target.MessageContainer!.OffsetMin.X, Tolerance);
        Assert.Equal(0f, target.MessageContainer.OffsetMax.X, Tolerance);
    }
}
