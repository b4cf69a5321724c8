using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace HyperFramework.UIScreens;

/// <summary>Presses a result screen's buttons from the keyboard or a gamepad: Enter, Space or A presses the screen's
/// main button (Continue where there is one, else Try again), T or B presses Try again. A button the screen lacks, or
/// one not yet shown (Try again pops up late), is never pressed.</summary>
public sealed class KeyboardScreenControl : Behaviour
{
    protected override void Update()
    {
        var screen = GetComponent<AScreen>();
        if (screen == null) return;
        var input = RequiredEngine.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.A)) PressMain(screen);
        else if (input.GetKeyDown(Key.T) || input.GetGamepadButtonDown(GamepadButton.B)) PressTryAgain(screen);
    }

    /// <summary>What confirming does on <paramref name="screen"/>: its continue button, else its try-again button.</summary>
    public static void PressMain(AScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (screen.ContinueButton != null) PressContinue(screen);
        else PressTryAgain(screen);
    }

    public static void PressContinue(AScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (IsShown(screen.ContinueButton)) screen.PressContinue();
    }

    public static void PressTryAgain(AScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (IsShown(screen.TryAgainButton)) screen.PressTryAgain();
    }

    // Half grown is plainly on screen; before that the player cannot see what the key would press.
    private static bool IsShown(Button? button) =>
        button != null && button.SceneObject.ActiveInHierarchy && button.Transform.LocalScale.X >= 0.5f;
}
