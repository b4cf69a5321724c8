/*
 * Turns the frame's touch or mouse input into pointer events on scene objects and sets the flags
 * that tell the game what the UI took. RoutePointers feeds each pointer through Route, which
 * raycasts, updates hover, then handles press, drag and release in that order. What must outlast a
 * frame, such as the hovered object and the handlers found at the press, lives in one PointerState
 * per pointer id. FindHandler picks the receiving object and Send delivers to it. The raycast
 * reads the canvases' draw lists, so PrepareDraw has to run first, as PreUpdate does.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

public sealed partial class UiEventSystem
{
    private void RoutePointers()
    {
        IsPointerOverUi = false;
        PointerConsumedThisFrame = false;
        PointerCapturedByUi = false;
        // Route sets Seen again for each pointer reported this frame; those left false are dropped
        // at the end.
        for (var i = 0; i < _pointers.Count; i++) _pointers[i].Seen = false;
        var input = Engine.Input;
        // While any touch exists the mouse is not routed, so a mouse press in progress ends as an
        // unseen pointer.
        if (input.TouchCount > 0) RouteTouches(input);
        else RouteMouse(input);
        ForgetUnseenPointers();
    }

    private void RouteTouches(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var began = touch.Phase == TouchPhase.Began;
            var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            // A touch counts as held on the frame it begins but not on the one it ends, so its
            // last movement sends no drag.
            Route(touch.FingerId, touch.Position, touch.DeltaPosition, began, !ended, ended);
        }
    }

    private void RouteMouse(InputState input) =>
        Route(PointerEventData.MousePointerId, input.MousePosition, input.MouseDelta,
            input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0));

    private void Route(int id, Vector2 position, Vector2 delta, bool down, bool held, bool up)
    {
        var state = StateOf(id);
        state.Seen = true;
        var hit = Raycast(position);
        var data = state.Data;
        // Filled in before any event goes out, because hover, press, drag and release all pass
        // this same data object.
        data.Position = position;
        data.Delta = delta;
        data.Hovered = hit;
        if (hit != null) IsPointerOverUi = true;
        UpdateHover(state, hit?.SceneObject);
        if (down) Press(state, hit?.SceneObject);
        // The press frame never drags, and neither does a pointer that stayed still.
        if (state.Pressing && held && !down && delta != Vector2.Zero && state.DragHandler != null) Send(state.DragHandler, PointerEventKind.Drag, data);
        // Set before Release ends the press, so the flag still holds on the release frame.
        if (state.PressedOnUi) PointerCapturedByUi = true;
        if (up && state.Pressing) Release(state, hit?.SceneObject);
    }

    private void Press(PointerState state, SceneObject? hit)
    {
        state.EndPress();
        state.Pressing = true;
        state.Data.PressPosition = state.Data.Position;
        if (hit == null) return;
        // Set even when no handler is found: a plain panel that blocks raycasts still takes the
        // press from the game.
        state.PressedOnUi = true;
        PointerConsumedThisFrame = true;
        state.PressHit = hit;
        state.ClickHandler = FindHandler(hit, PointerEventKind.Click);
        state.DragHandler = FindHandler(hit, PointerEventKind.Drag);
        var downHandler = FindHandler(hit, PointerEventKind.Down);
        state.Data.PressTarget = downHandler ?? hit;
        if (downHandler != null) Send(downHandler, PointerEventKind.Down, state.Data);
    }

    private void Release(PointerState state, SceneObject? hit)
    {
        var upHandler = FindHandler(state.PressHit, PointerEventKind.Up);
        if (upHandler != null) Send(upHandler, PointerEventKind.Up, state.Data);
        var clickHandler = state.ClickHandler;
        // A click needs the release to resolve to the click handler found at the press. Pressing a
        // button's label and releasing on its icon clicks; releasing over nothing gives null and
        // does not.
        if (clickHandler != null && FindHandler(hit, PointerEventKind.Click) == clickHandler) Send(clickHandler, PointerEventKind.Click, state.Data);
        state.EndPress();
    }

    private void UpdateHover(PointerState state, SceneObject? hit)
    {
        // An Enter handler anywhere up the chain wins over a nearer object that only handles Exit.
        var handler = FindHandler(hit, PointerEventKind.Enter) ?? FindHandler(hit, PointerEventKind.Exit);
        // Moving between children of one handler resolves to the same object, so no Exit and Enter
        // pair is sent.
        if (handler == state.Hovered) return;
        if (state.Hovered != null) Send(state.Hovered, PointerEventKind.Exit, state.Data);
        state.Hovered = handler;
        if (handler != null) Send(handler, PointerEventKind.Enter, state.Data);
    }

    /// <summary>
    /// Pointers that were not reported get their Exit, but the press ends without Up or Click. The
    /// state stays listed for reuse by id.
    /// </summary>
    private void ForgetUnseenPointers()
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            var state = _pointers[i];
            if (state.Seen) continue;
            if (state.Hovered != null) Send(state.Hovered, PointerEventKind.Exit, state.Data);
            state.Hovered = null;
            state.EndPress();
        }
    }

    private PointerState StateOf(int id)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Id == id) return _pointers[i];
        }
        var state = new PointerState(id);
        _pointers.Add(state);
        return state;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with a running handler of the kind.</summary>
    private static SceneObject? FindHandler(SceneObject? start, PointerEventKind kind)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (Handles(components[i], kind)) return t.SceneObject;
            }
        }
        return null;
    }

    private static bool Handles(Component component, PointerEventKind kind)
    {
        // Disabled or destroyed components are passed over, so the search in FindHandler continues
        // to the parents.
        if (component.IsDestroyed || component is Behaviour { IsActiveAndEnabled: false }) return false;
        return kind switch
        {
            PointerEventKind.Down => component is IPointerDownHandler,
            PointerEventKind.Up => component is IPointerUpHandler,
            PointerEventKind.Click => component is IPointerClickHandler,
            PointerEventKind.Enter => component is IPointerEnterHandler,
            PointerEventKind.Exit => component is IPointerExitHandler,
            _ => component is IDragHandler,
        };
    }

    private void Send(SceneObject target, PointerEventKind kind, PointerEventData data)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Checked again for each component, since a handler called earlier in this loop may
            // have disabled or destroyed this one.
            if (!Handles(component, kind)) continue;
            try
            {
                Deliver(component, kind, data);
            }
            catch (Exception exception)
            {
                // Logging here lets the remaining handlers and the rest of the pointer routing go
                // on after one throws.
                Engine.Log.Exception(exception, component);
            }
        }
    }

    private static void Deliver(Component component, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Down: ((IPointerDownHandler)component).OnPointerDown(data); break;
            case PointerEventKind.Up: ((IPointerUpHandler)component).OnPointerUp(data); break;
            case PointerEventKind.Click: ((IPointerClickHandler)component).OnPointerClick(data); break;
            case PointerEventKind.Enter: ((IPointerEnterHandler)component).OnPointerEnter(data); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)component).OnPointerExit(data); break;
            case PointerEventKind.Drag: ((IDragHandler)component).OnDrag(data); break;
        }
    }
}
