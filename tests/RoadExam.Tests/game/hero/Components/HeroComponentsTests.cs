/*
 * Tests three small components in a LevelObjectScene with no ground: the camera's follow point,
 * the floating bonus number and the detector that reports entering colliders. Each test builds the
 * objects it needs, advances the scene and compares positions, text or received events. The camera
 * tests share one helper for their rig, and the expected motion is worked out from the frame time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using GameRunner.MainHero.Components;
using RoadExam.Tests.LevelObjects;
using Tavrin.Observer;

namespace RoadExam.Tests.Hero.Components;

/// <summary>The camera follow point, the floating bonus number and the body detector.</summary>
public class HeroComponentsTests
{
    /// <summary>
    /// Builds the tracked object and the follow point under one parent, so their local X values can
    /// be compared. The follow point starts at (0.5, 2, 3), away from every target, so even a
    /// centred object gives it some way to go.
    /// </summary>
    private static (CamTarget Cam, Transform Tracked) Cam(LevelObjectScene scene, float trackedX, float speed)
    {
        var parent = scene.Engine.CreateObject("Rig");
        var tracked = scene.Engine.CreateObject("Car").Transform;
        tracked.SetParent(parent.Transform);
        tracked.LocalPosition = new Vector3(trackedX, 0f, 0f);
        var follow = scene.Engine.CreateObject("Follow");
        follow.Transform.SetParent(parent.Transform);
        follow.Transform.LocalPosition = new Vector3(0.5f, 2f, 3f);
        var cam = follow.AddComponent<CamTarget>();
        cam.XDependency = tracked;
        cam.XMaxDiff = 1f;
        cam.XLimit = 2f;
        cam.Speed = speed;
        return (cam, tracked);
    }

    /// <summary>
    /// Only an object more than XMaxDiff of 1 from the centre pulls the camera to the XLimit of 2
    /// on its side; exactly 1 still counts as centred and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.2f, 0f)]
    public void CamTarget_TrackedObjectOffCentreOrNot_DriftsToItsTarget(float trackedX, float target)
    {
        using var scene = new LevelObjectScene(ground: false);
        var (cam, _) = Cam(scene, trackedX, 3f);
        scene.Host.Step();
        var first = cam.Transform.LocalPosition.X;

        scene.Advance(4f);

        Assert.Equal(target, cam.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(0f, cam.Transform.LocalPosition.Y);
        Assert.Equal(0f, cam.Transform.LocalPosition.Z);
        // One frame covers speed times frame time, 3/60 or 0.05 of the distance: towards 2 the
        // first X is 0.575, and towards 0 it is 0.475.
        Assert.Equal(0.5f + (target - 0.5f) * (3f / 60f), first, 0.001f);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(200f)]
    public void CamTarget_FactorOfOneOrMore_JumpsInOneFrame(float speed)
    {
        // At 60 fps these speeds give factors of 1 and 3.33. The factor must be capped at 1, since
        // 3.33 would carry the point from 0.5 to 5.5 and not to the limit of 2.
        using var scene = new LevelObjectScene(ground: false);
        var (cam, _) = Cam(scene, 5f, speed);
        scene.Host.Step();

        Assert.Equal(2f, cam.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Zero counts as a gain, with a plus sign and green. The last case shows that large values are
    /// rounded to whole units and written without an exponent.
    /// </summary>
    [Theory]
    [InlineData(0f, "+0", true)]
    [InlineData(-3f, "-3", false)]
    [InlineData(2.5f, "+2.5", true)]
    [InlineData(1234567.8f, "+1234568", true)]
    public void BonusEnergyViewer_Init_ShowsTheSignedNumberInGreenOrRed(float value, string text, bool green)
    {
        using var scene = new LevelObjectScene(ground: false);
        var obj = scene.Engine.CreateObject("Bonus");
        var label = obj.AddComponent<TextLabel>();
        var viewer = obj.AddComponent<BonusEnergyViewer>();
        viewer.Text = label;

        viewer.Init(value);

        Assert.Equal(text, label.Text);
        Assert.Equal(green ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f), label.Color);
    }

    /// <summary>
    /// Negative zero compares equal to 0, yet .NET prints it as "-0", so a sign check alone would
    /// give "+-0".
    /// </summary>
    [Fact]
    public void BonusEnergyViewer_NegativeZero_ShowsPlusZero() => Assert.Equal("+0", BonusEnergyViewer.Format(-0f));

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void BonusEnergyViewer_AfterInit_RisesFiveUnitsIn2Point5SecondsThenGoes(float fps)
    {
        using var scene = new LevelObjectScene(fps, ground: false);
        var obj = scene.Engine.CreateObject("Bonus");
        obj.Transform.Position = new Vector3(3f, 1f, -2f);
        var viewer = obj.AddComponent<BonusEnergyViewer>();
        viewer.Init(1f);
        scene.Advance(2.4f);

        Assert.False(obj.IsDestroyed);
        // The rise slows towards its end: a steady one from 1 to 6 would be at 5.8 after 2.4 s,
        // below this range. At 2.6 s, just past the 2.5 s life, the object must be gone.
        Assert.InRange(obj.Transform.Position.Y, 5.9f, 6f);
        Assert.Equal(3f, obj.Transform.Position.X);
        Assert.Equal(-2f, obj.Transform.Position.Z);
        scene.Advance(0.2f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void CollisionBodyDetector_ColliderEntering_IsReportedToListeners_AndNobodyListeningIsFine()
    {
        using var scene = new LevelObjectScene(ground: false);
        var detector = scene.Engine.CreateObject("Detector");
        detector.AddComponent<BoxCollider>().IsTrigger = true;
        var component = detector.AddComponent<CollisionBodyDetector>();
        var lonely = scene.Engine.CreateObject("Lonely detector");
        lonely.Transform.Position = new Vector3(10f, 0f, 0f);
        lonely.AddComponent<BoxCollider>().IsTrigger = true;
        lonely.AddComponent<CollisionBodyDetector>();
        var heard = new List<ERespond>();
        component.AddEventListener((_, e) => heard.Add(e));
        var body = scene.Engine.CreateObject("Body");
        body.Transform.Position = new Vector3(0f, 5f, 0f);
        var collider = body.AddComponent<BoxCollider>();
        // A kinematic body doesn't fall, so it enters a trigger only when the test moves it.
        body.AddComponent<Rigidbody>().IsKinematic = true;
        scene.Advance(0.1f);

        // The body enters the listened-to detector at the origin, then the one at X 10 that has no
        // listener. Exactly one event is expected, and the second entry must raise no error.
        body.Transform.Position = Vector3.Zero;
        scene.Advance(0.1f);
        body.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Advance(0.1f);

        var e = Assert.Single(heard);
        Assert.Equal(DispatchedType.PostData, e.EnumType);
        Assert.Same(collider, e.Data);
        scene.AssertNoErrors();
    }
}
