using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

public sealed partial class DesktopHost
{
    private readonly List<(int FingerId, Vector2 Position)> _fingers = new();

    // Raylib reports touches where the platform has them; on desktop the mouse is the one pointer.
    private void PumpInput()
    {
        if (_focus.Paused) return;
        var input = Engine.Input;
        var box = CurrentLetterbox();
        var mouse = box.WindowToLogical(Raylib.GetMousePosition());
        input.SetMouse(mouse, 0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouse(mouse, 1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouse(mouse, 2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        input.AddScroll(Raylib.GetMouseWheelMove());
        PumpTouches(box, mouse);
        var keys = KeyMap.Pairs;
        for (var i = 0; i < keys.Count; i++) input.SetKey(keys[i].Key, Raylib.IsKeyDown(keys[i].Raylib));
    }

    private void PumpTouches(Letterbox box, Vector2 mouse)
    {
        var count = Raylib.GetTouchPointCount();
        if (count == 0)
        {
            Engine.Input.SetSingleTouch(Raylib.IsMouseButtonDown(MouseButton.Left) ? mouse : null);
            return;
        }
        _fingers.Clear();
        for (var i = 0; i < count; i++) _fingers.Add((Raylib.GetTouchPointId(i), box.WindowToLogical(Raylib.GetTouchPosition(i))));
        Engine.Input.SetTouches(_fingers);
    }
}
