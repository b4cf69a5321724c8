using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Routes the pointer to the UI each frame and keeps the canvases in draw order.</summary>
/// <remarks>
/// Runs in the PreUpdate hook, so game code in Update can ask <see cref="IsPointerOverUi"/> and
/// <see cref="PointerConsumedThisFrame"/> and leave a press alone that the UI took. Touches are the pointers when
/// there are any; otherwise the mouse (button 0) is the single pointer. Events go to the topmost raycast target
/// (highest canvas sort order, then the graphic drawn last) and bubble up to the first object with a handler of that
/// kind; all handlers of that kind on that object are called. Drags and the release go to the objects found at the press.
/// </remarks>
public sealed partial class UiEventSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<PointerState> _pointers = new();
    private int _registrations;

    public override int Order => -100;

    /// <summary>Measures text for layout; the window replaces the headless estimate with its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedWidthTextMeasurer.Instance;

    /// <summary>Active canvases, lowest sort order first (the order to draw them in).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Some pointer is over a raycast target this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>A press began on a raycast target this frame; the game should ignore it.</summary>
    public bool PointerConsumedThisFrame { get; private set; }

    /// <summary>A press that began on the UI is still held (or was released this frame); its moves are not the game's.</summary>
    public bool PointerCapturedByUi { get; private set; }

    /// <summary>Raised when any button is pressed (clicked, or pressed from code), before its own listeners run.</summary>
    public event Action<Button>? ButtonPressed;

    internal void RaiseButtonPressed(Button button) => ButtonPressed?.Invoke(button);

    /// <summary>Brings every canvas's layout and draw list up to date; the window calls it before drawing.</summary>
    public IReadOnlyList<Canvas> PrepareDraw()
    {
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].RefreshDrawOrder();
        return _canvases;
    }

    /// <summary>The topmost graphic under a screen point that catches the pointer, or null.</summary>
    /// <remarks>Uses the draw lists as of the last <see cref="PrepareDraw"/>.</remarks>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            var items = canvas.DrawItems;
            if (items.Count == 0) continue;
            var world = canvas.ScreenToWorld(screenPoint);
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (!item.BlocksRaycasts || !item.Graphic.RaycastTarget || item.Graphic.IsDestroyed) continue;
                if (Hits(item.Graphic, world)) return item.Graphic;
            }
        }
        return null;
    }

    // The graphic's inverse is kept with its pose: most graphics stand still, and the mouse is tested every frame.
    private static bool Hits(Graphic graphic, Vector3 world)
    {
        if (graphic.RectTransform is not { } rect) return false;
        if (!rect.TryGetWorldToLocal(out var inverse)) return false;
        var local = Vector3.Transform(world, inverse);
        return rect.LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    protected internal override void PreUpdate()
    {
        PrepareDraw();
        RoutePointers();
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = _registrations++;
        _canvases.Add(canvas);
        SortCanvases();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Stable insertion sort by sort order, then by the order the canvases came up.</summary>
    internal void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(canvas, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationIndex < b.RegistrationIndex);
}
