/*
 * Checks how the overlay builder treats a canvas it is given: it reuses that canvas, adds its
 * screens as children in a fixed order, and refuses a rect that has no Canvas.
 */
using Engine.Core;
using Engine.UI;
using RoadExam.Content.Screens;

namespace RoadExam.Tests.UI.Framework;

public class FrameworkScreensBuilderTests
{
    [Fact]
    public void BuildOnCanvas_ExistingCanvas_ScreensGoUnderWhatIsAddedAfter()
    {
        var root = new SceneObject("Phaser");
        var canvas = UiObject.Create("PhaserCanvas", root.Transform);
        canvas.AddComponent(new Canvas());

        var screens = FrameworkScreensBuilder.BuildOnCanvas(canvas.Rect());
        var cover = UiObject.CreateStretched("BlackCover", canvas.Transform);

        Assert.Same(canvas.GetComponent<Canvas>(), screens.Canvas);
        Assert.Equal(["TargetMessage", "WinScreen", "LoseScreen", "LoadingScreen", "BlackCover"],
            canvas.Transform.Children.Select(c => c.SceneObject.Name));
        // The four overlays take indices 0 to 3, so an object added afterwards gets 4 and comes
        // last among the siblings.
        Assert.Equal(4, cover.Transform.GetSiblingIndex());
    }

    [Fact]
    public void BuildOnCanvas_NoCanvas_Refused()
    {
        var plain = UiObject.Create("Plain");

        Assert.Throws<ArgumentException>(() => FrameworkScreensBuilder.BuildOnCanvas(plain.Rect()));
    }
}
