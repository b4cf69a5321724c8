/*
 * Builds the test road with a hero in a fresh headless engine and returns once the car is ready to
 * be driven. The constructor registers a scene, loads it and steps the host until the hero has a
 * state; tests then call StartRun, unless autoStart is set, and advance Host themselves.
 */
using Engine.Hosting;
using GameRunner.Hero;
using HyperFramework.PlayerData;
using RoadExam.Content;
using RoadExam.Content.Platform;
using RoadExam.Content.Showcase;
using Tavrin;

namespace RoadExam.Tests.game.hero;

/// <summary>The test road with the hero on it, in a fresh headless engine at a chosen frame rate.</summary>
public sealed class DriveFixture : IDisposable
{
    public DriveFixture(float fps = 60f, bool alwaysFullSpeed = true, int touchCtrlType = 0, float runSpeed = 15f, bool autoStart = false)
    {
        Game = new GameTestHost();
        Game.Host.FrameTime = 1f / fps;
        var engine = Game.Engine;
        engine.Screen.Width = 540;
        engine.Scenes.Register("Drive", scene =>
        {
            // The engine, platform and databases are put in place before the road is built on
            // them.
            CurrentEngine.Set(scene.Engine);
            PlatformStandIns.Install(scene.Engine);
            GameDatabases.Register(scene.Engine.Resources);
            Manager = DriveRoad.Build(scene, out var hero);
            Hero = hero;
            var starter = scene.CreateObject("Starter").AddComponent<DriveStarter>();
            starter.Manager = Manager;
            starter.Hero = hero;
            starter.RunSpeed = runSpeed;
            starter.AlwaysFullSpeed = alwaysFullSpeed;
            starter.TouchCtrlType = touchCtrlType;
            starter.AutoStart = autoStart;
        });
        engine.Scenes.LoadScene("Drive");
        // Hero may still be null here, as only the scene callback sets it.
        Host.RunUntil(() => Hero?.CurrentState != null, 2f);
        Host.Step();
        Host.Step();
    }

    public GameTestHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public DriveRoadManager Manager { get; private set; } = null!;

    public RunnerHero Hero { get; private set; } = null!;

    /// <summary>
    /// Searches the car's children on every call, so it needs a car that is already set up.
    /// </summary>
    public Sensor FrontSensor => Car.GetComponentsInChildren<Sensor>().First(s => s.Type == Sensor.SensorType.Front);

    public Sensor LateralSensor => Car.GetComponentsInChildren<Sensor>().First(s => s.Type == Sensor.SensorType.Lateral);

    public CarObj Car => Hero.Car!;

    /// <summary>
    /// Belongs to the process-wide manager, not to this fixture.
    /// </summary>
    public UserData Progress => ProfManager.Instance.DataGameProgress;

    /// <summary>Starts the run as the first tap does and waits the second before driving begins.</summary>
    public void StartRun()
    {
        Hero.StartRun();
        // One second of waiting plus 0.05 s, so that rounded frame times can't leave the car still
        // waiting.
        Host.Advance(1.05f);
    }

    public void Dispose() => Game.Dispose();
}
