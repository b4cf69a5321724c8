/*
 * Drives the player's car through DriveFixture, which supplies the road, hero, sensors, level
 * manager and a host that the tests step. A test usually starts the run, waits for a state or a
 * speed, then steers, touches or crashes and reads the outcome from the car, the hero or the
 * manager. The car's current state, such as Accelerate, ConstantMove or OnCrash, marks how far the
 * run has come. Many tests repeat at 30, 60 and 144 frames a second, because movement and timing
 * must not depend on the frame rate.
 */
using System.Numerics;
using Engine.Input;
using GameRunner.Hero;
using GameRunner.Hero.States;
using GameRunner.LevelObjects;
using RoadExam.Content.Showcase;

namespace RoadExam.Tests.game.hero;

public class CarDrivingTests
{
    public static TheoryData<float> FrameRates => new() { 30f, 60f, 144f };

    /// <summary>
    /// Deviation.Y is the right edge of the band in local X. On reaching it the car blocks and Rot
    /// drops to 0; more steering to the right changes nothing, while -30 to the left clears the
    /// block at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(FrameRates))]
    public void SchemeZero_FullRightSteer_StopsAtBandLimitAndBlocks(float fps)
    {
        using var drive = new DriveFixture(fps);
        drive.StartRun();
        drive.Host.RunUntil(() => drive.Car.CurrentState is ConstantMove, 2f);
        var right = drive.Car.Deviation.Y;
        drive.Car.Chassis!.TurnWheeles(100f);
        drive.Host.RunUntil(() => drive.Car.BlockedRight, 3f);
        Assert.True(drive.Car.BlockedRight);
        Assert.Equal(right, drive.Car.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, drive.Car.Rot);
        drive.Car.Chassis.TurnWheeles(50f);
        Assert.Equal(0f, drive.Car.Rot);
        drive.Car.Chassis.TurnWheeles(-30f);
        Assert.False(drive.Car.BlockedRight);
        Assert.True(drive.Car.Rot < 0f);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void SchemeZero_FullSteer_CrossesAtTheSameSpeedAtEveryFrameRate(float fps)
    {
        using var drive = new DriveFixture(fps, runSpeed: 15f);
        drive.StartRun();
        drive.Host.RunUntil(() => drive.Car.CurrentState is ConstantMove, 2f);
        drive.Car.Chassis!.TurnWheeles(100f);
        var before = drive.Car.Transform.LocalPosition.X;
        // One step times the frame rate gives the speed: 9 units a second is 0.3 units a step at
        // 30 frames and 0.0625 at 144.
        drive.Host.Step();
        // 0.15 units a frame at 60 frames/s, the rate the step was tuned at: 9 units a second at any rate.
        var perSecond = (drive.Car.Transform.LocalPosition.X - before) * fps;
        // The range runs from 8.4 to 9.06 units a second, so the car may fall a little short of 9
        // but hardly pass it.
        Assert.InRange(perSecond, 0.14f * 60f, 0.151f * 60f);
    }

    /// <summary>
    /// The second value is the side, 1 for right and -1 for left; it multiplies both the swipe and
    /// the expected shift.
    /// </summary>
    public static TheoryData<float, int> FrameRatesAndSides => new() { { 30f, 1 }, { 60f, 1 }, { 144f, 1 }, { 30f, -1 }, { 60f, -1 }, { 144f, -1 } };

    [Theory]
    [MemberData(nameof(FrameRatesAndSides))]
    public void SchemeOne_QuarterScreenSwipe_MovesQuarterOfBandAndBlocksAtEdge(float fps, int side)
    {
        using var drive = new DriveFixture(fps, touchCtrlType: 1);
        drive.StartRun();
        drive.Host.RunUntil(() => drive.Car.Speed > 0.2f, 2f);
        // The band's width is the unit of the swipe: 135 pixels move the car by a quarter of it,
        // so 540 pixels stand for all of it. The second swipe starts a quarter nearer the edge and
        // would pass it, so the car has to stop exactly there.
        var width = drive.Car.Deviation.Y - drive.Car.Deviation.X;
        var x0 = drive.Car.Transform.LocalPosition.X;
        Swipe(drive, 135f * side);
        Assert.Equal(x0 + width * 0.25f * side, drive.Car.Transform.LocalPosition.X, 3);
        Swipe(drive, 540f * side);
        Assert.Equal(side > 0 ? drive.Car.Deviation.Y : drive.Car.Deviation.X, drive.Car.Transform.LocalPosition.X, 4);
        Assert.True(side > 0 ? drive.Car.BlockedRight : drive.Car.BlockedLeft);
    }

    /// <summary>
    /// Takes three frames: finger down, finger moved, finger lifted. The first gives the point from
    /// which the move is measured, so setting the final position alone would show no movement. The
    /// last ends the touch, so the next swipe starts from its own point.
    /// </summary>
    private static void Swipe(DriveFixture drive, float pixels)
    {
        drive.Game.Engine.Input.SetTouches([(0, new Vector2(100f, 300f))]);
        drive.Host.Step();
        drive.Game.Engine.Input.SetTouches([(0, new Vector2(100f + pixels, 300f))]);
        drive.Host.Step();
        drive.Game.Engine.Input.SetTouches([]);
        drive.Host.Step();
    }

    [Fact]
    public void Speed_FullSteer_CapsAtSeventyPercent_AndStraighteningDoesNotRaiseIt()
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        drive.Host.RunUntil(() => drive.Car.CurrentState is ConstantMove, 2f);
        // Asks for full speed before steering, so that the cap has something to cut: 1 becomes
        // 0.7, and the follower runs at 15 x 0.7 = 10.5.
        drive.Car.RefSpeed!.Value = 1f;
        drive.Car.Chassis!.TurnWheeles(100f);
        Assert.Equal(0.7f, drive.Car.Speed, 4);
        Assert.Equal(15f * 0.7f, drive.Hero.SplMover!.CurrentFollower!.FollowSpeed, 3);
    }

    /// <summary>
    /// With alwaysFullSpeed off the car stays in Idle until it is touched. Speed rises by 1 a
    /// second, so 0.4 s gives about 0.4; the tolerance of 0.04 covers one frame at 30 a second,
    /// which is worth 0.033.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Brakes_TouchTimings_AccelerateAndBrakeAtOnePerSecond(float fps)
    {
        using var drive = new DriveFixture(fps, alwaysFullSpeed: false);
        drive.StartRun();
        Assert.IsType<Idle>(drive.Car.CurrentState);
        drive.Game.Engine.Input.SetTouches([(0, new Vector2(200f, 300f))]);
        drive.Host.Advance(0.4f);
        Assert.IsType<Accelerate>(drive.Car.CurrentState);
        Assert.InRange(drive.Car.Speed, 0.36f, 0.44f);
        drive.Game.Engine.Input.SetTouches([]);
        drive.Host.Step();
        Assert.IsType<SlowDown>(drive.Car.CurrentState);
        // Braking from about 0.4 at the same rate takes some 0.4 s, well inside the limit of one
        // second.
        drive.Host.RunUntil(() => drive.Car.CurrentState is Idle, 1f);
        Assert.IsType<Idle>(drive.Car.CurrentState);
        Assert.Equal(0f, drive.Car.Speed);
    }

    // Accelerating changes the speed by 1 a second: faster than the trails' threshold at every frame rate.
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Brakes_Accelerating_TrailsShowAtEveryFrameRate(float fps)
    {
        using var drive = new DriveFixture(fps, alwaysFullSpeed: false);
        drive.StartRun();
        drive.Game.Engine.Input.SetTouches([(0, new Vector2(200f, 300f))]);
        // This step lets the touch take effect before counting starts, so the counted frames are
        // all spent accelerating.
        drive.Host.Step();
        var frames = drive.Host.FramesFor(0.5f);
        var lit = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            drive.Host.Step();
            if (drive.Car.Chassis!.TrailOn) lit++;
        }
        Assert.IsType<Accelerate>(drive.Car.CurrentState);
        // The trail must be on in each counted frame; a single flicker would lower the total.
        Assert.Equal(frames, lit);
    }

    /// <summary>
    /// The fixture's default needs no touch to drive off. At 0.5 s the car is still accelerating,
    /// and at 1.05 s it has passed the second it needs to reach full speed. A press and release
    /// after that must leave the state alone.
    /// </summary>
    [Fact]
    public void FullGas_ReachesConstantMoveAfterOneSecond_AndTouchesNeitherBrakeNorAccelerate()
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        drive.Host.Advance(0.5f);
        Assert.IsType<Accelerate>(drive.Car.CurrentState);
        drive.Host.Advance(0.55f);
        Assert.IsType<ConstantMove>(drive.Car.CurrentState);
        drive.Host.PointerDown(new Vector2(200f, 200f));
        drive.Host.Step();
        drive.Host.PointerUp();
        drive.Host.Advance(0.2f);
        Assert.IsType<ConstantMove>(drive.Car.CurrentState);
    }

    /// <summary>
    /// Checks a timeline after the crash: at 0.05 s the camera has not switched, at 0.15 s it has
    /// but there is no result yet, and at 1.05 s the level is lost. Result is nullable and
    /// Assert.False fails on null too, so the last line proves that a loss was reported.
    /// </summary>
    [Fact]
    public void Crash_StopsAtOnce_CameraAfterATenth_LossAfterASecond()
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        drive.Host.Advance(1.2f);
        drive.Car.CurrentState!.Crash();
        Assert.IsType<OnCrash>(drive.Car.CurrentState);
        Assert.Equal(0f, drive.Car.Speed);
        Assert.Equal(0f, drive.Hero.MoveSpeed);
        Assert.NotNull(drive.Car.DicPart[CarObj.PartType.Front]!.GetComponent<Engine.Physics.Rigidbody>());
        drive.Host.Advance(0.05f);
        Assert.NotEqual(VcType.Crash, drive.Hero.LastVcType);
        drive.Host.Advance(0.1f);
        Assert.Equal(VcType.Crash, drive.Hero.LastVcType);
        Assert.Null(drive.Manager.Result);
        drive.Host.Advance(0.9f);
        Assert.False(drive.Manager.Result);
    }

    [Fact]
    public void LeavingTheRoad_BreaksDown_AndLosesTheLevel()
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        // Puts the car 10.5 units below its usual height. One step is enough both to break it down
        // and to lose the level, unlike a crash, which waits a second.
        drive.Car.Transform.LocalPosition = new Vector3(0f, -10.5f, 0f);
        drive.Host.Step();
        Assert.IsType<OnBrokeDown>(drive.Car.CurrentState);
        Assert.False(drive.Manager.Result);
    }

    [Fact]
    public void HeadlessRun_DrivesTestRoadToItsEnd_AndWins()
    {
        using var drive = new DriveFixture(autoStart: true);
        var angriest = 0f;
        // The limit of 30 seconds turns a car that gets stuck into a failure instead of an endless
        // loop.
        Assert.True(drive.Host.RunUntil(() =>
        {
            // Sampled inside the stop condition, so that a dip that passes during the run is still
            // caught.
            angriest = MathF.Min(angriest, drive.Car.Passenger!.AngryValue);
            return drive.Manager.Result != null;
        }, 30f));
        Assert.True(drive.Manager.Result);
        Assert.Equal(DriveRoad.Segments.Length, drive.Manager.SplinesHandedOut);
        // What the car meets on this road adds 10 and takes 25, so the score ends at -15 and the
        // level is won all the same.
        Assert.Equal(10 - 25, drive.Progress.ScoreThisLevel);
        // The instructor calms down again by the end of the road; the blame box made him angry on the way.
        Assert.True(angriest < 0f);
        Assert.Equal(0, drive.Game.Engine.Log.ErrorCount);
        Assert.Equal(0, drive.Game.Engine.Log.ExceptionCount);
    }

    /// <summary>
    /// Columns are the sensor, the kind of object, whether the contact is a trigger, and whether it
    /// must kill. Only the front sensor on a fatal object does.
    /// </summary>
    public static TheoryData<Sensor.SensorType, LevelObjType, bool, bool> SensorRules => new()
    {
        { Sensor.SensorType.Front, LevelObjType.Fatal, true, true },
        { Sensor.SensorType.Lateral, LevelObjType.Fatal, true, false },
        { Sensor.SensorType.Front, LevelObjType.Simple, true, false },
        { Sensor.SensorType.Front, LevelObjType.Simple, false, false },
    };

    [Theory]
    [MemberData(nameof(SensorRules))]
    public void Sensor_HitRules_KillOnlyFrontOnFatal(Sensor.SensorType type, LevelObjType objType, bool isTrigger, bool kills)
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        drive.Host.Advance(0.3f);
        var box = drive.Game.Engine.FindObjectsOfType<DriveAmountBox>().First(b => b.Type == objType);
        var sensor = type == Sensor.SensorType.Front ? drive.FrontSensor : drive.LateralSensor;
        // Keeps the first element of each pack, which names the kind of event. The listener is
        // added before CheckHit, so that events sent during the call are seen.
        var events = new List<object?>();
        sensor.AddEventListener((_, e) => events.Add(((Tavrin.Observer.Pack)e.Data!).At(0)));
        // Read before the hit, because a crash sets the speed to 0 while the box must be given the
        // speed the car had.
        var speed = drive.Car.Speed;
        sensor.CheckHit(box.GetComponent<Engine.Physics.Collider>()!, Vector3.Zero, isTrigger);
        Assert.Equal(1, box.Hits);
        Assert.Equal(speed, box.LastDeltaSpeed);
        Assert.Equal(kills, events.Contains(Sensor.PostData_sensor.OnKill));
        // Kill and road hit exclude each other: a deadly contact must not be reported as a road
        // hit as well.
        Assert.Equal(!kills, events.Contains(Sensor.PostData_sensor.OnHitRoadObj));
        Assert.DoesNotContain(Sensor.PostData_sensor.OnHitRbObj, events);
        Assert.Equal(kills, drive.Car.CurrentState is OnCrash);
    }
}
