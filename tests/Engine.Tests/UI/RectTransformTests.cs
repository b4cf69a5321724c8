/*
 * Checks how anchors, pivots, offsets, scale and parenting combine into a rect on screen. Tests
 * build rects under the fixture's 1080 x 1920 canvas, mostly with Place, which takes anchor,
 * pivot, size and anchored position in that order. They then change one thing and compare
 * GetScreenRect with a rect worked out by hand. Y grows upwards from the lower-left corner, so a
 * rect's X and Y name its lower-left corner.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Compares each component on its own with a strict limit, since scaling and rotation leave
    /// small float errors. The message prints both rects because a failed Assert.True shows no
    /// values.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-3f) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
            MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// Sets a size and leaves anchors and pivot at their defaults, which centre the rect in its
    /// parent. On the canvas a 400 x 200 panel therefore starts at (1080 - 400) / 2 = 340 and (1920
    /// - 200) / 2 = 860.
    /// </summary>
    private static RectTransform Panel(Transform parent, Vector2 size)
    {
        var rect = UiObject.Create("panel", parent).Rect();
        rect.SizeDelta = size;
        return rect;
    }

    [Fact]
    public void Canvas_DefaultScreen_CoversTheScreen()
    {
        using var ui = new UiFixture();
        AssertRect(new Rect(0, 0, 1080, 1920), ui.Canvas.RectTransform!.GetScreenRect());
        AssertRect(new Rect(0, 0, 1080, 1920), ui.Canvas.RectTransform!.GetWorldRect());
        Assert.Equal(1f, ui.Canvas.ScaleFactor);
    }

    [Fact]
    public void Stretch_FillsParentRect()
    {
        using var ui = new UiFixture();
        var panel = Panel(ui.Canvas.Transform, new Vector2(400, 200));
        var child = UiObject.CreateStretched("child", panel).Rect();

        // Compared in local space first, so the check does not depend on where the panel lies on
        // the canvas.
        AssertRect(panel.LocalRect, child.Rect);
        AssertRect(new Rect(340, 860, 400, 200), child.GetScreenRect());
    }

    [Theory]
    [InlineData(-400f)]
    [InlineData(250f)]
    public void Offsets_MovedTogether_ShiftBothEdgesAndKeepWidth(float shift)
    {
        using var ui = new UiFixture();
        var child = UiObject.CreateStretched("child", Panel(ui.Canvas.Transform, new Vector2(400, 200))).Rect();

        // OffsetMin moves the left edge and OffsetMax the right. Writing just one would resize the
        // child; both start at zero because it is stretched, so setting the same shift moves it
        // whole.
        child.OffsetMin = child.OffsetMin with { X = shift };
        child.OffsetMax = child.OffsetMax with { X = shift };

        // With -400 the left edge lands at -60, outside both panel and screen, so this also shows
        // that nothing clamps the rect.
        AssertRect(new Rect(340 + shift, 860, 400, 200), child.GetScreenRect());
        Assert.Equal(400f, child.Rect.Width, 3);
    }

    /// <summary>
    /// Lower-left corner = anchor point + anchored position - pivot x size. In the last row the
    /// anchor point is (540, 0) and the pivot is at the top centre, so x = 540 - 150 = 390 and y =
    /// 0 + 100 - 80 = 20. In the second row x = 1080 - 10 - 100 = 970 and y = 1920 - 20 - 50 =
    /// 1850.
    /// </summary>
    [Theory]
    // anchor, pivot, size, anchored position -> screen rect on the 1080 x 1920 canvas
    [InlineData(0f, 0f, 0f, 0f, 100f, 50f, 10f, 20f, 10f, 20f)]
    [InlineData(1f, 1f, 1f, 1f, 100f, 50f, -10f, -20f, 970f, 1850f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 440f, 910f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 300f, 80f, 0f, 100f, 390f, 20f)]
    public void FixedSizeRect_PivotAndAnchoredPosition_PlaceIt(
        float anchorX, float anchorY, float pivotX, float pivotY, float width, float height, float x, float y,
        float expectedX, float expectedY)
    {
        using var ui = new UiFixture();
        var rect = UiObject.Create("r", ui.Canvas.Transform).Rect()
            .Place(new Vector2(anchorX, anchorY), new Vector2(pivotX, pivotY), new Vector2(width, height), new Vector2(x, y));

        AssertRect(new Rect(expectedX, expectedY, width, height), rect.GetScreenRect());
    }

    [Fact]
    public void NestedRects_ComposeOffsetsAndAncestorScale()
    {
        using var ui = new UiFixture();
        // The top-right corner sits at (1060, 1900), so the panel starts at (560, 1500). The inner
        // rect's inset of 10 on each side then gives (570, 1510).
        var panel = UiObject.Create("panel", ui.Canvas.Transform).Rect()
            .Place(Vector2.One, Vector2.One, new Vector2(500, 400), new Vector2(-20, -20));
        var inner = UiObject.CreateStretched("inner", panel).Rect();
        inner.OffsetMin = new Vector2(10, 10);
        inner.OffsetMax = new Vector2(-10, -10);
        var badge = UiObject.Create("badge", inner).Rect().Place(Vector2.Zero, Vector2.Zero, new Vector2(50, 50), Vector2.Zero);

        AssertRect(new Rect(570, 1510, 480, 380), inner.GetScreenRect());
        AssertRect(new Rect(570, 1510, 50, 50), badge.GetScreenRect());

        // The panel scales about its pivot, its top-right corner, and everything inside follows.
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The badge's corner lies (-490, -390) from the panel's pivot. Half of that is (-245,
        // -195), which from (1060, 1900) gives (815, 1705), and its size halves to 25.
        AssertRect(new Rect(815, 1705, 25, 25), badge.GetScreenRect());
    }

    [Fact]
    public void LocalPosition_WrittenDirectly_MovesAnchoredPositionAlong()
    {
        using var ui = new UiFixture();
        var rect = UiObject.Create("r", ui.Canvas.Transform).Rect()
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(10, 20));
        var before = rect.LocalPosition;

        // A position tween writes the plain transform.
        rect.LocalPosition = before + new Vector3(0, 150, 0);

        // The anchored position must follow the write, 20 + 150 = 170, or the tween and the layout
        // would disagree about where the rect is.
        Assert.Equal(new Vector2(10, 170), rect.AnchoredPosition);
        AssertRect(new Rect(10, 170, 100, 100), rect.GetScreenRect());
    }

    [Fact]
    public void Position_WorldYZero_PutsThePivotOnTheBottomEdge()
    {
        using var ui = new UiFixture();
        var bar = UiObject.Create("bar", ui.Canvas.Transform).Rect()
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(1080, 200), new Vector2(0, 300));

        // The pivot is the bar's top centre, so a world Y of zero puts the bar just below the
        // screen, from -200 to 0. X is passed back unchanged to keep it centred.
        bar.Position = new Vector3(bar.Position.X, 0f, 0f);

        AssertRect(new Rect(0, -200, 1080, 200), bar.GetScreenRect());
        Assert.Equal(Vector2.Zero, bar.AnchoredPosition);
    }

    [Fact]
    public void ScreenResize_KeepsCornerAnchoredRectAtItsCorner()
    {
        using var ui = new UiFixture();
        var rect = UiObject.Create("r", ui.Canvas.Transform).Rect()
            .Place(Vector2.One, Vector2.One, new Vector2(100, 100), new Vector2(-10, -10));

        // Both sides double, so the scale factor becomes 2 and canvas units cover two pixels each.
        // The margin grows to 20 pixels and the size to 200, giving x = 2160 - 20 - 200 = 1940 and
        // y = 3840 - 20 - 200 = 3620.
        ui.Engine.Screen.Width = 2160;
        ui.Engine.Screen.Height = 3840;
        ui.Host.Step();

        Assert.Equal(2f, ui.Canvas.ScaleFactor);
        AssertRect(new Rect(1940, 3620, 200, 200), rect.GetScreenRect());
    }

    [Fact]
    public void SetParent_KeepWorld_KeepsScreenRectAndReanchors()
    {
        using var ui = new UiFixture();
        var panel = UiObject.Create("panel", ui.Canvas.Transform).Rect()
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 400), new Vector2(100, 100));
        var rect = UiObject.Create("r", ui.Canvas.Transform).Rect()
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(50, 50), new Vector2(200, 300));

        rect.SetParent(panel, keepWorld: true);

        AssertRect(new Rect(200, 300, 50, 50), rect.GetScreenRect());
        // The rect stays at (200, 300) on screen, but its anchor is now the panel's corner at
        // (100, 100), so the difference becomes the new anchored position.
        Assert.Equal(new Vector2(100, 200), rect.AnchoredPosition);
    }

    [Fact]
    public void Instantiate_DetachedTemplate_KeepsItsAnchoringInTheNewParent()
    {
        using var ui = new UiFixture();
        // Created without a parent, so there is no canvas to measure against until the copy is
        // attached. The layout values must survive as they are and resolve against the new parent.
        var template = UiObject.Create("badge");
        template.Rect().Place(Vector2.One, Vector2.One, new Vector2(100, 50), new Vector2(-10, -10));
        var label = UiObject.CreateStretched("text", template.Transform).Rect();
        label.OffsetMin = new Vector2(5, 5);
        label.OffsetMax = new Vector2(-5, -5);

        var copy = ui.Engine.Instantiate(template, ui.Canvas.Transform);

        AssertRect(new Rect(970, 1860, 100, 50), copy.Rect().GetScreenRect());
        // The child is copied too and keeps its inset of 5, which makes 970 into 975 and 100 wide
        // into 90.
        AssertRect(new Rect(975, 1865, 90, 40), copy.Transform.GetChild(0).SceneObject.Rect().GetScreenRect());
    }

    [Fact]
    public void SetParent_KeepLocal_KeepsAnchoredLayoutInTheNewParent()
    {
        using var ui = new UiFixture();
        var panel = UiObject.Create("panel", ui.Canvas.Transform).Rect()
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 400), new Vector2(100, 100));
        var rect = UiObject.Create("r", ui.Canvas.Transform).Rect()
            .Place(Vector2.One, Vector2.One, new Vector2(50, 50), new Vector2(-10, -10));

        rect.SetParent(panel, keepWorld: false);

        // The opposite of keeping the world rect: the values stay and the place changes. The
        // panel's top-right corner is (500, 500), so the rect starts at 500 - 10 - 50 = 440.
        AssertRect(new Rect(440, 440, 50, 50), rect.GetScreenRect());
        Assert.Equal(new Vector2(-10, -10), rect.AnchoredPosition);
    }

    [Fact]
    public void Instantiate_CopiesLayout()
    {
        using var ui = new UiFixture();
        var template = UiObject.Create("popup", ui.Canvas.Transform);
        template.Rect().Place(new Vector2(0.25f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(80, 40), new Vector2(0, 30));

        var copy = ui.Engine.Instantiate(template, ui.Canvas.Transform).Rect();
        // Changed on the copy alone; the template must stay at 0.25 x 1080 - 40 = 230 while the
        // copy moves to 0.75 x 1080 - 40 = 770.
        copy.SetAnchors(new Vector2(0.75f, 0.5f));

        AssertRect(new Rect(230, 970, 80, 40), template.Rect().GetScreenRect());
        AssertRect(new Rect(770, 970, 80, 40), copy.GetScreenRect());
    }

    [Fact]
    public void ContainsScreenPoint_RotatedRect_UsesItsTurnedShape()
    {
        using var ui = new UiFixture();
        var bar = UiObject.Create("bar", ui.Canvas.Transform).Rect()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(400, 20), Vector2.Zero);
        var centre = new Vector2(540, 960);

        Assert.True(bar.ContainsScreenPoint(centre + new Vector2(150, 0)));
        // Turned about its centre, the bar covers x 530 to 550 and y 760 to 1160. The point 150 to
        // the right drops out and the point 150 above comes in.
        bar.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.False(bar.ContainsScreenPoint(centre + new Vector2(150, 0)));
        Assert.True(bar.ContainsScreenPoint(centre + new Vector2(0, 150)));
    }
}
