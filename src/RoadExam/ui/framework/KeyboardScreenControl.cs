using Engine.Core;
using Engine.Input;

namespace HyperFramework.UIScreens;

/// <summary>Presses a screen's buttons from the keyboard (Enter continue, T try again) until the drawn buttons exist.</summary>
public sealed class KeyboardScreenControl : Behaviour
{
    protected override void Update()
    {
        var screen = GetComponent<AScreen>();
        if (screen == null) return;
        var input = RequiredEngine.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) screen.PressContinue();
        else if (input.GetKeyDown(Key.T)) screen.PressTryAgain();
    }
}
