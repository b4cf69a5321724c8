using System.Numerics;
using Engine.Core;
using Engine.Input;
using GameRunner;
using GameRunner.GameStates;
using GameRunner.Hero;

namespace HyperUtils.Autoplay;

/// <summary>A bot that plays through the input a device writes: one finger taps the start screen and the result
/// screens' buttons, and while the car drives the profile decides what the finger does.</summary>
/// <remarks>It never moves the car itself; everything it does reaches the game as touches and mouse state.</remarks>
public abstract class FingerBot : EngineSystem
{
    // How late the bot may notice a scene that just came up: far under a player's reaction.
    private const float LookupRetry = 0.1f;

    private readonly BotScreens _screens;
    private readonly SceneLookup<SceneCtrl> _scenes;
    private SceneCtrl? _scene;
    // The scene last seen went with an unloaded scene: it is let go at once, and the next look tells a new scene.
    private bool _sceneGone;

    protected FingerBot()
    {
        _screens = new BotScreens(Scenes);
        _scenes = new SceneLookup<SceneCtrl>(LookupRetry, Scenes);
    }

    /// <summary>The one walk of the scenes that every lookup of this bot reads.</summary>
    protected SceneSnapshot Scenes { get; } = new();

    protected ScriptedFinger Finger { get; } = new();

    public bool IsOn { get; private set; }

    protected override void OnAttached() => Engine.Scenes.SceneUnloaded += _ => ForgetUnloaded();

    /// <summary>Lets go of everything of a scene just unloaded: held on to, a whole level would outlive its play and
    /// end up in the oldest generation of the collector. What the bot decides stays as it was.</summary>
    protected virtual void ForgetUnloaded()
    {
        _screens.Forget();
        _scenes.Forget();
        Scenes.Forget();
        if (_scene is not { IsDestroyed: true }) return;
        _scene = null;
        _sceneGone = true;
    }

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

    /// <summary>A frame of the drive: the car is driving and the finger is the profile's.</summary>
    protected abstract void Steer(CarObj car, RunnerHero hero, float dt);

    /// <summary>A new game scene came up (a level began or was tried again).</summary>
    protected virtual void OnNewScene()
    {
    }

    /// <summary>Holds the finger down where a drag begins, if it is not down already.</summary>
    protected void PutFingerDown()
    {
        var screen = Engine.Screen;
        if (!Finger.IsDown) Finger.Hold(new Vector2(screen.Width * 0.5f, screen.Height * 0.3f));
    }

    /// <summary>Slides the finger; one that would leave the screen lifts, and the next frame's drag begins again.</summary>
    protected void SlideFinger(float dx)
    {
        var width = Engine.Screen.Width;
        if (Finger.Position.X + dx < 20f || Finger.Position.X + dx > width - 20f)
        {
            Finger.Lift();
            return;
        }
        Finger.Slide(dx);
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
        _screens.Tick(dt);
        if (Finger.TakePendingLift())
        {
            Finger.WriteTo(input);
            return;
        }
        Decide(dt);
        Finger.WriteTo(input);
    }

    private void Decide(float dt)
    {
        if (Engine.Application.IsPausedByPlayer) return;
        if (_screens.PressResultButton(Engine, Finger, dt)) return;
        var scene = _scenes.Get(Engine, dt);
        if (scene != _scene || _sceneGone)
        {
            _scene = scene;
            _sceneGone = false;
            OnNewScene();
        }
        if (scene == null || scene.CurrentState is not PlayGame)
        {
            Finger.Lift();
            return;
        }
        if (_screens.TapStartScreen(Engine, Finger, dt)) return;
        var car = scene.RunnerHero?.Car;
        if (car == null || !car.IsDriving)
        {
            Finger.Lift();
            return;
        }
        Steer(car, scene.RunnerHero!, dt);
    }
}
