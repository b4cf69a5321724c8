/*
 * Checks where LabelLayout.TryPlace puts a text on a 540 by 960 screen and how large it makes it.
 * Scene sets up a camera with a 60 degree view and a label of size 1; each test then sets the
 * label's options and reads back the block and the text size. The measurer gives every character
 * the same width, so the expected figures can be worked out by hand.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public class LabelLayoutTests
{
    /// <summary>
    /// The middle of the picture is at x = 270, the figure the tests compare with.
    /// </summary>
    private static readonly Vector2 Screen = new(540f, 960f);
    private static readonly FixedWidthTextMeasurer Measurer = new() { CharacterWidth = 0.6f, LineSpacing = 1.2f };

    private static (Camera Camera, TextLabel Label) Scene(Engine.Hosting.HeadlessHost host, Vector3 at, string text)
    {
        var camera = host.Engine.CreateObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var label = host.Engine.CreateObject("label").AddComponent<TextLabel>();
        label.Transform.Position = at;
        label.Text = text;
        label.Size = 1f;
        return (camera, label);
    }

    // Near, the size follows the distance; far, the least screen height holds it up.
    [Theory]
    [InlineData(10f, 0f, 83.1f)]
    [InlineData(100f, 0f, 8.31f)]
    [InlineData(100f, 0.02f, 19.2f)]
    [InlineData(10f, 0.02f, 83.1f)]
    public void TryPlace_AtADistance_SizesByDistanceWithAFloor(float distance, float minHeight, float pixels)
    {
        using var host = TestHost.Create();
        var (camera, label) = Scene(host, new Vector3(0f, 0f, distance), "Stop");
        label.MinScreenHeight = minHeight;
        Assert.True(LabelLayout.TryPlace(label, camera, Screen, Measurer, out var block, out var size));
        // At distance 10 the view is 2 * 10 * tan(30°) = 11.55 units high, so one unit takes 960 /
        // 11.55 = 83.1 pixels. The floor of 0.02 is a share of the screen's height, 19.2 pixels,
        // and counts only where the distance gives less.
        Assert.Equal(pixels, size, 1);
        Assert.Equal(270f, block.X + block.Width * 0.5f, 2);
        Assert.Equal(4 * 0.6f * size, block.Width, 2);
    }

    // A wide text kept large stays on its side of the edge (a gate's divider), however far off it is.
    [Theory]
    [InlineData(-1, -0.6f, 0.6f)]
    [InlineData(1, 0.6f, -0.6f)]
    public void TryPlace_KeptToASide_NeverCrossesTheEdge(int side, float x, float edgeOffset)
    {
        using var host = TestHost.Create();
        var (camera, label) = Scene(host, new Vector3(x, 0f, 60f), "Motorway traffic");
        label.MinScreenHeight = 0.02f;
        label.KeepSide = side;
        // Label and edge offset cancel out, so the edge lies at x = 0, the middle of the screen.
        // At the 19.2 pixel floor the 16 characters are about 184 pixels wide but the label's
        // point is only some 8 pixels from the edge, so a centred text would cross it.
        label.Edge = new Vector3(edgeOffset, 0f, 0f);
        Assert.True(LabelLayout.TryPlace(label, camera, Screen, Measurer, out var block, out _));
        if (side < 0) Assert.True(block.X + block.Width < 270f, $"{block} crosses the middle");
        else Assert.True(block.X > 270f, $"{block} crosses the middle");
    }

    [Fact]
    public void TryPlace_TwoLines_StacksThemInOneBlock()
    {
        using var host = TestHost.Create();
        var (camera, label) = Scene(host, new Vector3(0f, 0f, 10f), "Top of\nyour head");
        Assert.True(LabelLayout.TryPlace(label, camera, Screen, Measurer, out var block, out var size));
        Assert.Equal(2 * 1.2f * size, block.Height, 2);
        // The longer line sets the width: "your head" has 9 characters, "Top of" has 6.
        Assert.Equal(9 * 0.6f * size, block.Width, 2);
    }

    [Fact]
    public void TryPlace_BehindTheCamera_IsNotPlaced()
    {
        using var host = TestHost.Create();
        var (camera, label) = Scene(host, new Vector3(0f, 0f, -5f), "Stop");
        Assert.False(LabelLayout.TryPlace(label, camera, Screen, Measurer, out _, out _));
    }
}
