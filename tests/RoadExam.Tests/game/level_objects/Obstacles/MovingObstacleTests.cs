/*
 * Measures hammers, saws, cylinders, graters and rotators against the clock, and also checks start
 * delays, missing parts, copying and the kill volume. A typical test builds a template, places it
 * in a LevelObjectScene, finds the moving part and notes when its motion began. AdvanceTo then
 * steps to chosen moments, and TurnAbout or the local position tells where the part is. Target
 * times are computed from that one start and not from the previous check, so an error that grows
 * with each pass shows up in later passes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Tweens;
using GameRunner.CompSys;
using GameRunner.LevelObjects;
using RoadExam.Content.LevelObjects;

namespace RoadExam.Tests.LevelObjects;

/// <summary>Each moving obstacle keeps its period for ever, whatever the frame rate, and starts after its delay.</summary>
public class MovingObstacleTests
{
    /// <summary>
    /// A slow, a normal and a fast rate; motion that depended on the number of frames instead of
    /// elapsed time would fail at some of them.
    /// </summary>
    public static TheoryData<float> FrameRates => new() { 30f, 60f, 144f };

    /// <summary>Signed turn about one local axis, in degrees, for a rotation made only about that axis.</summary>
    private static float TurnAbout(Quaternion rotation, Vector3 axis)
    {
        var along = rotation.X * axis.X + rotation.Y * axis.Y + rotation.Z * axis.Z;
        return EulerAngles.WrapSigned(2f * MathF.Atan2(along, rotation.W) * 180f / MathF.PI);
    }

    /// <summary>
    /// Stops on the first frame at or after the time, so it may overshoot by up to one frame, and a
    /// time already past costs no step. The small margin keeps float rounding in the summed time
    /// from adding a frame.
    /// </summary>
    private static void AdvanceTo(LevelObjectScene scene, float time)
    {
        while (scene.Now < time - 1e-4f) scene.Host.Step();
    }

    [Theory]
    [InlineData(0, 30f)]
    [InlineData(21, 60f)]
    [InlineData(24, 144f)]
    [InlineData(5, 60f)]
    public void Hammer_FallsAndRisesForEver_OnItsTimes(int ease, float fps)
    {
        using var scene = new LevelObjectScene(fps);
        var options = new HammerOptions { EaseFall = ease, EaseRise = ease, TimeFall = 0.5f, TimeRise = 1f, DelayFall = 0.25f, DelayRise = 0.5f };
        var pivot = scene.Place(HammerTemplate.Build(options), Vector3.Zero).Transform.Find("Pivot")!;
        // Fall delay, fall, rise delay and rise add up to 2.25 s.
        const float Period = 0.25f + 0.5f + 0.5f + 1f;
        // Wider at low frame rates, where a check can land further from its intended moment: about
        // 8.7° at 30 frames per second and 3.4° at 144.
        var tolerance = 200f / fps + 2f;
        var start = -1f;
        // The cycle is timed from the first frame on which the pivot has a tween. That moment is
        // the start of the fall delay, not of the fall itself.
        Assert.True(scene.RunUntil(() => scene.Engine.Tweens().IsTweening(pivot.SceneObject), 1f));
        start = scene.Now;

        for (var cycle = 0; cycle < 3; cycle++)
        {
            var t0 = start + cycle * Period;
            // Still inside the 0.25 s fall delay, so the hammer stands raised at 85°.
            AdvanceTo(scene, t0 + 0.2f);
            Assert.Equal(85f, TurnAbout(pivot.LocalRotation, Vector3.UnitZ), tolerance);
            // 1.05 s into the cycle: the fall ended at 0.75 s and the rise begins at 1.25 s, so
            // the hammer lies at -5°.
            AdvanceTo(scene, t0 + 0.25f + 0.5f + 0.3f);
            Assert.Equal(-5f, TurnAbout(pivot.LocalRotation, Vector3.UnitZ), tolerance);
            // Just before the cycle ends the rise is almost complete, hence the 3° of extra
            // tolerance below.
            AdvanceTo(scene, t0 + Period - 0.01f);
            Assert.Equal(85f, TurnAbout(pivot.LocalRotation, Vector3.UnitZ), tolerance + 3f);
        }
        scene.AssertNoErrors();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hammer_UnderATurnedParent_SwingsInLocalOrWorldAngles(bool useLocalAngle)
    {
        using var scene = new LevelObjectScene();
        var stand = scene.Engine.CreateObject("Stand");
        // A quarter turn makes the arm's local and world angles differ, so using the wrong space
        // gives a clearly different rotation.
        stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var arm = scene.Engine.CreateObject("Arm");
        arm.Transform.SetParent(stand.Transform, keepWorld: false);
        var hammer = arm.AddComponent<Hammer>();
        hammer.UseLocalAngle = useLocalAngle;
        hammer.AngleFall = new Vector3(0f, 0f, 60f);
        hammer.TimeFall = 0.5f;
        // Holds the hammer down well past the one second that is run, so it is measured after the
        // fall and before it rises.
        hammer.DelayRise = 10f;
        // Taken before the first frame, in the space under test: no turn in local angles, 90°
        // about Y in world angles.
        var rest = useLocalAngle ? arm.Transform.LocalRotation : arm.Transform.Rotation;
        scene.Advance(1f);

        var fallen = useLocalAngle ? arm.Transform.LocalRotation : arm.Transform.Rotation;
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. A value of 0.9999 allows about 1.6° of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(fallen, EulerAngles.ToQuaternion(new Vector3(0f, 0f, 60f)))) > 0.9999f, $"fell to {EulerAngles.FromQuaternion(fallen)}");
        // The test does not set AngleRise. In the world case a value left at zero would give a dot
        // product near 0.707 and fail, so the hammer has to take it from its resting pose.
        Assert.True(MathF.Abs(Quaternion.Dot(rest, EulerAngles.ToQuaternion(hammer.AngleRise))) > 0.9999f, "rises back to where it stood");
        scene.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Saw_BuiltInPath_TakesOneSecondEachWayWhileItsBladesTurnOpposite(float fps)
    {
        using var scene = new LevelObjectScene(fps);
        var root = scene.Place(SawTemplate.Build(new SawOptions()), Vector3.Zero);
        var saw = root.GetComponent<MovingSaw>()!;
        var carriage = saw.SawObj!.Transform;
        scene.Host.Step();
        scene.Host.Step();
        // Two steps have run and the motion is timed from the end of the first, so one frame is
        // taken off the current time.
        var start = scene.Now - scene.Host.FrameTime;

        for (var pass = 0; pass < 4; pass++)
        {
            AdvanceTo(scene, start + pass + 0.5f);
            // Halfway through a pass the carriage is at 1.625 in both directions, so this check
            // does not depend on the parity of the pass.
            Assert.Equal(3.25f / 2f, carriage.LocalPosition.X, 1);
            AdvanceTo(scene, start + pass + 1f);
            // Even passes end at the far end, 3.25, and odd ones back at 0.
            Assert.Equal(pass % 2 == 0 ? 3.25f : 0f, carriage.LocalPosition.X, 1);
        }
        Assert.Equal(Vector3.Zero, carriage.LocalPosition with { X = 0f });

        // At 200° per second, 0.45 s is a quarter turn.
        var quarter = scene.Now + 0.45f;
        // The blades have been turning throughout the four passes, so the quarter turn is measured
        // as a difference from here.
        var before1 = TurnAbout(saw.SawBlade1!.Transform.LocalRotation, Vector3.UnitZ);
        var before2 = TurnAbout(saw.SawBlade2!.Transform.LocalRotation, Vector3.UnitZ);
        AdvanceTo(scene, quarter);
        // The difference is wrapped because the two readings may lie on either side of ±180°. The
        // tolerance is one frame of turning, 200° / fps, plus half a degree.
        Assert.Equal(90f, EulerAngles.WrapSigned(TurnAbout(saw.SawBlade1.Transform.LocalRotation, Vector3.UnitZ) - before1), 200f / fps + 0.5f);
        Assert.Equal(-90f, EulerAngles.WrapSigned(TurnAbout(saw.SawBlade2.Transform.LocalRotation, Vector3.UnitZ) - before2), 200f / fps + 0.5f);
        scene.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Cylinder_BuiltInPath_SlidesBetweenMinusOneAndOne(float fps)
    {
        using var scene = new LevelObjectScene(fps);
        // The path is 2 units long, so a speed of 2 makes each pass last one second.
        var root = scene.Place(CylinderTemplate.Build(new CylinderOptions { SpeedMove = 2f }), Vector3.Zero);
        var mover = root.GetComponent<MovingCyl>()!.MovObj!.Transform;
        scene.Host.Step();
        scene.Host.Step();
        var start = scene.Now - scene.Host.FrameTime;

        for (var pass = 0; pass < 4; pass++)
        {
            AdvanceTo(scene, start + pass + 1f);
            Assert.Equal(pass % 2 == 0 ? 1f : -1f, mover.LocalPosition.X, 1);
        }
        scene.AssertNoErrors();
    }

    /// <summary>
    /// Attribute arguments must be constants, so a case names its part here and the test builds the
    /// obstacle and looks the part up.
    /// </summary>
    public enum Spinner
    {
        SawBlade1,
        SawBlade2,
        CylinderBlade,
        GraterDrum1,
        GraterDrum2,
    }

    [Theory]
    [InlineData(Spinner.SawBlade1, 1f, 2)]
    [InlineData(Spinner.SawBlade2, -1f, 2)]
    [InlineData(Spinner.CylinderBlade, 1f, 1)]
    [InlineData(Spinner.GraterDrum1, -1f, 2)]
    [InlineData(Spinner.GraterDrum2, 1f, 2)]
    public void Spin_At200DegreesPerSecond_TurnsOnceIn1Point8SecondsAndKeepsTurning(Spinner spinner, float sign, int axisIndex)
    {
        using var scene = new LevelObjectScene();
        var obj = spinner switch
        {
            Spinner.SawBlade1 => scene.Place(SawTemplate.Build(new SawOptions()), Vector3.Zero).GetComponent<MovingSaw>()!.SawBlade1!,
            Spinner.SawBlade2 => scene.Place(SawTemplate.Build(new SawOptions()), Vector3.Zero).GetComponent<MovingSaw>()!.SawBlade2!,
            Spinner.CylinderBlade => scene.Place(CylinderTemplate.Build(new CylinderOptions()), Vector3.Zero).GetComponent<MovingCyl>()!.Blade!,
            Spinner.GraterDrum1 => scene.Place(GraterTemplate.Build(new GraterOptions()), Vector3.Zero).GetComponent<GraterThorns>()!.Thorn1!,
            _ => scene.Place(GraterTemplate.Build(new GraterOptions()), Vector3.Zero).GetComponent<GraterThorns>()!.Thorn2!,
        };
        // Index 1 stands for Y; the other cases pass 2 and get Z.
        var axis = axisIndex == 1 ? Vector3.UnitY : Vector3.UnitZ;
        scene.Host.Step();
        scene.Host.Step();
        var start = scene.Now - scene.Host.FrameTime;

        // Three whole turns, then a quarter: a spin that stopped after one pass would stand still at 0.
        AdvanceTo(scene, start + 3 * 1.8f + 0.45f);
        Assert.Equal(90f * sign, TurnAbout(obj.Transform.LocalRotation, axis), 0.5f);
        AdvanceTo(scene, start + 4 * 1.8f);
        Assert.Equal(0f, TurnAbout(obj.Transform.LocalRotation, axis), 0.5f);
        scene.AssertNoErrors();
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void Rotator_ClockWiseOrNot_SpinsAtItsSpeedOneWayOrTheOther(bool clockWise, float sign)
    {
        using var scene = new LevelObjectScene();
        var root = scene.Place(RotatorTemplate.Build(new RotatorOptions { Speed = 90f, ClockWise = clockWise }), Vector3.Zero);
        var bar = root.Transform.Find("Bar")!;
        var star = root.Transform.Find("Star")!;
        scene.Host.Step();
        scene.Host.Step();
        var start = scene.Now - scene.Host.FrameTime;

        // 4.5 s at 90° per second is 405°, which reads as 45° on the bar. The star's -90° fits a
        // turn twice as fast the other way: 810° is 2 × 360° + 90°.
        AdvanceTo(scene, start + 4f + 0.5f);
        Assert.Equal(45f * sign, TurnAbout(bar.LocalRotation, Vector3.UnitY), 0.5f);
        Assert.Equal(-90f * sign, TurnAbout(star.LocalRotation, Vector3.UnitZ), 0.5f);
        scene.AssertNoErrors();
    }

    [Fact]
    public void Rotator_CopiedFromAPlacedOne_SpinsItsOwnPartsAndLeavesTheOriginalAlone()
    {
        using var scene = new LevelObjectScene();
        var original = scene.Place(RotatorTemplate.Build(new RotatorOptions { Speed = 90f }), Vector3.Zero);
        // Lets the original start spinning before it is copied, so the copy is made from an object
        // already in motion.
        scene.Host.Step();
        var copy = scene.Place(original, new Vector3(10f, 0f, 0f));
        scene.Host.Step();
        scene.Host.Step();
        // The copy may begin at whatever angle the original had reached, so both bars are compared
        // with their own earlier reading.
        var before = TurnAbout(copy.Transform.Find("Bar")!.LocalRotation, Vector3.UnitY);
        var originalBefore = TurnAbout(original.Transform.Find("Bar")!.LocalRotation, Vector3.UnitY);
        scene.Advance(0.5f);

        // A copy still pointing at the original's bar would leave its own bar still and read 0°
        // here. The 2° margin covers one frame of 1.5°.
        Assert.Equal(45f, EulerAngles.WrapSigned(TurnAbout(copy.Transform.Find("Bar")!.LocalRotation, Vector3.UnitY) - before), 2f);
        Assert.Equal(45f, EulerAngles.WrapSigned(TurnAbout(original.Transform.Find("Bar")!.LocalRotation, Vector3.UnitY) - originalBefore), 2f);
    }

    [Fact]
    public void Obstacle_WithAStartDelay_StandsStillUntilItEnds()
    {
        using var scene = new LevelObjectScene();
        var root = scene.Place(CylinderTemplate.Build(new CylinderOptions { DelayStart = 1.5f }), Vector3.Zero);
        var mover = root.GetComponent<MovingCyl>()!.MovObj!;
        scene.Advance(1.4f);
        Assert.Equal(Vector3.Zero, mover.Transform.LocalPosition);
        // The wait must not show up as a tween on the moving part, so IsTweening alone tells
        // waiting from moving.
        Assert.False(scene.Engine.Tweens().IsTweening(mover));

        // Brings the time to 1.7 s, just past the 1.5 s delay.
        scene.Advance(0.3f);
        Assert.True(scene.Engine.Tweens().IsTweening(mover));
    }

    [Fact]
    public void Saw_WithoutBladesOrCarriage_StartsWithoutErrors()
    {
        using var scene = new LevelObjectScene();
        var obj = scene.Engine.CreateObject("Bare saw");
        obj.AddComponent<MovingSaw>();
        obj.AddComponent<MovingCyl>();
        obj.AddComponent<GraterThorns>();
        // The entry names no object to turn, so the component has to pass over it although its
        // speed is valid.
        obj.AddComponent<Rotators>().Data = [new Rotators.RotStruct(null, 90f, true, Rotators.Axis.X)];
        scene.Advance(1f);
        scene.AssertNoErrors();
    }

    [Fact]
    public void Saw_CustomPath_GoesBetweenItsTwoPoints()
    {
        using var scene = new LevelObjectScene();
        // The two points are 4 units apart, so a speed of 4 covers them in one second. Z is the
        // same at both ends and has to stay 1 on the way.
        var options = new SawOptions { UseCustomPosition = true, LocalStartPosition = new Vector3(-2f, 0f, 1f), LocalEndPosition = new Vector3(2f, 0f, 1f), SpeedMove = 4f };
        var carriage = scene.Place(SawTemplate.Build(options), Vector3.Zero).GetComponent<MovingSaw>()!.SawObj!.Transform;
        scene.Host.Step();
        scene.Host.Step();
        Assert.Equal(-2f, carriage.LocalPosition.X, 1);
        scene.Advance(1f);
        Assert.Equal(2f, carriage.LocalPosition.X, 1);
        Assert.Equal(1f, carriage.LocalPosition.Z, 3);
    }

    private sealed class Item : ASimpleItem
    {
        /// <summary>
        /// Null means Kill was not called, which keeps that case apart from a call with useFx
        /// false.
        /// </summary>
        public bool? KilledWithFx { get; private set; }

        public override void Kill(bool useFx) => KilledWithFx = useFx;
    }

    [Fact]
    public void OneShotKill_ComponentItemEntering_IsKilledWithItsEffect_OthersAreLeftAlone()
    {
        // The ground's top face lies at height 0, where the objects are moved to, so it is left
        // out and the kill volume is what they meet.
        using var scene = new LevelObjectScene(ground: false);
        var volume = scene.Engine.CreateObject("Kill volume");
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        volume.AddComponent<OneShotKill>();
        var item = scene.Engine.CreateObject("Item");
        item.Transform.Position = new Vector3(0f, 5f, 0f);
        item.AddComponent<BoxCollider>();
        item.AddComponent<Rigidbody>().IsKinematic = true;
        var killed = item.AddComponent<Item>();
        var plain = scene.Engine.CreateObject("Plain");
        plain.Transform.Position = new Vector3(0f, 5f, 0f);
        plain.AddComponent<BoxCollider>();
        plain.AddComponent<Rigidbody>().IsKinematic = true;
        // Both objects first spend some frames 5 units above the volume, so moving them to the
        // origin counts as entering it. Being kinematic, they do not fall in by themselves.
        scene.Advance(0.1f);

        item.Transform.Position = Vector3.Zero;
        plain.Transform.Position = Vector3.Zero;
        scene.Advance(0.1f);

        Assert.True(killed.KilledWithFx);
        Assert.False(plain.IsDestroyed);
        scene.AssertNoErrors();
    }
}
