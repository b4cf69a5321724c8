using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

public sealed partial class DesktopHost
{
    private readonly List<(int FingerId, Vector2 Position)> _fingers = new();
    private readonly BarPressFilter _barPresses = new();

    // Raylib reports touches where the platform has them; on desktop the mouse is the one pointer.
    private void PumpInput()
    {
        if (_focus.Paused) return;
        var input = Engine.Input;
        var box = CurrentLetterbox();
        var mouse = box.WindowToLogical(Raylib.GetMousePosition());
        var leftDown = _barPresses.Filter(Raylib.IsMouseButtonDown(MouseButton.Left), mouse, box.LogicalSize);
        input.SetMouse(mouse, 0, leftDown);
        input.SetMouse(mouse, 1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouse(mouse, 2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        input.AddScroll(Raylib.GetMouseWheelMove());
        PumpTouches(box, mouse, leftDown);
        var keys = KeyMap.Pairs;
        for (var i = 0; i < keys.Count; i++) input.SetKey(keys[i].Key, Raylib.IsKeyDown(keys[i].Raylib));
    }

    private void PumpTouches(Letterbox box, Vector2 mouse, bool leftDown)
    {
        var count = Raylib.GetTouchPointCount();
        if (count == 0)
        {
            Engine.Input.SetSingleTouch(leftDown ? mouse : null);
            return;
        }
        _fingers.Clear();
        for (var i = 0; i < count; i++) _fingers.Add((Raylib.GetTouchPointId(i), box.WindowToLogical(Raylib.GetTouchPosition(i))));
        Engine.Input.SetTouches(_fingers);
    }
}
