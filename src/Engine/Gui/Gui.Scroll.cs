using System.Numerics;
using Engine.UI;

namespace Engine.Gui;

public sealed partial class Gui
{
    /// <summary>Pixels scrolled per notch of the mouse wheel.</summary>
    public const float WheelStep = 40f;

    /// <summary>Pointer travel after which a press in a scroll view is a drag and no longer presses a button.</summary>
    public const float DragThreshold = 8f;

    private const float ThumbWidth = 6f;

    private readonly List<ScrollMemory> _scrolls = new(4);
    private int _scrollIndex;
    private int _dragScroll = -1;
    private float _dragDistance;

    /// <summary>Opens a scroll view over the rest of the open area; returns the scroll position to keep for the next pass.</summary>
    /// <remarks>The content height is what the layout placed inside in the last pass, so a position of +infinity
    /// scrolls to the bottom. The wheel over the view and a drag inside it scroll it.</remarks>
    public Vector2 BeginScrollView(Vector2 scrollPosition)
    {
        EnsurePass();
        var frame = _frames[^1];
        var top = frame.Area.Y + frame.CursorY - frame.ScrollY;
        var height = MathF.Max(0f, frame.Area.Height - frame.CursorY);
        var view = new Rect(frame.Area.X, top, frame.Area.Width, float.IsFinite(height) ? height : 0f);
        return OpenScrollView(view, scrollPosition, null, isLayout: true);
    }

    /// <summary>Opens a scroll view at a rect (relative to the open area) over content of a known height.</summary>
    public Vector2 BeginScrollView(Rect rect, Vector2 scrollPosition, float contentHeight)
    {
        EnsurePass();
        return OpenScrollView(Place(rect), scrollPosition, contentHeight, isLayout: false);
    }

    public void EndScrollView()
    {
        if (!_inPass || !_frames[^1].IsScrollView)
        {
            _engine.Log.Error("Overlay EndScrollView without a matching BeginScrollView.");
            return;
        }
        var frame = _frames[^1];
        var memory = _scrolls[frame.ScrollIndex];
        if (frame.IsLayoutScroll) memory.ContentHeight = frame.CursorY;
        _frames.RemoveAt(_frames.Count - 1);
        Record(GuiCommandKind.PopClip, frame.View, null, null);
        RecordThumb(frame.View, frame.ScrollY, memory.ContentHeight);
        if (!frame.IsLayoutScroll) return;
        var parent = _frames[^1];
        parent.CursorY += frame.View.Height + LayoutSpacing;
        _frames[^1] = parent;
    }

    private Vector2 OpenScrollView(Rect view, Vector2 scrollPosition, float? contentHeight, bool isLayout)
    {
        var index = _scrollIndex++;
        if (index >= _scrolls.Count) _scrolls.Add(new ScrollMemory());
        var memory = _scrolls[index];
        if (contentHeight is { } known) memory.ContentHeight = MathF.Max(0f, known);
        var y = ScrollInput(index, view, float.IsNaN(scrollPosition.Y) ? 0f : scrollPosition.Y);
        y = Math.Clamp(y, 0f, MathF.Max(0f, memory.ContentHeight - view.Height));
        var clip = Intersect(view, _frames[^1].Clip);
        Record(GuiCommandKind.PushClip, view, null, null);
        _frames.Add(new LayoutFrame
        {
            Area = new Rect(view.X, view.Y, view.Width - ThumbWidth, float.PositiveInfinity),
            Clip = clip,
            ScrollY = y,
            ScrollIndex = index,
            IsLayoutScroll = isLayout,
            View = view,
        });
        return new Vector2(0f, y);
    }

    private float ScrollInput(int index, Rect view, float y)
    {
        if (PointerIn(view) && _pointer.Wheel != 0f) y -= _pointer.Wheel * WheelStep;
        if (_pointer.Down && PointerIn(view))
        {
            _dragScroll = index;
            _dragDistance = 0f;
        }
        if (_dragScroll != index || !_pointer.Held || _pointer.Down) return y;
        _dragDistance += _pointer.Delta.Length();
        // A finger moving up pulls the content up: further down the list.
        y -= _pointer.Delta.Y;
        if (_dragDistance > DragThreshold) _hotControl = -1;
        return y;
    }

    private void RecordThumb(Rect view, float scrollY, float contentHeight)
    {
        if (contentHeight <= view.Height || view.Height <= 0f) return;
        var thumbHeight = MathF.Max(ThumbWidth * 2f, view.Height * view.Height / contentHeight);
        var travel = view.Height - thumbHeight;
        var top = view.Y + travel * scrollY / (contentHeight - view.Height);
        Record(GuiCommandKind.ScrollThumb, new Rect(view.XMax - ThumbWidth, top, ThumbWidth, thumbHeight), null, null);
    }
}
