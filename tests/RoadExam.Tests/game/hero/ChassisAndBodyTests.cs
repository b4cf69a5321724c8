/*
 * Tests ChassisSystem and CarBody on bare engine objects, without a hero, a road or a touch. The
 * nested Chassis builds four wheels and two trails and lends the system its own Rot and Speed, so
 * a test sets the speed and watches the steering through plain properties. The body tests first
 * compare target poses, which are there as soon as a move is applied, and then check how fast the
 * real rotations approach them. Rotations are compared by the angle between them, through the
 * Angle helper at the end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using GameRunner.Hero;
using Tavrin.Reference;

namespace RoadExam.Tests.game.hero;

/// <summary>The steering returning to centre, the wheels, and the poses of the base and the two figures.</summary>
public class ChassisAndBodyTests
{
    /// <summary>
    /// Handed to Init and used again in the expected angles: half steering gives 0.5 * 30 = 15
    /// degrees.
    /// </summary>
    private const float WheelMaxAngle = 30f;

    /// <summary>
    /// Owns the test host and disposes it, so each test holds it in a using declaration.
    /// </summary>
    private sealed class Chassis : IDisposable
    {
        public Chassis(float fps)
        {
            Game = new GameTestHost();
            Game.Host.FrameTime = 1f / fps;
            var obj = Game.Engine.CreateObject("Chassis");
            Wheels = new Transform[4];
            for (var i = 0; i < 4; i++)
            {
                Wheels[i] = Game.Engine.CreateObject($"Wheel {i}").Transform;
                Wheels[i].SetParent(obj.Transform);
            }
            Trails = [Game.Engine.CreateObject("Trail L").AddComponent<TrailRenderer>(), Game.Engine.CreateObject("Trail R").AddComponent<TrailRenderer>()];
            System = obj.AddComponent<ChassisSystem>();
            // Wheels 0 and 1 are the front pair and 2 and 3 the rear pair, which the steering test
            // relies on. The parts are handed over before Init.
            System.Configure(Wheels[0], Wheels[1], Wheels[2], Wheels[3], Trails);
            // The system gets no copies: each Ref reads and writes the properties below, so a
            // value set by a test is what the next frame sees, and steering done by the system
            // shows up in Rot.
            System.Init(0.01f, new Ref<float>(() => Rot, v => Rot = v), new Ref<float>(() => Speed, v => Speed = v), WheelMaxAngle);
        }

        public GameTestHost Game { get; }

        public Transform[] Wheels { get; }

        public ChassisSystem System { get; }

        public TrailRenderer[] Trails { get; }

        public bool TrailsOn => Trails.All(t => t.Emitting);

        /// <summary>
        /// Not the opposite of TrailsOn: with just one trail lit both are false, so a test that
        /// wants darkness has to ask for it here.
        /// </summary>
        public bool TrailsOff => Trails.All(t => !t.Emitting);

        public float Rot { get; set; }

        public float Speed { get; set; }

        public void Dispose() => Game.Dispose();
    }

    public static TheoryData<float, float> ReturnCases => new()
    {
        { 0.6f, 30f }, { 0.6f, 60f }, { 0.6f, 144f },
        { -0.9f, 30f }, { -0.9f, 60f }, { -0.9f, 144f },
    };

    [Theory]
    [MemberData(nameof(ReturnCases))]
    public void TouchEnd_SteeringOffCentre_ReturnsAtThreePerSecondAndStopsAtZero(float start, float fps)
    {
        using var chassis = new Chassis(fps);
        chassis.System.TurnWheeles(start * 100f);
        chassis.Game.Host.Step();
        chassis.System.OnTouchEnd();

        // The expected value uses the whole number of frames run, because 0.1 s at 144 frames/s
        // would be 14.4 frames. At 60 frames/s, six frames take 0.6 down to 0.3.
        var frames = chassis.Game.Host.FramesFor(0.1f);
        chassis.Game.Host.RunFrames(frames);
        var afterATenth = chassis.Rot;
        chassis.Game.Host.Advance(0.3f);

        Assert.Equal(start - MathF.Sign(start) * 3f * frames / fps, afterATenth, 1e-4f);
        // After about 0.4 s an unchecked return would have carried 0.6 on to -0.6. The exact 0
        // shows that it stops at the centre from either side.
        Assert.Equal(0f, chassis.Rot);
        Assert.False(chassis.System.ResetRotation);
        Assert.Equal(0f, chassis.System.SteeringAngle);
    }

    // The trails come on in the frame the speed fraction moves by more than 0.01 since the frame before (a per-frame
    // threshold, whatever the frame rate) and go out 0.05 s after it stops moving.
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Trails_WhileTheSpeedChanges_ShowAndGoOutAFiftiethAndAHalfAfter(float fps)
    {
        using var chassis = new Chassis(fps);
        // One frame at speed 0 gives the system an earlier speed to compare the coming jump with.
        chassis.Game.Host.Step();
        Assert.True(chassis.TrailsOff, "off at the start");

        chassis.Speed = 0.05f;
        chassis.Game.Host.Step();
        Assert.True(chassis.TrailsOn, "on in the frame the speed jumps");
        for (var frame = 0; frame < chassis.Game.Host.FramesFor(0.5f); frame++)
        {
            // At 144 frames/s this adds only 0.00625 a frame. The trails stay lit because the
            // threshold shrinks with the frame time, to about 0.0042 there.
            chassis.Speed += 0.9f / fps;
            chassis.Game.Host.Step();
            Assert.True(chassis.TrailsOn, "on while the speed keeps changing");
        }

        var framesLit = 0;
        // The cap of 1000 frames ends the loop even if the trails never go out; the assertion
        // after it then fails.
        while (chassis.TrailsOn && framesLit < 1000)
        {
            chassis.Game.Host.Step();
            framesLit++;
        }
        Assert.True(chassis.TrailsOff);
        // Trails can change only on a frame, so they may stay lit up to one frame longer than 0.05
        // s but not shorter; 1e-4 allows for rounding.
        Assert.InRange(framesLit / fps, 0.05f - 1e-4f, 0.05f + 1f / fps + 1e-4f);
    }

    // A hundredth a frame at 60 frames/s: a change of the speed faster than 0.6 a second, at any frame rate.
    [Theory]
    [InlineData(30f, 0.54f, false)]
    [InlineData(60f, 0.54f, false)]
    [InlineData(144f, 0.54f, false)]
    [InlineData(30f, 0.72f, true)]
    [InlineData(60f, 0.72f, true)]
    [InlineData(144f, 0.72f, true)]
    [InlineData(144f, 1f, true)]
    [InlineData(60f, -30f, true)]
    public void Trails_SpeedChange_LightOnlyFasterThanAHundredthPerSixtiethOfASecond(float fps, float perSecond, bool lit)
    {
        using var chassis = new Chassis(fps);
        chassis.Speed = 0.6f;
        // The jump to 0.6 lights the trails itself. This wait lets them go out, so that only the
        // change below is judged.
        chassis.Game.Host.Advance(0.2f);
        // A single frame's change: at 60 frames/s 0.54 gives 0.009 and stays dark, 0.72 gives
        // 0.012 and lights. The case of -30 shows that a falling speed counts as well.
        chassis.Speed += perSecond / fps;
        chassis.Game.Host.Step();

        Assert.Equal(lit, chassis.TrailsOn);
        Assert.True(lit || chassis.TrailsOff);
    }

    [Fact]
    public void TurnWheeles_WhileReturning_StopsTheReturn()
    {
        using var chassis = new Chassis(60f);
        chassis.System.TurnWheeles(50f);
        chassis.System.OnTouchEnd();
        chassis.Game.Host.Advance(0.05f);
        // Three frames of return take 0.5 down to about 0.35, and this swipe adds 0.1, giving
        // about 0.45. The range checked below leaves room for one frame more or less.
        chassis.System.TurnWheeles(10f);
        var held = chassis.Rot;
        // Half a second would bring the steering to 0 if the return were still running.
        chassis.Game.Host.Advance(0.5f);

        Assert.False(chassis.System.ResetRotation);
        Assert.Equal(held, chassis.Rot);
        Assert.InRange(held, 0.4f, 0.5f);
    }

    [Fact]
    public void Wheels_Steered_FrontOnesTurnByTheMaxAngleShareAndRearOnesStayStraight()
    {
        using var chassis = new Chassis(60f);
        chassis.System.TurnWheeles(50f);
        chassis.Speed = 0.5f;
        chassis.Game.Host.Advance(0.2f);

        // Only the front pair may take the 15 degrees. The speed is set so that the wheels roll as
        // well, and rolling must not disturb the steering angle read from them.
        Assert.Equal(0.5f * WheelMaxAngle, chassis.System.SteeringAngle, 3);
        Assert.Equal(15f, EulerAngles.FromQuaternion(chassis.Wheels[0].LocalRotation).Y, 1);
        Assert.Equal(15f, EulerAngles.FromQuaternion(chassis.Wheels[1].LocalRotation).Y, 1);
        Assert.Equal(0f, EulerAngles.FromQuaternion(chassis.Wheels[2].LocalRotation).Y, 1);
        Assert.True(chassis.System.RollAngle < 0f, "the wheels roll forward while the car moves");
    }

    /// <summary>
    /// Each number differs from its counterpart in the instructor's set, so mixing up the two
    /// figures or two limits shows in a pose. Body is null because the pose cases read only
    /// targets; the test that needs real figures fills it in.
    /// </summary>
    private static readonly CarBody.DriverProps Driver = new(null, X_normal: 0f, X_limit_onBrake: 12f, X_limit_onAccel: -8f, Z_normal: 1f, Z_limit: 10f);
    private static readonly CarBody.DriverProps Instructor = new(null, X_normal: 2f, X_limit_onBrake: 14f, X_limit_onAccel: -6f, Z_normal: -1f, Z_limit: 6f);

    // Moves given as "direction:value" -> the base's target (x, z) and the driver's and instructor's targets (x, z).
    public static TheoryData<string, Vector2, Vector2, Vector2> PoseCases => new()
    {
        { "", Vector2.Zero, new(0f, 1f), new(2f, -1f) },
        { "Up", new(0f, 9f), new(-8f, 1f), new(-6f, -1f) },
        { "Down", new(0f, -9f), new(12f, 1f), new(14f, -1f) },
        { "Up Up", new(0f, 9f), new(-8f, 1f), new(-6f, -1f) },
        { "Up Down", new(0f, -9f), new(12f, 1f), new(14f, -1f) },
        { "Down Up", new(0f, 9f), new(-8f, 1f), new(-6f, -1f) },
        { "Left:0.5", new(10f, 0f), new(0f, -5f), new(2f, 3f) },
        { "Left:-1", new(-20f, 0f), new(0f, 10f), new(2f, -6f) },
        { "Up Left:0.5", new(10f, 9f), new(-8f, -5f), new(-6f, 3f) },
        { "Down Left:1 Reset", Vector2.Zero, new(0f, 1f), new(2f, -1f) },
    };

    [Theory]
    [MemberData(nameof(PoseCases))]
    public void OnMoveBody_Moves_SetTheTargetPoses(string moves, Vector2 baseXz, Vector2 driverXz, Vector2 instructorXz)
    {
        using var game = new GameTestHost();
        var body = game.Engine.CreateObject("Base").AddComponent<CarBody>();
        body.Configure(Driver, Instructor);
        // The 20 is the base's tilt at full sideways value: "Left:0.5" gives 10 and "Left:-1"
        // gives -20.
        body.Init(20f);
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Apply(body, move);

        AssertPose(baseXz, body.NextQuat);
        // Sideways moves lean the figures in opposite senses: "Left:0.5" sets the driver's z to
        // -0.5 * 10 = -5 and the instructor's to 0.5 * 6 = 3. The lean replaces the normal z and
        // is not added to it, and it leaves the x set by Up or Down alone.
        AssertPose(driverXz, body.NextDriverQuat);
        AssertPose(instructorXz, body.NextInstQuat);
        Assert.Equal(baseXz.Y, body.ToZ);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Update_TargetPose_IsApproachedByFiveTimesFrameTimeAndReached(float fps)
    {
        using var game = new GameTestHost();
        game.Host.FrameTime = 1f / fps;
        var driver = game.Engine.CreateObject("Driver").Transform;
        var instructor = game.Engine.CreateObject("Instructor").Transform;
        var body = game.Engine.CreateObject("Base").AddComponent<CarBody>();
        body.Configure(Driver with { Body = driver }, Instructor with { Body = instructor });
        body.Init(20f);
        // The figures' normal poses are not the rotation they are created with, so they get two
        // seconds to settle before the move.
        game.Host.Advance(2f);
        body.OnMoveBody(DirectionsType.Up, 1f);
        var before = body.Transform.LocalRotation;

        game.Host.Step();
        // The part of the whole way covered in one frame: 5 / 60, about 0.083, at 60 frames/s and
        // about 0.167 at 30. As each frame covers a share of what is left, the end is checked to
        // within 0.1 degree.
        var share = Angle(before, body.Transform.LocalRotation) / Angle(before, body.NextQuat);
        game.Host.Advance(3f);

        Assert.Equal(MathF.Min(1f, 5f / fps), share, 2);
        Assert.True(Angle(body.Transform.LocalRotation, body.NextQuat) < 0.1f);
        Assert.True(Angle(driver.LocalRotation, body.NextDriverQuat) < 0.1f);
        Assert.True(Angle(instructor.LocalRotation, body.NextInstQuat) < 0.1f);
    }

    private static void Apply(CarBody body, string move)
    {
        var parts = move.Split(':');
        // Handled first, because "Reset" is not a direction and Enum.Parse would throw on it.
        if (parts[0] == "Reset")
        {
            body.ResetBodyRotation();
            return;
        }
        // A move without a colon counts as 1. The invariant culture reads "0.5" the same way on
        // machines that write decimals with a comma.
        var value = parts.Length > 1 ? float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1f;
        body.OnMoveBody(Enum.Parse<DirectionsType>(parts[0]), value);
    }

    /// <summary>
    /// Compares the angle between the two rotations, since the same rotation can be written as a
    /// quaternion or its negative and a check by components would fail.
    /// </summary>
    private static void AssertPose(Vector2 xz, Quaternion actual)
    {
        var expected = EulerAngles.ToQuaternion(new Vector3(xz.X, 0f, xz.Y));
        Assert.True(Angle(expected, actual) < 0.01f, $"expected Euler ({xz.X}, 0, {xz.Y}), got {EulerAngles.FromQuaternion(actual)}");
    }

    /// <summary>
    /// The angle in degrees between two rotations. Abs treats q and -q as equal, and Min keeps a
    /// dot product rounded to just over 1 from making Acos return NaN. A dot of 0.9962 gives 2 * 5
    /// = 10 degrees.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;
}
