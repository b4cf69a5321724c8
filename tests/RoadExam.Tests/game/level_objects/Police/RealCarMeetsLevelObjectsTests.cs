/*
 * Runs the real car along the test road into one object per test and checks both sides of the
 * meeting: the object's state and the car's crash state, score and position. A fixture supplies
 * the engine, car and progress. Objects are placed before the run is started, then time is stepped
 * until the awaited event or a time limit. The frame rates in the theories show that fast steps
 * and slow ones lead to the same outcome.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tweens;
using GameRunner.Hero.States;
using GameRunner.LevelObjects;
using GameRunner.LevelObjects.States;
using RoadExam.Content.LevelObjects;
using RoadExam.Tests.game.hero;

namespace RoadExam.Tests.LevelObjects;

/// <summary>The player's real car on the test road meets pedestrians, police gates and moving obstacles through its
/// own sensors, as a level plays them.</summary>
public class RealCarMeetsLevelObjectsTests
{
    // Clear of the test road's own boxes (praise at 40, blame at 75) on its straight first stretch.
    private const float ObjectZ = 30f;

    /// <summary>
    /// Makes a live copy of the template and returns it; tests must take components from this copy,
    /// not from the template.
    /// </summary>
    private static SceneObject Place(DriveFixture drive, SceneObject template, Vector3 at) =>
        drive.Game.Engine.Instantiate(template, at, Quaternion.Identity);

    /// <summary>
    /// Looks at the state the car is in now, so it can be polled while the run goes on as well as
    /// checked after it.
    /// </summary>
    private static bool CarCrashed(DriveFixture drive) => drive.Car.CurrentState is OnCrash;

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Pedestrian_OnTheLine_IsMetByTheCarsSensor_GivesItsAmountAndFallsAwayFromTheCar(float fps)
    {
        using var drive = new DriveFixture(fps);
        var walker = Place(drive, PedestrianTemplate.Build(new PedestrianOptions { MoveType = DummyCtrl.AnimType.Idle, Rage = -0.5f }),
            new Vector3(0f, 0f, ObjectZ)).GetComponent<DummyCtrl>()!;
        drive.StartRun();

        Assert.True(drive.Host.RunUntil(() => walker.IsDead, 6f), "the car's sensors meet the pedestrian");
        // Gives the score and the thrown body a moment to follow, since the run stops on the very
        // frame the walker is seen dead.
        drive.Host.Advance(0.2f);

        Assert.False(CarCrashed(drive));
        // An amount of -0.5 is worth -50 points; the comparison lets the score fall lower but not
        // stay above that.
        Assert.True(drive.Progress.ScoreThisLevel <= -50, $"score {drive.Progress.ScoreThisLevel}");
        var dead = (Dead)walker.CurrentState!;
        Assert.NotNull(dead.ExplosionCentre);
        // The centre has to lie near the walker, one unit above the road; a centre left at the
        // world's origin would be about 30 units off and fail.
        Assert.True(Vector3.Distance(dead.ExplosionCentre!.Value, new Vector3(0f, 1f, ObjectZ)) < 1.5f, $"thrown from {dead.ExplosionCentre}");
        var pelvis = walker.RadDollGO!.Transform.Find("Pelvis")!.SceneObject.GetComponent<Rigidbody>()!;
        // The pelvis must have been handed over to physics, otherwise the push could not move it.
        Assert.False(pelvis.IsKinematic);
        Assert.True(pelvis.Transform.Position.Z > ObjectZ, $"the body flies on ahead of the car, now at {pelvis.Transform.Position}");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void MannequinOnARail_KnockedByTheCar_FreezesAndGivesItsAmount(float fps)
    {
        using var drive = new DriveFixture(fps);
        // A rail too short to leave the line, so the car meets the mannequin wherever it is on it.
        var rail = Place(drive, MannequinRailTemplate.Build(new MannequinRailOptions { Length = 0.5f, Rage = -0.3f }), new Vector3(0f, 0f, ObjectZ))
            .GetComponent<MannequinRail>()!;
        drive.StartRun();

        Assert.True(drive.Host.RunUntil(() => rail.IsStopped, 6f), "the car's sensors meet the mannequin");
        drive.Host.Advance(0.2f);

        Assert.False(CarCrashed(drive));
        // Exactly -30 for an amount of -0.3: a second hit counted on the same mannequin would take
        // the score lower.
        Assert.Equal(-30, drive.Progress.ScoreThisLevel);
        // Children are included, so a movement still running on a part below the moving object
        // fails the test too.
        Assert.False(drive.Game.Engine.Tweens().IsTweening(rail.MovingObject!, includeChildren: true));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void ClosedPoliceGate_StopsTheCarAtItsPoles(float fps)
    {
        using var drive = new DriveFixture(fps);
        // The gate stands at Z 50 and its activator 18 units before it, at Z 32. The car's meter
        // has to read below 0.9 there for the gate to stay closed.
        var gate = Place(drive, PoliceGateTemplate.Build(new PoliceGateOptions { PassValue = 0.9f, ActivatorDistance = 18f }),
            new Vector3(0f, 0f, ObjectZ + 20f)).GetComponent<GateCtrl>()!;
        drive.StartRun();

        Assert.True(drive.Host.RunUntil(() => CarCrashed(drive), 8f), "the car crashes into the raised poles");
        Assert.False(gate.IsOpen);
        // A car that had crashed only after passing through the poles would be beyond Z 50.
        Assert.True(drive.Car.Transform.Position.Z < ObjectZ + 20f, $"the car stopped before the gate, at {drive.Car.Transform.Position}");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void PoliceGate_AtTheCarsMeterValue_OpensForTheCar_WhichDrivesThrough(float fps)
    {
        using var drive = new DriveFixture(fps);
        // A pass value of 0 opens at any meter value from 0 up, so the test does not depend on how
        // the car has scored so far.
        var root = Place(drive, PoliceGateTemplate.Build(new PoliceGateOptions { PassValue = 0f, ActivatorDistance = 18f }), new Vector3(0f, 0f, ObjectZ + 20f));
        var gate = root.GetComponent<GateCtrl>()!;
        var door = root.Transform.Find("Door")!.SceneObject;
        drive.StartRun();

        Assert.True(drive.Host.RunUntil(() => gate.IsOpen, 6f), "the activator measures the real car");
        // Z 55 is 5 units past the gate, so the car has gone through the doorway and not merely
        // reached it.
        Assert.True(drive.Host.RunUntil(() => drive.Car.Transform.Position.Z > ObjectZ + 25f, 6f));
        Assert.False(CarCrashed(drive));
        Assert.True(door.IsDestroyed, "the door takes itself away when the car reaches it");
    }

    /// <summary>
    /// Public because the public test methods take it as a parameter, and C# does not allow a
    /// parameter type less accessible than its method.
    /// </summary>
    public enum Hazard
    {
        Saw,
        Cylinder,
        Hammer,
        Grater,
        Rotator,
    }

    [Theory]
    [InlineData(Hazard.Saw)]
    [InlineData(Hazard.Cylinder)]
    [InlineData(Hazard.Hammer)]
    [InlineData(Hazard.Grater)]
    [InlineData(Hazard.Rotator)]
    public void MovingObstacle_AcrossTheLine_KillsTheCarThroughItsFrontSensor(Hazard hazard)
    {
        using var drive = new DriveFixture();
        // The saw starts and ends at the same point, which keeps it from travelling off the car's
        // line. The default arm builds the rotator, so a new hazard needs an arm of its own.
        var template = hazard switch
        {
            Hazard.Saw => SawTemplate.Build(new SawOptions { UseCustomPosition = true, LocalStartPosition = new Vector3(1.6f, 0f, 0f), LocalEndPosition = new Vector3(1.6f, 0f, 0f) }),
            Hazard.Cylinder => CylinderTemplate.Build(new CylinderOptions { UseCustomPosition = true }),
            // Down across the road from its first second on, and held there.
            Hazard.Hammer => HammerTemplate.Build(new HammerOptions { DelayFall = 0f, DelayRise = 100f }),
            Hazard.Grater => GraterTemplate.Build(new GraterOptions()),
            _ => RotatorTemplate.Build(new RotatorOptions()),
        };
        // The grater leaves a gap between its drums: one drum stands on the line.
        var across = hazard == Hazard.Grater ? new GraterOptions().Gap * 0.5f + 0.9f : 0f;
        Place(drive, template, new Vector3(across, 0f, ObjectZ));
        drive.StartRun();

        Assert.True(drive.Host.RunUntil(() => CarCrashed(drive), 6f), $"the car crashes into the {hazard}");
        // One unit past the obstacle's centre is allowed for, since the car's position is not the
        // point of its front sensor.
        Assert.True(drive.Car.Transform.Position.Z < ObjectZ + 1f, $"it stopped at it, at {drive.Car.Transform.Position}");
    }

    // The car's sensors are triggers; the moving parts are solid on kinematic bodies. Meeting one is a collision: the
    // car hears of the rigid body, at the point where its sensor and the part touch, not at the world's origin.
    [Theory]
    [InlineData(Hazard.Cylinder)]
    [InlineData(Hazard.Rotator)]
    [InlineData(Hazard.Hammer)]
    public void MovingObstacle_MetByTheCar_ReportsTheRigidBodyAtWhereTheyTouch(Hazard hazard)
    {
        using var drive = new DriveFixture();
        var template = hazard switch
        {
            Hazard.Cylinder => CylinderTemplate.Build(new CylinderOptions { UseCustomPosition = true }),
            Hazard.Hammer => HammerTemplate.Build(new HammerOptions { DelayFall = 0f, DelayRise = 100f }),
            _ => RotatorTemplate.Build(new RotatorOptions()),
        };
        Place(drive, template, new Vector3(0f, 0f, ObjectZ));
        var points = new List<Vector3>();
        var kills = 0;
        // The listeners are attached to the car's sensors before the run starts, so no contact is
        // missed.
        foreach (var sensor in drive.Car.SceneObject.GetComponentsInChildren<GameRunner.Hero.Sensor>(true))
        {
            sensor.AddEventListener((_, e) =>
            {
                // The first entry of a pack tells what happened and the second, for a rigid body
                // hit, where. Events with other data are passed over.
                if (e.Data is not Tavrin.Observer.Pack pack) return;
                if (pack.At(0) is GameRunner.Hero.Sensor.PostData_sensor.OnHitRbObj && pack.At(1) is Vector3 point) points.Add(point);
                if (pack.At(0) is GameRunner.Hero.Sensor.PostData_sensor.OnKill) kills++;
            });
        }
        drive.StartRun();

        Assert.True(drive.Host.RunUntil(() => CarCrashed(drive), 6f), $"the car crashes into the {hazard}");
        // More than one sensor can report the same crash, so the count has a lower bound only.
        Assert.True(kills >= 1);
        Assert.NotEmpty(points);
        // The obstacle is at Z 30, so a point left at the world's origin fails by its height of 0
        // alone. Reach + 1 leaves room for the longest arm and the car's sensor.
        Assert.All(points, p => Assert.True(MathF.Abs(p.Z - ObjectZ) < new RotatorOptions().Reach + 1f && p.Y > 0f, $"touched at {p}"));
    }
}
