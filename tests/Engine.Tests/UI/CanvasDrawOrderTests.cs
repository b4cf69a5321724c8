/*
 * Checks what a canvas hands over for drawing: which graphics, in what order, and with what group
 * state. The tests build a small hierarchy, call PrepareDraw on the event system and then read the
 * canvas's DrawItems. The order of the canvases themselves is read from the event system's
 * Canvases, with no PrepareDraw call.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasDrawOrderTests
{
    private static List<string> Names(Canvas canvas) => canvas.DrawItems.Select(i => i.Graphic.Name).ToList();

    [Fact]
    public void PrepareDraw_ListsGraphicsDepthFirstAndSkipsInactiveOrDisabled()
    {
        using var ui = new UiFixture();
        var panel = ui.AddImage("panel", Vector2.Zero, new Vector2(500, 500), probe: false);
        ui.AddImage("a", Vector2.Zero, new Vector2(10, 10), panel.Transform, probe: false);
        var hidden = ui.AddImage("hidden", Vector2.Zero, new Vector2(10, 10), panel.Transform, probe: false);
        ui.AddImage("b", Vector2.Zero, new Vector2(10, 10), probe: false);
        var off = ui.AddImage("off", Vector2.Zero, new Vector2(10, 10), probe: false);
        hidden.SceneObject.SetActive(false);
        off.Enabled = false;

        ui.Events.PrepareDraw();
        // A parent comes before its children, and children before the parent's next sibling, so
        // "a" precedes "b".
        Assert.Equal(["panel", "a", "b"], Names(ui.Canvas));

        // Moving the panel takes its child along. DrawItems is read again after another
        // PrepareDraw, which lists the new order.
        panel.Transform.SetAsLastSibling();
        ui.Events.PrepareDraw();
        Assert.Equal(["b", "panel", "a"], Names(ui.Canvas));
    }

    [Fact]
    public void PrepareDraw_NestedCanvasGroups_MultiplyAlphaAndCombineFlags()
    {
        using var ui = new UiFixture();
        var outer = UiObject.CreateStretched("outer", ui.Canvas.Transform);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiObject.CreateStretched("inner", outer.Transform);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        innerGroup.Interactable = false;
        ui.AddImage("icon", Vector2.Zero, new Vector2(10, 10), inner.Transform, probe: false);

        ui.Events.PrepareDraw();

        var item = Assert.Single(ui.Canvas.DrawItems);
        // Alphas multiply down the tree, 0.5 x 0.5 = 0.25, while one non-interactable group is
        // enough to lock what is inside it.
        Assert.Equal(0.25f, item.Alpha);
        Assert.False(item.Interactable);
        Assert.True(item.BlocksRaycasts);
    }

    [Fact]
    public void Canvases_SortOrderChangedLater_ReorderedForDrawing()
    {
        using var ui = new UiFixture();
        var popup = ui.AddCanvas("Popup", sortOrder: 10);
        var hud = ui.AddCanvas("Hud", sortOrder: 5);

        // The popup was created before the hud, so sort order decides here, not creation order.
        Assert.Equal([ui.Canvas, hud, popup], ui.Events.Canvases);
        hud.SortOrder = 20;
        Assert.Equal([ui.Canvas, popup, hud], ui.Events.Canvases);
        popup.SceneObject.SetActive(false);
        Assert.Equal([ui.Canvas, hud], ui.Events.Canvases);
    }
}
