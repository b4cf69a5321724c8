/*
 * Polls Raylib's gamepad slots once per Pump call and copies the state of the lowest connected one
 * into the engine's input. The remembered slot serves only to spot a change between calls, which
 * is then logged.
 */
using Engine.Core;
using Engine.Input;
using Raylib_cs;
using PadButton = Engine.Input.GamepadButton;
using RaylibPadButton = Raylib_cs.GamepadButton;

namespace Engine.Desktop;

/// <summary>Feeds the first gamepad Raylib sees into the engine's input, looking again every frame so a pad plugged in
/// or pulled out mid-run is picked up or let go at once.</summary>
internal sealed class GamepadReader
{
    private const int Slots = 4;

    private static readonly (PadButton Pad, RaylibPadButton Raylib)[] Buttons =
    [
        (PadButton.A, RaylibPadButton.RightFaceDown),
        (PadButton.B, RaylibPadButton.RightFaceRight),
        (PadButton.X, RaylibPadButton.RightFaceLeft),
        (PadButton.Y, RaylibPadButton.RightFaceUp),
        (PadButton.Start, RaylibPadButton.MiddleRight),
        (PadButton.Back, RaylibPadButton.MiddleLeft),
        (PadButton.DpadLeft, RaylibPadButton.LeftFaceLeft),
        (PadButton.DpadRight, RaylibPadButton.LeftFaceRight),
        (PadButton.DpadUp, RaylibPadButton.LeftFaceUp),
        (PadButton.DpadDown, RaylibPadButton.LeftFaceDown),
    ];

    /// <summary>
    /// The slot read on the previous Pump, −1 for none; starting at −1 means a pad already plugged
    /// in is logged on the first call.
    /// </summary>
    private int _slot = -1;

    public void Pump(GameEngine engine)
    {
        var slot = FirstAvailable();
        // Must come before _slot is overwritten, because Announce reads the old slot from the
        // field.
        if (slot != _slot) Announce(engine, slot);
        _slot = slot;
        var input = engine.Input;
        input.SetGamepadConnected(slot >= 0);
        if (slot < 0) return;
        foreach (var (pad, raylib) in Buttons) input.SetGamepadButton(pad, Raylib.IsGamepadButtonDown(slot, raylib));
        input.SetGamepadLeftX(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX));
    }

    private static int FirstAvailable()
    {
        for (var i = 0; i < Slots; i++)
        {
            if (Raylib.IsGamepadAvailable(i)) return i;
        }
        return -1;
    }

    /// <summary>
    /// Moving straight from slot 0 to slot 1 logs only the new connection; a disconnect is logged
    /// only when no slot is left.
    /// </summary>
    private void Announce(GameEngine engine, int slot)
    {
        if (slot >= 0) engine.Log.Info($"Gamepad {slot} connected: {Raylib.GetGamepadName_(slot)}.");
        else if (_slot >= 0) engine.Log.Info($"Gamepad {_slot} disconnected.");
    }
}
