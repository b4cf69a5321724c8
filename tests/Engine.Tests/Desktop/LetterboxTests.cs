/*
 * Checks how Letterbox fits the 1080 by 1920 logical frame into a window and maps window points
 * back into it, with no window opened.
 */
using System.Numerics;
using Engine.Desktop;

namespace Engine.Tests.Desktop;

public class LetterboxTests
{
    private static readonly Vector2 Logical = new(1080, 1920);

    /// <summary>
    /// The smaller ratio sets the scale. For 1280 by 1024 that is 1024 / 1920, which makes the
    /// frame 576 wide and leaves 352 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1024f / 1920f, (1280 - 1080 * 1024f / 1920f) / 2f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    public void Fit_WindowShapes_ScalesUniformlyAndCentres(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(Logical, new Vector2(width, height));

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.Offset.X, 2);
        Assert.Equal(offsetY, box.Offset.Y, 2);
    }

    /// <summary>
    /// Window y runs down and logical y runs up, so the window's top left (0, 0) becomes (0, 1920).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1920f)]
    [InlineData(540f, 960f, 1080f, 0f)]
    [InlineData(270f, 480f, 540f, 960f)]
    public void WindowToLogical_DefaultWindow_FlipsYAndScales(float windowX, float windowY, float logicalX, float logicalY)
    {
        var box = Letterbox.Fit(Logical, new Vector2(540, 960));

        Assert.Equal(new Vector2(logicalX, logicalY), box.WindowToLogical(new Vector2(windowX, windowY)));
    }

    [Fact]
    public void WindowToLogical_WideWindow_SubtractsTheSideBar()
    {
        // Height limits the scale to 0.5, so the frame is 540 wide with a bar of 690 on each side.
        var box = Letterbox.Fit(Logical, new Vector2(1920, 960));

        var bottomLeftOfFrame = box.WindowToLogical(new Vector2(box.Offset.X, 960));

        Assert.Equal(0f, bottomLeftOfFrame.X, 3);
        Assert.Equal(0f, bottomLeftOfFrame.Y, 3);
    }

    [Fact]
    public void Fit_MinimisedWindow_StaysFinite()
    {
        // A plain ratio to a zero size would be 0, and mapping back by dividing by it would not
        // give a finite number.
        var box = Letterbox.Fit(Logical, Vector2.Zero);

        Assert.True(float.IsFinite(box.WindowToLogical(new Vector2(5, 5)).X));
    }
}
