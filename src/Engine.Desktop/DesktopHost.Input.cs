using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

public sealed partial class DesktopHost
{
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly List<(int FingerId, Vector2 Position)> _fingers = new();
    private readonly BarPressFilter _barPresses = new();
    private readonly bool[] _keyPressed = new bool[KeyMap.Pairs.Count];
    private readonly TapLatch _keyTaps = new(KeyMap.Pairs.Count);
    private readonly TapLatch _mouseTaps = new(MouseButtons.Length, detectRepress: false);
    private readonly bool[] _mouseDown = new bool[MouseButtons.Length];
    private readonly bool[] _mousePressed = new bool[MouseButtons.Length];
    private X11ButtonPresses? _buttonPresses;
    private readonly GamepadReader _gamepad = new();

    // Raylib reports touches where the platform has them; on desktop the mouse is the one pointer.
    private void PumpInput()
    {
        // Raylib's held states are what is left after the frame's events, so a quick tap (press and release in one
        // frame) shows only in its queue of key presses; the queue is drained every frame, paused or not.
        DrainKeyPresses();
        DrainButtonPresses();
        if (_focus.Paused) return;
        var input = Engine.Input;
        var box = CurrentLetterbox();
        var mouse = box.WindowToLogical(Raylib.GetMousePosition());
        ReadMouseButtons();
        var leftDown = _barPresses.Filter(_mouseDown[0], mouse, box.LogicalSize);
        input.SetMouse(mouse, 0, leftDown);
        input.SetMouse(mouse, 1, _mouseDown[1]);
        input.SetMouse(mouse, 2, _mouseDown[2]);
        input.AddScroll(Raylib.GetMouseWheelMove());
        PumpTouches(box, mouse, leftDown);
        var keys = KeyMap.Pairs;
        for (var i = 0; i < keys.Count; i++) input.SetKey(keys[i].Key, _keyTaps.Report(i, Raylib.IsKeyDown(keys[i].Raylib), _keyPressed[i]));
        _gamepad.Pump(Engine);
    }

    private void DrainKeyPresses()
    {
        Array.Clear(_keyPressed);
        int pressed;
        while ((pressed = Raylib.GetKeyPressed()) != 0)
        {
            var index = KeyMap.IndexOf((KeyboardKey)pressed);
            if (index >= 0) _keyPressed[index] = true;
        }
    }

    // Raylib has no queue of button presses; the X server's raw presses stand in for one where there is an X server.
    private void DrainButtonPresses()
    {
        Array.Clear(_mousePressed);
        // Raw presses name no window: one counts while the pointer is over ours (a press there is meant for it).
        _buttonPresses?.Drain(_mousePressed, !_focus.Paused && Raylib.IsCursorOnScreen());
    }

    private void ReadMouseButtons()
    {
        for (var i = 0; i < MouseButtons.Length; i++)
            _mouseDown[i] = _mouseTaps.Report(i, Raylib.IsMouseButtonDown(MouseButtons[i]), _mousePressed[i]);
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
