/*
 * Once a frame it turns the input into at most one call on the owner: touch start, swipe or touch
 * end. A finger on the screen wins outright, and the keys and gamepad are read only when the touch
 * count is zero. The steering helper keeps its state between frames but advances only in frames
 * that reach the end of the key path.
 */
using System.Numerics;
using Engine.Input;

namespace GameRunner.Hero.TouchModes;

/// <summary>Reads the first finger; with no finger down, the keyboard and a gamepad stand in for one (space is the
/// finger; the arrows, the d-pad and the left stick drag, see <see cref="KeySteer"/>).</summary>
public sealed class Mobile_mode : Abase_touch
{
    /// <summary>
    /// Compared with a squared length, so it cuts off moves shorter than 1e-5.
    /// </summary>
    private const float ZeroMove = 1e-10f;

    private readonly KeySteer _keySteer = new();

    public Mobile_mode(TouchCtrl owner) : base(owner)
    {
    }

    public override void OnFrameUpdate()
    {
        var input = StateOwner.Input;
        if (input == null) return;
        if (input.TouchCount > 0)
        {
            ReportTouch(input.GetTouch(0));
            return;
        }
        ReportKeys(input);
    }

    private void ReportTouch(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Moved:
                if (touch.DeltaPosition.LengthSquared() < ZeroMove) return;
                StateOwner.SendSwipe(touch.DeltaPosition);
                return;
            case TouchPhase.Ended:
            // A cancelled touch ends like a lifted one, so listeners that heard the start also
            // hear an end.
            case TouchPhase.Canceled:
                StateOwner.SendTouchEnd();
                return;
            case TouchPhase.Began:
                StateOwner.SendTouchStart();
                return;
        }
    }

    private void ReportKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Space))
        {
            StateOwner.SendTouchStart();
            return;
        }
        if (input.GetKeyUp(Key.Space))
        {
            StateOwner.SendTouchEnd();
            return;
        }
        var right = input.GetKey(Key.Right) || input.GetGamepadButton(GamepadButton.DpadRight);
        var left = input.GetKey(Key.Left) || input.GetGamepadButton(GamepadButton.DpadLeft);
        var pressed = input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Left)
            || input.GetGamepadButtonDown(GamepadButton.DpadRight) || input.GetGamepadButtonDown(GamepadButton.DpadLeft);
        var dt = StateOwner.Engine?.Time.UnscaledDeltaTime ?? 0f;
        // Called even with nothing held, because a short tap must run on and the hold time must
        // then reset. Left and right together cancel to 0. A fresh right press with dt 0.02 gives
        // 8 + 220 × 0.34 × 0.02, about 9.5 pixels.
        var x = _keySteer.Pixels((right ? 1 : 0) - (left ? 1 : 0), pressed, input.GamepadLeftX, dt);
        if (x != 0f) StateOwner.SendSwipe(new Vector2(x, 0f));
    }
}
