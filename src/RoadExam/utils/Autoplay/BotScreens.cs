using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameRunner.UI;
using HyperFramework.UIScreens;

namespace HyperUtils.Autoplay;

/// <summary>What every bot does outside the drive: taps the start screen, and presses continue or try again on the
/// result screens once they have settled, through the bot's finger.</summary>
public sealed class BotScreens(SceneSnapshot scenes)
{
    private const float TapInterval = 0.4f;
    private const float ScreenSettle = 0.8f;

    // How late the bot may notice a screen that just came up: far under a player's reaction.
    private const float LookupRetry = 0.1f;

    private readonly SceneLookup<WinScreen> _win = new(LookupRetry, scenes);
    private readonly SceneLookup<LoseScreen> _lose = new(LookupRetry, scenes);
    private readonly SceneLookup<UIStartToPlayScr> _start = new(LookupRetry, scenes);
    private float _tapWait;
    private float _screenSeen;

    /// <summary>Lets go of the screens of an unloaded scene.</summary>
    public void Forget()
    {
        _win.Forget();
        _lose.Forget();
        _start.Forget();
    }

    /// <summary>Counts down the pause between taps; call once a frame.</summary>
    public void Tick(float dt) => _tapWait -= dt;

    /// <summary>True while a result screen is up (the finger taps its button once it has settled).</summary>
    public bool PressResultButton(GameEngine engine, ScriptedFinger finger, float dt)
    {
        var button = ResultButton(engine, dt);
        if (button == null)
        {
            _screenSeen = 0f;
            return false;
        }
        _screenSeen += dt;
        if (_screenSeen < ScreenSettle || _tapWait > 0f) return true;
        if (button.Transform is not RectTransform rect) return true;
        if (LiftFirst(finger)) return true;
        finger.Tap(rect.GetScreenRect().Center);
        _tapWait = TapInterval;
        return true;
    }

    /// <summary>True while the start screen waits for its tap.</summary>
    public bool TapStartScreen(GameEngine engine, ScriptedFinger finger, float dt)
    {
        var start = _start.Get(engine, dt);
        if (start is not { IsArmed: true }) return false;
        if (_tapWait > 0f || LiftFirst(finger)) return true;
        var screen = engine.Screen;
        finger.Tap(new Vector2(screen.Width * 0.5f, screen.Height * 0.45f));
        _tapWait = TapInterval;
        return true;
    }

    // A finger still down from steering lifts for a frame first: a tap is a new touch, not a jump of the drag.
    private static bool LiftFirst(ScriptedFinger finger)
    {
        if (!finger.IsDown) return false;
        finger.Lift();
        return true;
    }

    private Button? ResultButton(GameEngine engine, float dt)
    {
        var win = _win.Get(engine, dt);
        if (win?.ContinueButton is { } next && next.SceneObject.ActiveInHierarchy) return next;
        var lose = _lose.Get(engine, dt);
        if (lose?.TryAgainButton is { } again && again.SceneObject.ActiveInHierarchy) return again;
        return null;
    }
}
