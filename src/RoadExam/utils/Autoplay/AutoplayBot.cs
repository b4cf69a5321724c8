using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using GameRunner;
using GameRunner.GameStates;
using GameRunner.Hero;
using GameRunner.UI;
using HyperFramework.UIScreens;

namespace HyperUtils.Autoplay;

/// <summary>Plays the game as a player would, through the input a device writes: taps the start screen, holds a
/// finger down and swipes towards the lane it wants, and presses continue or try again on the result screens.</summary>
/// <remarks>It reads the level to choose a lane, but it never moves the car itself.</remarks>
public sealed class AutoplayBot : EngineSystem
{
    private const float ScanInterval = 0.2f;
    private const float TapInterval = 0.4f;
    private const float ScreenSettle = 0.8f;
    private const float Tolerance = 0.05f;

    // How late the bot may notice a screen or a scene that just came up: far under a player's reaction.
    private const float LookupRetry = 0.1f;

    private readonly ScriptedFinger _finger = new();
    private readonly SceneLookup<WinScreen> _win = new(LookupRetry);
    private readonly SceneLookup<LoseScreen> _lose = new(LookupRetry);
    private readonly SceneLookup<UIStartToPlayScr> _start = new(LookupRetry);
    private readonly SceneLookup<SceneCtrl> _scenes = new(LookupRetry);
    private readonly LaneChooser _lanes = new();
    private float _scanLeft;
    private float _tapWait;
    private float _screenSeen;
    private SceneCtrl? _scene;

    public bool IsOn { get; private set; }

    /// <summary>Sideways offset the bot is steering to, for tests and pictures.</summary>
    public float TargetOffset => _lanes.Target;

    public LaneChooser Lanes => _lanes;

    /// <summary>Wall-clock time the bot has spent deciding, so a run can tell its cost from the game's.</summary>
    public TimeSpan ThinkingTime => System.Diagnostics.Stopwatch.GetElapsedTime(0, _thinkingTicks);

    private long _thinkingTicks;

    public void TurnOn()
    {
        IsOn = true;
        Engine.Input.Driver = Drive;
    }

    public void TurnOff()
    {
        IsOn = false;
        if (Engine.Input.Driver == Drive) Engine.Input.Driver = null;
    }

    private void Drive(InputState input)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        Play(input);
        _thinkingTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    private void Play(InputState input)
    {
        var dt = Engine.Time.UnscaledDeltaTime;
        _tapWait -= dt;
        if (_finger.TakePendingLift())
        {
            _finger.WriteTo(input);
            return;
        }
        Decide(dt);
        _finger.WriteTo(input);
    }

    private void Decide(float dt)
    {
        if (Engine.Application.IsPausedByPlayer) return;
        if (PressResultButton(dt)) return;
        _screenSeen = 0f;
        var scene = _scenes.Get(Engine, dt);
        if (scene != _scene)
        {
            _scene = scene;
            _scanLeft = 0f;
        }
        if (scene == null || scene.CurrentState is not PlayGame)
        {
            _finger.Lift();
            return;
        }
        if (TapStartScreen(dt)) return;
        var car = scene.RunnerHero?.Car;
        if (car == null || !car.IsDriving)
        {
            _finger.Lift();
            return;
        }
        Steer(car, scene.RunnerHero!, dt);
    }

    private bool PressResultButton(float dt)
    {
        var button = ResultButton(dt);
        if (button == null) return false;
        _screenSeen += dt;
        if (_screenSeen < ScreenSettle || _tapWait > 0f) return true;
        var rect = button.Transform as RectTransform;
        if (rect == null) return true;
        _finger.Tap(rect.GetScreenRect().Center);
        _tapWait = TapInterval;
        return true;
    }

    private Button? ResultButton(float dt)
    {
        var win = _win.Get(Engine, dt);
        if (win?.ContinueButton is { } next && next.SceneObject.ActiveInHierarchy) return next;
        var lose = _lose.Get(Engine, dt);
        if (lose?.TryAgainButton is { } again && again.SceneObject.ActiveInHierarchy) return again;
        return null;
    }

    private bool TapStartScreen(float dt)
    {
        var start = _start.Get(Engine, dt);
        if (start is not { IsArmed: true }) return false;
        if (_tapWait > 0f) return true;
        var screen = Engine.Screen;
        _finger.Tap(new Vector2(screen.Width * 0.5f, screen.Height * 0.45f));
        _tapWait = TapInterval;
        return true;
    }

    private void Steer(CarObj car, RunnerHero hero, float dt)
    {
        _scanLeft -= dt;
        if (_scanLeft <= 0f)
        {
            _lanes.Scan(Engine);
            _scanLeft = ScanInterval;
        }
        var speed = MathF.Max(hero.MoveSpeed, 5f);
        var target = _lanes.Choose(car, hero.Transform, hero.SplMover?.CurrentFollower, 8f + speed * 1.6f);
        var screen = Engine.Screen;
        if (!_finger.IsDown) _finger.Hold(new Vector2(screen.Width * 0.5f, screen.Height * 0.3f));
        var error = target - car.Transform.LocalPosition.X;
        var dx = car.TouchCtrlType == 1 ? DirectSwipe(car, error, screen.Width) : SteeringSwipe(car, error);
        // Keep the finger on the screen: recentre it, and let the next frame's swipe carry on from there.
        if (_finger.Position.X + dx < 20f || _finger.Position.X + dx > screen.Width - 20f)
        {
            _finger.Lift();
            return;
        }
        _finger.Slide(dx);
    }

    // Scheme 1 moves the car by the swipe's share of the screen times the band's width.
    private static float DirectSwipe(CarObj car, float error, int width)
    {
        if (MathF.Abs(error) < Tolerance) return 0f;
        var band = MathF.Max(0.1f, car.Deviation.Y - car.Deviation.X);
        return Math.Clamp(error / band * width * 0.6f, -width * 0.1f, width * 0.1f);
    }

    // Scheme 0 turns the wheels by a hundredth per pixel; the car drifts sideways as long as they are turned.
    private static float SteeringSwipe(CarObj car, float error)
    {
        var wanted = MathF.Abs(error) < Tolerance ? 0f : Math.Clamp(error * 2.5f, -1f, 1f);
        var change = (wanted - car.Rot) * 100f;
        return MathF.Abs(change) < 0.5f ? (wanted == 0f ? 0f : 0.5f * MathF.Sign(change == 0f ? wanted : change)) : change;
    }
}
