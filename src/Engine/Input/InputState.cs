using System.Numerics;

namespace Engine.Input;

/// <summary>The input of the current frame: touches, mouse and keys.</summary>
/// <remarks>
/// Hosts write the raw state (<see cref="SetTouches"/>, <see cref="SetMouse"/>, <see cref="SetKey"/>) at any time;
/// the engine takes a snapshot at the start of each frame, so pressed/released flags hold for exactly one frame.
/// Positions are logical screen pixels with the origin at the bottom-left, y upwards.
/// </remarks>
public sealed partial class InputState
{
    private const int MouseButtons = 3;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _mouseRaw = new bool[MouseButtons];
    private readonly bool[] _mouseHeld = new bool[MouseButtons];
    private readonly bool[] _mouseDown = new bool[MouseButtons];
    private readonly bool[] _mouseUp = new bool[MouseButtons];
    private readonly bool[] _keyRaw = new bool[KeyCount];
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];
    private readonly List<RawTouch> _touchesRaw = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _lastTouchPositions = new();
    private Vector2 _mouseRawPosition;
    private Vector2 _previousMousePosition;
    private float _scrollRaw;
    private bool _cancelRaw;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButton(int button) => InRange(button) && _mouseHeld[button];

    public bool GetMouseButtonDown(int button) => InRange(button) && _mouseDown[button];

    public bool GetMouseButtonUp(int button) => InRange(button) && _mouseUp[button];

    public bool GetKey(Key key) => _keyHeld[(int)key];

    public bool GetKeyDown(Key key) => _keyDown[(int)key];

    public bool GetKeyUp(Key key) => _keyUp[(int)key];

    public bool AnyKeyDown { get; private set; }

    /// <summary>A scripted player (a bot, a replay): called at the start of every frame, after the host has written
    /// the device state, so what it writes is what the frame sees, headless and in the window alike.</summary>
    public Action<InputState>? Driver { get; set; }

    /// <summary>Host side: the mouse position and one button's state.</summary>
    public void SetMouse(Vector2 position, int button, bool pressed)
    {
        _mouseRawPosition = position;
        if (InRange(button)) _mouseRaw[button] = pressed;
    }

    public void SetMousePosition(Vector2 position) => _mouseRawPosition = position;

    public void AddScroll(float delta) => _scrollRaw += delta;

    public void SetKey(Key key, bool pressed) => _keyRaw[(int)key] = pressed;

    /// <summary>Host side: the fingers down now (id and position); phases are worked out frame to frame.</summary>
    public void SetTouches(IReadOnlyList<(int FingerId, Vector2 Position)> fingers)
    {
        _touchesRaw.Clear();
        foreach (var (id, position) in fingers) _touchesRaw.Add(new RawTouch(id, position));
    }

    /// <summary>Host side: sets a single finger (or none), as a touch screen with one contact reports it.</summary>
    public void SetSingleTouch(Vector2? position)
    {
        _touchesRaw.Clear();
        if (position is { } p) _touchesRaw.Add(new RawTouch(0, p));
    }

    /// <summary>Host side: every button and key released and every finger lifted (focus lost); the fingers that were
    /// down report <see cref="TouchPhase.Canceled"/> next frame.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_mouseRaw);
        Array.Clear(_keyRaw);
        ReleaseGamepad();
        CancelTouches();
    }

    /// <summary>Host side: the system took the fingers away; each one down reports <see cref="TouchPhase.Canceled"/> next frame.</summary>
    public void CancelTouches()
    {
        _touchesRaw.Clear();
        _cancelRaw = true;
    }

    internal void BeginFrame()
    {
        Driver?.Invoke(this);
        SnapshotButtons(_mouseRaw, _mouseHeld, _mouseDown, _mouseUp);
        AnyKeyDown = SnapshotButtons(_keyRaw, _keyHeld, _keyDown, _keyUp);
        _previousMousePosition = MousePosition;
        MousePosition = _mouseRawPosition;
        MouseDelta = MousePosition - _previousMousePosition;
        ScrollDelta = _scrollRaw;
        _scrollRaw = 0f;
        SnapshotTouches();
        SnapshotGamepad();
    }

    private static bool SnapshotButtons(bool[] raw, bool[] held, bool[] down, bool[] up)
    {
        var any = false;
        for (var i = 0; i < raw.Length; i++)
        {
            down[i] = raw[i] && !held[i];
            up[i] = !raw[i] && held[i];
            held[i] = raw[i];
            any |= down[i];
        }
        return any;
    }

    // Touches are listed by finger id, so index 0 is the first finger also in the frame it lifts.
    private void SnapshotTouches()
    {
        // Fingers that ended last frame leave now; the rest carry on with a phase from their movement.
        _touches.Clear();
        foreach (var raw in _touchesRaw)
        {
            if (_lastTouchPositions.TryGetValue(raw.FingerId, out var last))
            {
                var delta = raw.Position - last;
                _touches.Add(new Touch(raw.FingerId, raw.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                _touches.Add(new Touch(raw.FingerId, raw.Position, Vector2.Zero, TouchPhase.Began));
            }
        }
        AddEndedTouches(_cancelRaw ? TouchPhase.Canceled : TouchPhase.Ended);
        _cancelRaw = false;
        SortByFingerId(_touches);
        _lastTouchPositions.Clear();
        foreach (var raw in _touchesRaw) _lastTouchPositions[raw.FingerId] = raw.Position;
    }

    private void AddEndedTouches(TouchPhase phase)
    {
        foreach (var (id, position) in _lastTouchPositions)
        {
            if (!ContainsRaw(id)) _touches.Add(new Touch(id, position, Vector2.Zero, phase));
        }
    }

    // An insertion sort: a handful of fingers, and List.Sort with a comparison would allocate every frame.
    private static void SortByFingerId(List<Touch> touches)
    {
        for (var i = 1; i < touches.Count; i++)
        {
            var touch = touches[i];
            var j = i - 1;
            for (; j >= 0 && touches[j].FingerId > touch.FingerId; j--) touches[j + 1] = touches[j];
            touches[j + 1] = touch;
        }
    }

    private bool ContainsRaw(int fingerId)
    {
        foreach (var raw in _touchesRaw)
        {
            if (raw.FingerId == fingerId) return true;
        }
        return false;
    }

    private static bool InRange(int button) => button >= 0 && button < MouseButtons;

    private readonly record struct RawTouch(int FingerId, Vector2 Position);
}
