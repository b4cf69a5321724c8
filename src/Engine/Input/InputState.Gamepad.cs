namespace Engine.Input;

public sealed partial class InputState
{
    private static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _padRaw = new bool[GamepadButtonCount];
    private readonly bool[] _padHeld = new bool[GamepadButtonCount];
    private readonly bool[] _padDown = new bool[GamepadButtonCount];
    private readonly bool[] _padUp = new bool[GamepadButtonCount];
    private float _padLeftXRaw;
    private bool _padConnectedRaw;

    /// <summary>True while a gamepad is plugged in (the first one the host finds).</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The left stick's sideways lean, −1 (left) to 1 (right); 0 without a gamepad.</summary>
    public float GamepadLeftX { get; private set; }

    public bool GetGamepadButton(GamepadButton button) => _padHeld[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => _padDown[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => _padUp[(int)button];

    /// <summary>Host side: whether a gamepad is there. Unplugging it releases its buttons and centres its stick.</summary>
    public void SetGamepadConnected(bool connected)
    {
        _padConnectedRaw = connected;
        if (connected) return;
        Array.Clear(_padRaw);
        _padLeftXRaw = 0f;
    }

    /// <summary>Host side: a button's raw state; ignored while no gamepad is connected.</summary>
    public void SetGamepadButton(GamepadButton button, bool pressed)
    {
        if (_padConnectedRaw) _padRaw[(int)button] = pressed;
    }

    /// <summary>Host side: the left stick's sideways lean, clamped to −1..1 (NaN reads as centred).</summary>
    public void SetGamepadLeftX(float value)
    {
        if (_padConnectedRaw) _padLeftXRaw = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    private void SnapshotGamepad()
    {
        GamepadConnected = _padConnectedRaw;
        AnyGamepadButtonDown = SnapshotButtons(_padRaw, _padHeld, _padDown, _padUp);
        GamepadLeftX = _padLeftXRaw;
    }

    /// <summary>True in the frame any gamepad button went down.</summary>
    public bool AnyGamepadButtonDown { get; private set; }

    private void ReleaseGamepad()
    {
        Array.Clear(_padRaw);
        _padLeftXRaw = 0f;
    }
}
