/*
 * Feeds the car through its chassis, its sensors, the touch input and the passenger's mood, steps
 * the host, and reads back state, speed, score and effects. A side is given as 1 for right and -1
 * for left, which lets one test body cover both by multiplying the swipe; Blocked and Sparks turn
 * that sign into the matching flag and particle system. CountUi returns a list that goes on
 * filling as commands are sent, so it has to be called before the action it observes. Tests that
 * depend on timing run at 30, 60 and 144 frames/s and leave a few frames of slack around the
 * expected moment.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using GameRunner.Hero;
using GameRunner.Hero.States;
using GameRunner.UI;
using Tavrin.EventSystem;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;

namespace RoadExam.Tests.game.hero;

/// <summary>The car's driving rules as the hero, the sensors and the instructor meet them: speed and steering limits,
/// the band's edges, scores of hits, the praise pulse and the stop at the end of the road.</summary>
public class CarRulesTests
{
    public static TheoryData<float> FrameRates => new() { 30f, 60f, 144f };

    [Fact]
    public void SpeedRule_FullSteerAtFullSpeed_OneChangeToSeventyPercent_StraighteningOnlyRaisesTheLimit()
    {
        using var drive = new DriveFixture(alwaysFullSpeed: false, touchCtrlType: 1);
        var speeds = new List<float>();
        // Collects the speed carried by each SpeedChange event, so the assertion can show how many
        // changes were announced and not just the final value.
        drive.Car.AddEventListener((_, e) =>
        {
            if (e.Data is Pack p && p.At(0) is CarPostDataType.SpeedChange) speeds.Add((float)p.At(1)!);
        });
        drive.Car.RefSpeed!.Value = 1f;
        drive.Car.Chassis!.TurnWheeles(100f);
        // Swipes add up, so -100 after 100 puts the steering back to straight. That lifts the
        // limit from 0.7 to 1 but leaves the speed at 0.7 and sends no third event.
        drive.Car.Chassis.TurnWheeles(-100f);
        Assert.Equal([1f, 0.7f], speeds);
        Assert.Equal(1f, drive.Car.MaxSpeed);
        Assert.Equal(0.7f, drive.Car.Speed);
    }

    // Steering held straight or fully to one side; the hand-over to cruising comes at the steering's limit.
    public static TheoryData<float, float, float> AccelerationCases => new()
    {
        { 30f, 0f, 1f }, { 60f, 0f, 1f }, { 144f, 0f, 1f },
        { 30f, 100f, 0.7f }, { 60f, 100f, 0.7f }, { 144f, -100f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(AccelerationCases))]
    public void Accelerate_FromStandstill_HandsOverToCruiseAtTheLimitAfterThatManySeconds(float fps, float swipe, float limit)
    {
        using var drive = new DriveFixture(fps, alwaysFullSpeed: false, touchCtrlType: 1);
        drive.StartRun();
        // Full lock to either side lowers the limit to 0.7; the -100 case shows that the direction
        // makes no difference.
        drive.Car.Chassis!.TurnWheeles(swipe);
        drive.Game.Engine.Input.SetTouches([(0, new Vector2(200f, 300f))]);
        var frame = 1f / fps;
        // Speed grows by 1 a second, so the limit is also the number of seconds needed. With a
        // limit of 0.7 at 30 frames/s the car must still accelerate at about 0.633 s and must
        // cruise by about 0.767 s.
        drive.Host.Advance(limit - 2f * frame);
        Assert.IsType<Accelerate>(drive.Car.CurrentState);
        // The touch is read one frame, and summed frame times may fall a hair short of the limit: two frames' grace.
        drive.Host.Advance(4f * frame);
        Assert.IsType<ConstantMove>(drive.Car.CurrentState);
        Assert.Equal(limit, drive.Car.Speed, 4);
    }

    [Theory]
    [InlineData(30f, 1)]
    [InlineData(60f, 1)]
    [InlineData(144f, 1)]
    [InlineData(30f, -1)]
    [InlineData(60f, -1)]
    [InlineData(144f, -1)]
    public void SchemeZero_SteerIntoALimit_BlocksThatSideWithItsSparks_SteeringAwayFreesItAndHidesThePulsation(float fps, int side)
    {
        using var drive = new DriveFixture(fps);
        var hides = CountUi(ScreenTypeCommand.PulsationHide);
        drive.StartRun();
        // Cruising is awaited first, so that the sideways drift into the edge starts from a steady
        // speed.
        drive.Host.RunUntil(() => drive.Car.CurrentState is ConstantMove, 2f);
        var sparks = Sparks(drive, side);
        var other = Sparks(drive, -side);
        Assert.False(sparks.EmissionEnabled);
        drive.Car.Chassis!.TurnWheeles(100f * side);
        Assert.True(drive.Host.RunUntil(() => Blocked(drive, side), 3f));
        // Deviation holds the left edge in X and the right edge in Y. The car has to rest on the
        // edge itself, not a frame's travel beyond it.
        Assert.Equal(side > 0 ? drive.Car.Deviation.Y : drive.Car.Deviation.X, drive.Car.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, drive.Car.Rot);
        Assert.True(sparks.EmissionEnabled);
        Assert.False(other.EmissionEnabled);
        // More steering into the blocked side is dropped, not stored: the rotation stays 0 and no
        // hide command goes out.
        drive.Car.Chassis.TurnWheeles(60f * side);
        Assert.Equal(0f, drive.Car.Rot);
        Assert.Empty(hides);
        drive.Car.Chassis.TurnWheeles(-30f * side);
        Assert.False(Blocked(drive, side));
        // The result is -0.3 and not 0.3, because the 60 refused before left nothing behind to be
        // undone.
        Assert.Equal(-0.3f * side, drive.Car.Rot, 4);
        Assert.False(sparks.EmissionEnabled);
        Assert.Single(hides);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Sideways_AtStandstill_TheCarDoesNotMoveInEitherScheme(int scheme)
    {
        using var drive = new DriveFixture(alwaysFullSpeed: false, touchCtrlType: scheme);
        drive.StartRun();
        var input = drive.Game.Engine.Input;
        input.SetTouches([(0, new Vector2(100f, 300f))]);
        input.SetTouches([]);
        drive.Car.RefSpeed!.Value = 0f;
        drive.Host.Step();
        drive.Car.Chassis!.TurnWheeles(100f);
        // The steering is held hard over for ten frames. At speed this would carry the car
        // sideways, but at speed 0 its position has to remain exactly 0, so it cannot reach the
        // edge and be blocked either.
        for (var i = 0; i < 10; i++)
        {
            drive.Car.Chassis.TurnWheeles(20f);
            drive.Host.Step();
        }
        Assert.Equal(0f, drive.Car.Speed);
        Assert.Equal(0f, drive.Car.Transform.LocalPosition.X);
        Assert.False(drive.Car.BlockedRight);
    }

    // Amount of the hit, end game on, score after it, whether a pop-up shows.
    public static TheoryData<float, bool, int, bool> HitAmounts => new()
    {
        { 0.35f, false, 35, true },
        { -0.25f, false, -25, true },
        { 0.1f, false, 10, true },
        { 0.004f, false, 0, false },
        { -0.2f, true, 0, false },
        { 0.2f, true, 20, true },
    };

    [Theory]
    [MemberData(nameof(HitAmounts))]
    public void RoadObjectHit_Amount_ScoresItsHundredfoldRoundedDown(float rage, bool endGame, int score, bool popUp)
    {
        using var drive = new DriveFixture();
        var popUps = CountUi(ScreenTypeCommand.Score_onChange);
        drive.StartRun();
        if (endGame) drive.Car.OnEndGameMode();
        // The hit is dispatched as the lateral sensor's own event, with the amount in second
        // place, so no object has to be on the road.
        drive.LateralSensor.DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(Sensor.PostData_sensor.OnHitRoadObj, rage, Vector3.Zero, true)));
        // An amount of 0.004 is 0.4 points, floors to 0 and shows no pop-up. In the end game -0.2
        // is dropped without a pop-up, while 0.2 still scores 20.
        Assert.Equal(score, drive.Progress.ScoreThisLevel);
        Assert.Equal(popUp ? 1 : 0, popUps.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Praise_PulsesTheBody_HeldKinematicMeanwhile_ThenGivenBackTheFlagItFound(bool kinematicBefore)
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        var rb = drive.Car.RB!;
        rb.IsKinematic = kinematicBefore;
        drive.Car.Passenger!.ChangeMoodBy(0.1f);
        // The body has to be kinematic as soon as the mood changes, before any frame of the pulse
        // has run.
        Assert.True(rb.IsKinematic);
        drive.Host.Advance(0.1f);
        Assert.True(drive.Car.Body!.LocalScale.X > 1.01f);
        // A second praise arrives while the first pulse still holds the body kinematic. The flag
        // to give back is the one found before the first pulse; reading it again here would find
        // true and leave a free body kinematic for good.
        drive.Car.Passenger.ChangeMoodBy(0.1f);
        drive.Host.Advance(0.6f);
        Assert.Equal(kinematicBefore, rb.IsKinematic);
        Assert.Equal(1f, drive.Car.Body.LocalScale.X, 3);
    }

    [Fact]
    public void Praise_PulseStillRunningWhenTheChaseTakesTheCar_TheCarStaysKinematicForTheChase()
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        var rb = drive.Car.RB!;
        drive.Car.Passenger!.ChangeMoodBy(0.1f);
        drive.Host.Advance(0.1f);
        // Stands for the chase taking over the body in mid-pulse. When the pulse ends it must not
        // put back the flag it found earlier, or the chase would lose its hold on the car.
        rb.IsKinematic = true;
        drive.Car.OnEndGameMode();
        drive.Host.Advance(0.6f);
        Assert.True(rb.IsKinematic);
    }

    [Fact]
    public void Praise_RigidBodyDestroyedDuringThePulse_TheBodyStillSettlesWithoutAnError()
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        drive.Car.Passenger!.ChangeMoodBy(0.1f);
        // The pulse scales the body part but also has to give the rigid body its flag back at the
        // end. With the rigid body gone the scale must still settle at 1, and the log must stay
        // free of errors and exceptions.
        drive.Game.Engine.Destroy(drive.Car.RB);
        drive.Host.Advance(0.6f);
        Assert.Equal(1f, drive.Car.Body!.LocalScale.X, 3);
        Assert.Equal(0, drive.Game.Engine.Log.ErrorCount);
        Assert.Equal(0, drive.Game.Engine.Log.ExceptionCount);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void FullGas_RoadEnds_TheCarSlowsToAStandAndStays(float fps)
    {
        using var drive = new DriveFixture(fps, autoStart: true);
        // Nothing steers or brakes here: the run starts by itself and ends when the manager has a
        // result. The car then gets up to 2 s to reach Idle.
        Assert.True(drive.Host.RunUntil(() => drive.Manager.Result != null, 30f));
        Assert.True(drive.Host.RunUntil(() => drive.Car.CurrentState is Idle, 2f));
        // One more second shows that Idle lasts and that the full-gas mode does not set the car
        // off again.
        drive.Host.Advance(1f);
        Assert.IsType<Idle>(drive.Car.CurrentState);
        Assert.Equal(0f, drive.Car.Speed);
        Assert.Equal(0f, drive.Hero.MoveSpeed);
    }

    [Fact]
    public void RigidBodyHits_SomeButNotAllStartSparksAndTrails()
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        var chassis = drive.Car.Chassis!;
        var lit = 0;
        for (var i = 0; i < 70; i++)
        {
            // Trail flag and delay are cleared by hand before each hit. Otherwise a trail lit by
            // an earlier hit would be counted again and the 70 hits would not be separate trials.
            chassis._flag_trailOn = false;
            chassis._trailDelayDeactivation = 0f;
            drive.FrontSensor.DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(Sensor.PostData_sensor.OnHitRbObj, Vector3.Zero)));
            if (!chassis.TrailOn) continue;
            lit++;
            Assert.InRange(chassis._trailDelayDeactivation, 0.05f, 0.2f);
        }
        // The range is wide on purpose of the rule tested: none lit and all lit both fail, while
        // the exact share is left open.
        Assert.InRange(lit, 2, 25);
    }

    // Whether the touched object moves with a rigid body, whether the contact is a trigger -> a rigid-body hit is reported.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Sensor_RigidBodyContact_OnlyACollisionReportsIt(bool withBody, bool isTrigger, bool reported)
    {
        using var drive = new DriveFixture();
        var scene = drive.Car.SceneObject.Scene!;
        var obj = scene.CreateObject("Crate");
        obj.Transform.Position = new Vector3(20f, 0.5f, 0f);
        var collider = obj.AddComponent<BoxCollider>();
        if (withBody) obj.AddComponent<Rigidbody>().UseGravity = false;
        drive.Host.Step();
        var hits = new List<object?>();
        drive.FrontSensor.AddEventListener((_, e) => hits.Add(((Pack)e.Data!).At(0)));
        // The contact is passed straight to the sensor, so the crate never has to touch the car.
        // Only a body with a non-trigger contact may be reported.
        drive.FrontSensor.CheckHit(collider, Vector3.One, isTrigger);
        // Looks for the one kind among all the events collected, since a contact may raise others
        // too.
        Assert.Equal(reported, hits.Contains(Sensor.PostData_sensor.OnHitRbObj));
    }

    [Fact]
    public void Sensor_RoadObjectOnTheBodysObject_IsFoundFromAChildCollider_AndToldTheSpeedBeforeTheCarScores()
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        drive.Host.Advance(0.5f);
        var scene = drive.Car.SceneObject.Scene!;
        var obj = scene.CreateObject("Crate");
        obj.Transform.Position = new Vector3(20f, 0.5f, 0f);
        obj.AddComponent<Rigidbody>().UseGravity = false;
        var probe = obj.AddComponent<ScoreProbe>();
        // The collider sits on a child that has neither the rigid body nor the road object; the
        // sensor has to find the probe on the parent that carries the body.
        var child = new Engine.Core.SceneObject("Crate side");
        child.Transform.SetParent(obj.Transform, keepWorld: false);
        var collider = child.AddComponent<BoxCollider>();
        drive.Host.Step();
        // Read before the hit, so the probe's value is compared with the speed the car had on
        // contact.
        var speed = drive.Car.Speed;
        drive.LateralSensor.CheckHit(collider, Vector3.Zero, true);
        Assert.Equal(speed, probe.DeltaSpeed);
        // A score of 0 inside the callback and -25 afterwards fixes the order: the object is told
        // first, then the car scores.
        Assert.Equal(0, probe.ScoreWhenTold);
        Assert.Equal(-25, drive.Progress.ScoreThisLevel);
    }

    /// <summary>A road object that notes what the car's score was when it was told of the hit.</summary>
    private sealed class ScoreProbe : Engine.Core.Behaviour, GameRunner.LevelObjects.IRoadObj
    {
        public GameRunner.LevelObjects.LevelObjType Type => GameRunner.LevelObjects.LevelObjType.Simple;

        public float Rage => -0.25f;

        /// <summary>
        /// Starts at -1, as the score below starts at int.MinValue: neither is an expected result,
        /// so a callback that is not made fails the test.
        /// </summary>
        public float DeltaSpeed { get; private set; } = -1f;

        public int ScoreWhenTold { get; private set; } = int.MinValue;

        public void OnHitByCarSensor(float deltaSpeed, Sensor.SensorType sensorType, Vector3 hitPoint)
        {
            DeltaSpeed = deltaSpeed;
            ScoreWhenTold = HyperFramework.PlayerData.ProfManager.Instance.DataGameProgress.ScoreThisLevel;
        }
    }

    private static bool Blocked(DriveFixture drive, int side) => side > 0 ? drive.Car.BlockedRight : drive.Car.BlockedLeft;

    /// <summary>
    /// Finds the sparks by object name, and First throws when there is none, so a renamed object
    /// stops the test at once.
    /// </summary>
    private static ParticleSystem Sparks(DriveFixture drive, int side) =>
        drive.Game.Engine.FindObjectsOfType<ParticleSystem>().First(p => p.SceneObject.Name == (side > 0 ? "Right sparks" : "Left sparks"));

    /// <summary>The UI commands of one kind sent to the game screen from now on.</summary>
    internal static List<object?[]> CountUi(ScreenTypeCommand command)
    {
        var seen = new List<object?[]>();
        EventCallback listener = e =>
        {
            // Keeps the whole parameter array, with screen type and command at 0 and 1, so callers
            // read the command's own values from index 2 on.
            if (((StreamEvent)e).Data is Pack p && p.At(0) is UI_ScreenType.Game && p.At(1) is ScreenTypeCommand c && c == command) seen.Add(p.Parameters!);
        };
        GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_PostData_UI, listener);
        return seen;
    }
}
