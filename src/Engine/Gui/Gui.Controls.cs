using Engine.UI;

namespace Engine.Gui;

public sealed partial class Gui
{
    private readonly List<string> _queuedClicks = new();
    private readonly List<string> _pendingClicks = new();
    private int _hotControl = -1;
    private string? _hotText;

    /// <summary>Makes the next pass's <see cref="Button(Rect, string, GuiStyle?)"/> with this text report a click,
    /// as a tap on it would; headless tests and tools press buttons this way.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="text"/> is null.</exception>
    public void QueueClick(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _queuedClicks.Add(text);
    }

    /// <summary>A button at a rect (relative to the open area); true in the pass where a tap on it is released over it.</summary>
    public bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        EnsurePass();
        return DoButton(Place(rect), text, style ?? Skin.Button);
    }

    /// <summary>A button placed by the layout of the open area.</summary>
    public bool Button(string text, GuiStyle? style = null)
    {
        EnsurePass();
        style ??= Skin.Button;
        return DoButton(NextLayoutRect(text, style), text, style);
    }

    public void Box(Rect rect, string? text, GuiStyle? style = null)
    {
        EnsurePass();
        Record(GuiCommandKind.Box, Place(rect), text, style ?? Skin.Box);
    }

    public void Box(string? text, GuiStyle? style = null)
    {
        EnsurePass();
        style ??= Skin.Box;
        Record(GuiCommandKind.Box, NextLayoutRect(text, style), text, style);
    }

    public void Label(Rect rect, string? text, GuiStyle? style = null)
    {
        EnsurePass();
        Record(GuiCommandKind.Label, Place(rect), text, style ?? Skin.Label);
    }

    public void Label(string? text, GuiStyle? style = null)
    {
        EnsurePass();
        style ??= Skin.Label;
        Record(GuiCommandKind.Label, NextLayoutRect(text, style), text, style);
    }

    private bool DoButton(Rect rect, string text, GuiStyle style)
    {
        var id = ++_controlId;
        var over = PointerIn(rect);
        if (_pointer.Down && over)
        {
            _hotControl = id;
            _hotText = text;
        }
        var hot = _hotControl == id && string.Equals(_hotText, text, StringComparison.Ordinal);
        var clicked = hot && _pointer.Up && over;
        if (hot && _pointer.Up) EndPress();
        clicked |= TakeQueuedClick(text);
        Record(GuiCommandKind.Button, rect, text, style, hot && _pointer.Held);
        return clicked;
    }

    private void EndPress()
    {
        _hotControl = -1;
        _hotText = null;
        _dragScroll = -1;
    }

    private void BeginClicks()
    {
        _pendingClicks.Clear();
        _pendingClicks.AddRange(_queuedClicks);
        _queuedClicks.Clear();
    }

    private bool TakeQueuedClick(string text)
    {
        for (var i = 0; i < _pendingClicks.Count; i++)
        {
            if (!string.Equals(_pendingClicks[i], text, StringComparison.Ordinal)) continue;
            _pendingClicks.RemoveAt(i);
            return true;
        }
        return false;
    }

    private void EndClicks()
    {
        for (var i = 0; i < _pendingClicks.Count; i++) _engine.Log.Warning($"Queued click found no overlay button '{_pendingClicks[i]}'.");
        _pendingClicks.Clear();
    }
}
