/*
 * Stacks controls downward inside nested areas, with the last entry of _frames holding the open
 * area, its cursor and its scroll offset. NextLayoutRect measures a control, places it at the
 * cursor and moves the cursor on, while Place only offsets a caller's rect. An area must be ended
 * before the scroll view around it can be.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Gui;

public sealed partial class Gui
{
    /// <summary>Opens an area at a rect (relative to the open area); controls placed by the layout stack down inside it.</summary>
    public void BeginArea(Rect rect)
    {
        EnsurePass();
        var area = Place(rect);
        _frames.Add(LayoutFrame.ForArea(area, Intersect(area, _frames[^1].Clip)));
    }

    public void EndArea()
    {
        // The bottom frame is the whole screen and must stay, since controls read _frames[^1]; a
        // scroll view is closed by EndScrollView, which also records its PopClip.
        if (!_inPass || _frames.Count < 2 || _frames[^1].IsScrollView)
        {
            _engine.Log.Error("Overlay EndArea without a matching BeginArea.");
            return;
        }
        _frames.RemoveAt(_frames.Count - 1);
    }

    /// <summary>Leaves a vertical gap in the layout.</summary>
    public void Space(float pixels)
    {
        EnsurePass();
        var frame = _frames[^1];
        frame.CursorY += pixels;
        _frames[^1] = frame;
    }

    /// <summary>A rect given relative to the open area (or scroll content), in overlay space.</summary>
    private Rect Place(Rect rect)
    {
        var frame = _frames[^1];
        return rect with { X = frame.Area.X + rect.X, Y = frame.Area.Y - frame.ScrollY + rect.Y };
    }

    private Rect NextLayoutRect(string? text, GuiStyle style)
    {
        var frame = _frames[^1];
        var available = frame.Area.Width;
        var padding = style.Padding;
        // Width is settled before height because wrapping depends on it: 200 wide with 10 of
        // horizontal padding wraps at 190.
        var width = style.StretchWidth ? available : MathF.Min(available, Measure(text, style, 0f).X + padding.Horizontal);
        var wrapWidth = style.WordWrap ? width - padding.Horizontal : 0f;
        var height = style.FixedHeight > 0f ? style.FixedHeight : Measure(text, style, wrapWidth).Y + padding.Vertical;
        var rect = new Rect(frame.Area.X, frame.Area.Y + frame.CursorY - frame.ScrollY, width, height);
        frame.CursorY += height + LayoutSpacing;
        _frames[^1] = frame;
        return rect;
    }

    private Vector2 Measure(string? text, GuiStyle style, float wrapWidth) =>
        string.IsNullOrEmpty(text)
            ? new Vector2(0f, TextMeasurer.LineHeight(style.FontSize))
            : TextLayout.Measure(TextMeasurer, text, style.FontSize, wrapWidth);

    private static Rect Intersect(Rect a, Rect b)
    {
        // Disjoint rects collapse to zero size, not negative: x spans 0–10 and 20–30 give min 20
        // and max 20.
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
