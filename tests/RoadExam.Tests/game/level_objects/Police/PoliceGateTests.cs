using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using GameRunner.LevelObjects;
using GameRunner.LevelObjects.States;
using RoadExam.Content.LevelObjects;
using PoliceActivator = GameRunner.LevelObjects.PoliceGate.Activator;

namespace RoadExam.Tests.LevelObjects;

/// <summary>The police gate blinks while closed, measures the car at its activator after its first second, and opens
/// for good at or above its pass value.</summary>
public class PoliceGateTests
{
    /// <summary>
    /// Keeps the placed gate together with the options it was built from, so that tests can work
    /// out the activator's place from ActivatorDistance.
    /// </summary>
    private sealed class Gate
    {
        public Gate(LevelObjectScene scene, PoliceGateOptions options)
        {
            Root = scene.Place(PoliceGateTemplate.Build(options), Vector3.Zero);
            Ctrl = Root.GetComponent<GateCtrl>()!;
            Options = options;
        }

        public SceneObject Root { get; }

        public GateCtrl Ctrl { get; }

        public PoliceGateOptions Options { get; }

        /// <summary>
        /// Searched anew at each use, so the poles are read as they are at that moment.
        /// </summary>
        public IEnumerable<Pole> Poles => Root.GetComponentsInChildren<Pole>();
    }

    /// <summary>A car that crosses the activator at <paramref name="crossAt"/> seconds and stops 2 m past it.</summary>
    private static CarDouble CarCrossing(LevelObjectScene scene, Gate gate, float rang, float crossAt = 2f)
    {
        // The start lies 10 units before the activator for each second of crossAt, which relies on
        // the double driving at 10 units a second: crossAt 2 starts it 20 units away.
        var car = CarDouble.Place(scene, new Vector3(0f, 0.8f, -gate.Options.ActivatorDistance - 10f * crossAt));
        car.Rang = rang;
        car.DriveTo(new Vector3(0f, 0.8f, -gate.Options.ActivatorDistance + 2f));
        return car;
    }

    /// <summary>
    /// The equal pairs (0.5 and 0.5, 0 and 0) show that the limit itself opens the gate; 0.49 and
    /// 0.999 lie just under theirs and must not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.49f, false)]
    [InlineData(0.5f, 0.9f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 0.999f, false)]
    public void Gate_CarReadAtItsActivator_OpensExactlyFromItsPassValue(float passValue, float rang, bool opens)
    {
        using var scene = new LevelObjectScene();
        var gate = new Gate(scene, new PoliceGateOptions { PassValue = passValue });
        CarCrossing(scene, gate, rang);
        // The car crosses at about 2 s and the poles wait 1 s more before they sink, so 5 s leaves
        // room for the whole opening.
        scene.Advance(5f);

        Assert.Equal(opens, gate.Ctrl.IsOpen);
        var frameLook = opens ? gate.Ctrl.GreenGateMat : gate.Ctrl.RedGateMat;
        Assert.All(gate.Ctrl.MeshGates, r => Assert.Same(frameLook, r.SharedMaterial));
        Assert.All(gate.Ctrl.MeshFades, r => Assert.Same(opens ? gate.Ctrl.GreenFadeMat : gate.Ctrl.RedFadeMat, r.SharedMaterial));
        // Lamps are compared only on an open gate: a closed one blinks, so one of them may carry
        // the off material at this moment.
        if (opens) Assert.All(gate.Ctrl.MeshLights, r => Assert.Same(gate.Ctrl.GreenLightMat, r.SharedMaterial));
        Assert.All(gate.Ctrl.PoliceAnims, a => Assert.Equal(opens ? "wave" : "stand", a.CurrentStateName));
        Assert.All(gate.Poles, p => Assert.Equal(opens ? -0.4f : 0f, p.Transform.LocalPosition.Y, 2));
        scene.AssertNoErrors();
    }

    [Fact]
    public void Gate_CarWhoseTriggersSitOnChildren_IsStillMeasured()
    {
        // The player's car keeps its sensors on child objects under its body.
        using var scene = new LevelObjectScene();
        var gate = new Gate(scene, new PoliceGateOptions { PassValue = 0.3f });
        var car = CarCrossing(scene, gate, 0.6f);
        // With the collider on the body gone, only the child sensor can touch the activator, so
        // the gate has to find the car from a child object.
        scene.Engine.Destroy(car.SceneObject.GetComponent<Engine.Physics.BoxCollider>()!);
        var sensor = new SceneObject("Front sensor");
        sensor.Transform.SetParent(car.Transform, false);
        var box = sensor.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = new Vector3(1.6f, 1f, 0.4f);
        box.IsTrigger = true;
        scene.Advance(5f);

        Assert.True(gate.Ctrl.IsOpen);
        scene.AssertNoErrors();
    }

    [Fact]
    public void Gate_Opening_SinksItsPolesOnlyAfterTheirSecond()
    {
        using var scene = new LevelObjectScene();
        var gate = new Gate(scene, new PoliceGateOptions());
        CarCrossing(scene, gate, 1f);
        Assert.True(scene.RunUntil(() => gate.Ctrl.IsOpen, 5f));
        // The pole delay is timed from the frame in which the gate was seen open, not from the
        // moment the car touched the activator.
        var openedAt = scene.Now;

        scene.Advance(0.9f);
        Assert.All(gate.Poles, p => Assert.Equal(0f, p.Transform.LocalPosition.Y));
        // The small margin accepts a float that ends a hair above -0.4.
        Assert.True(scene.RunUntil(() => gate.Poles.All(p => p.Transform.LocalPosition.Y <= -0.4f + 1e-4f), 2f));
        // Speed 10 over 0.4 units: 0.04 s of sinking after the 1 s delay.
        Assert.InRange(scene.Now - openedAt, 1f, 1.15f);
    }

    [Fact]
    public void Activator_ReachedWithinItsFirstSecond_MeasuresNothing()
    {
        using var scene = new LevelObjectScene();
        var gate = new Gate(scene, new PoliceGateOptions { PassValue = 0.1f });
        // At 0.5 s the car starts only 5 units away and reaches the strip before the activator's
        // first second is over.
        var car = CarCrossing(scene, gate, 1f, crossAt: 0.5f);
        var measured = new List<object?>();
        // Listening starts before time is advanced, so a reading sent at any point of the drive
        // would land in the list.
        gate.Ctrl.GateActivator!.AddEventListener((_, e) => measured.Add(e.Data));
        scene.Advance(4f);

        Assert.Empty(measured);
        Assert.False(gate.Ctrl.IsOpen);
        Assert.False(car.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Gate_SecondPassWithABetterValue_StillOpens()
    {
        using var scene = new LevelObjectScene();
        var gate = new Gate(scene, new PoliceGateOptions { PassValue = 0.6f });
        var car = CarCrossing(scene, gate, 0.3f);
        scene.Advance(4f);
        Assert.False(gate.Ctrl.IsOpen);

        // The target given by CarCrossing still stands, so putting the car back 6 units before the
        // strip is enough to make it drive over it again.
        car.Transform.Position = new Vector3(0f, 0.8f, -gate.Options.ActivatorDistance - 6f);
        car.Rang = 0.65f;
        scene.Advance(2f);

        Assert.True(gate.Ctrl.IsOpen);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void ClosedGate_WithThreeLamps_BlinksTheFirstTwoInTurnAndKeepsTheThirdRed(float fps)
    {
        using var scene = new LevelObjectScene(fps);
        var gate = new Gate(scene, new PoliceGateOptions { LampCount = 3 });
        var lamps = gate.Ctrl.MeshLights;
        var red = gate.Ctrl.RedLightMat;
        var off = gate.Ctrl.OffLightMat;
        // One step lets the gate start and set its lamps before they are read.
        scene.Host.Step();

        var seen = new List<int>();
        for (var blink = 0; blink < 6; blink++)
        {
            var dark = Array.FindIndex(lamps, l => ReferenceEquals(l.SharedMaterial, off));
            seen.Add(dark);
            // Only lamps 0 and 1 take turns, so 1 - dark is the partner: dark 0 gives lamp 1, dark
            // 1 gives lamp 0.
            Assert.Same(red, lamps[1 - dark].SharedMaterial);
            Assert.Same(red, lamps[2].SharedMaterial);
            var changedAt = scene.Now;
            Assert.True(scene.RunUntil(() => !ReferenceEquals(lamps[dark].SharedMaterial, off), 1f));
            // The first interval is skipped because a step has already run before its timing
            // begins. The others may be off by one and a half frames, which at 30 fps means 0.45
            // to 0.55 s.
            if (blink > 0) Assert.InRange(scene.Now - changedAt, 0.5f - 1.5f / fps, 0.5f + 1.5f / fps);
        }
        Assert.Equal([0, 1, 0, 1, 0, 1], seen);
    }

    // Half a second is a whole number of frames at these rates: each blink comes on that frame, not one after.
    [Theory]
    [InlineData(30f, 15)]
    [InlineData(60f, 30)]
    [InlineData(144f, 72)]
    public void ClosedGate_Blinks_EveryHalfSecondToTheFrame(float fps, int frames)
    {
        using var scene = new LevelObjectScene(fps);
        var gate = new Gate(scene, new PoliceGateOptions { LampCount = 3 });
        var lamps = gate.Ctrl.MeshLights;
        scene.Host.Step();

        // Counts the steps between two changes of the dark lamp. The step above is not counted,
        // and the first gap must still have its full length.
        var gaps = new List<int>();
        var dark = DarkLamp(gate);
        var since = 0;
        while (gaps.Count < 4)
        {
            scene.Host.Step();
            since++;
            // Ends the loop if no change comes: at 30 fps a blink is due after 15 steps, and the
            // test fails on the 31st.
            Assert.True(since <= frames * 2, "the gate stopped blinking");
            if (DarkLamp(gate) == dark) continue;
            gaps.Add(since);
            dark = DarkLamp(gate);
            since = 0;
        }
        Assert.Equal([frames, frames, frames, frames], gaps);
        Assert.Equal(3, lamps.Length);
    }

    /// <summary>
    /// Gives -1 when no lamp carries the off material.
    /// </summary>
    private static int DarkLamp(Gate gate) => Array.FindIndex(gate.Ctrl.MeshLights, l => ReferenceEquals(l.SharedMaterial, gate.Ctrl.OffLightMat));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Gate_WithFewerThanTwoLamps_LogsTheDataErrorAndStaysInert(int lamps)
    {
        using var scene = new LevelObjectScene();
        // With a pass value of 0.1 and a reading of 1 a working gate would open, so a gate that
        // stays closed here does so because of its lamp count.
        var gate = new Gate(scene, new PoliceGateOptions { LampCount = lamps, PassValue = 0.1f });
        CarCrossing(scene, gate, 1f);
        scene.Advance(4f);

        Assert.True(gate.Ctrl.IsInert);
        Assert.False(gate.Ctrl.IsOpen);
        Assert.Single(scene.Messages, m => m.Type == Engine.Logging.LogType.Error && m.Text.Contains("two lamps", StringComparison.Ordinal));
        // The bad data has to be reported as one logged error, not thrown as an exception.
        Assert.Equal(0, scene.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void ClosedGate_CarDrivingOn_MeetsItsPolesAsFatalRoadObjectsAndTheDoorGoes()
    {
        using var scene = new LevelObjectScene();
        var gate = new Gate(scene, new PoliceGateOptions { PassValue = 0.9f, PoleRage = -0.5f });
        // Taken before the drive, because the door is destroyed during it and the test still needs
        // the reference to ask about that.
        var door = gate.Root.Transform.Find("Door")!.SceneObject;
        var car = CarCrossing(scene, gate, 0.2f);
        // Replaces the target just past the activator with one 3 units beyond the gate, so the car
        // runs on into the closed poles.
        car.DriveTo(new Vector3(0f, 0.3f, 3f));
        scene.Advance(6f);

        Assert.False(gate.Ctrl.IsOpen);
        Assert.Contains(-0.5f, car.Given);
        Assert.All(gate.Poles, p => Assert.Equal(LevelObjType.Fatal, p.Type));
        Assert.True(door.IsDestroyed);
    }

    [Fact]
    public void Gate_BuiltLiveAndGivenItsActivatorLater_StillListensToIt()
    {
        using var scene = new LevelObjectScene();
        var gate = new Gate(scene, new PoliceGateOptions { PassValue = 0.3f });
        var strip = scene.Engine.CreateObject("Other activator");
        // Stands 20 units to the side, out of the way of the gate's own activator; the car below
        // drives only over this strip.
        strip.Transform.Position = new Vector3(20f, 0f, 0f);
        strip.AddComponent<Engine.Physics.BoxCollider>().IsTrigger = true;
        var activator = strip.AddComponent<PoliceActivator>();
        gate.Ctrl.GateActivator = activator;
        // Lets the activator's first second pass before the car is placed, since a car that
        // arrives within it is not measured.
        scene.Advance(1.2f);

        var car = CarDouble.Place(scene, new Vector3(20f, 0.5f, -4f));
        car.Rang = 0.5f;
        car.DriveTo(new Vector3(20f, 0.5f, 4f));
        scene.Advance(1.5f);

        Assert.True(gate.Ctrl.IsOpen);
        // No listener may remain on the template's own activator, or the gate would answer to two
        // strips.
        Assert.Equal(0, gate.Root.Transform.Find("Activator")!.SceneObject.GetComponent<PoliceActivator>()!.ListenerCount);
    }
    // The beam shows the meter the gate asks for: the fill and its mark end at the pass value's share of the gauge,
    // the same share as on the game screen's bar.
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void Gate_GaugeOnItsBeam_IsFilledUpToItsPassValue(float passValue)
    {
        var root = PoliceGateTemplate.Build(new PoliceGateOptions { Width = 5f, PassValue = passValue });
        var track = root.Transform.Find("Gauge/Gauge track")!;
        var fill = root.Transform.Find("Gauge/Gauge fill")!;
        var mark = root.Transform.Find("Gauge/Gauge mark")!;
        // The usable length is the track less 0.12, half of that at each end. A track of scale
        // 2.12 centred on 0 runs from -1 to 1, and a pass value of 0.25 puts the mark at -0.5.
        var left = track.LocalPosition.X - (track.LocalScale.X - 0.12f) * 0.5f;
        var width = track.LocalScale.X - 0.12f;
        Assert.Equal(passValue, (mark.LocalPosition.X - left) / width, 3);
        Assert.Equal(passValue, (fill.LocalPosition.X + fill.LocalScale.X * 0.5f - left) / width, 3);
        // The left edge stays put for every pass value, so the fill grows only to the right.
        Assert.Equal(left, fill.LocalPosition.X - fill.LocalScale.X * 0.5f, 3);
    }
}
