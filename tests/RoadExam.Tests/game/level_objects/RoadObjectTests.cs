/*
 * Checks the simple road objects (cone, barrier, wall, poles, mark, mannequin) without a car. Each
 * test builds an object from a piece of JSON through its level builder, makes it live in a test
 * host, then calls its hit or button method directly. Results are read from the amount the object
 * offers, its bodies and transforms, its events and the host's log. Time moves only when a test
 * advances the host, so delayed effects need an Advance or RunFrames call before they are checked.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using GameRunner.Hero;
using GameRunner.LevelObjects;
using RoadExam.Content.Levels;
using Tavrin.Observer;
using Barrier = GameRunner.LevelObjects.Barrier;

namespace RoadExam.Tests.Game.LevelObjects;

public sealed class RoadObjectTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    // The objects as the level loader builds them, placed at world poses and made live.
    private SceneObject Build(string json, LevelObjectBuilder builder)
    {
        // The document is disposed when this method returns, so the entry below gets a clone of
        // the root element that outlives it.
        using var document = System.Text.Json.JsonDocument.Parse(json);
        var template = new SceneObject("level");
        // A straight road of 10 units is all the builders get, and the fixed random seed makes
        // each build repeatable.
        var context = new LevelBuildContext(template, [], [new RoadEntry([Vector3.Zero, Vector3.UnitZ * 10f], 2.5f)], "test.json", _host.Engine.Log, new Random(1),
            new QuestionBanks(_host.Engine.Resources, _host.Engine.Log));
        var entry = new ObjectEntry("kind", new Placement(-1, 0f, 0f, Vector3.Zero, 0f), null, document.RootElement.Clone(), "test.json: Objects[0]");
        builder(context, entry);
        var level = _host.Engine.Instantiate(template);
        // One frame lets the new components start before a test touches them.
        _host.Host.RunFrames(1);
        return level;
    }

    /// <summary>
    /// Reads the amount before reporting the hit, because the hit itself may change it: a cone
    /// gives -0.1 the first time and 0 the second.
    /// </summary>
    private static float Hit(IRoadObj obj, float speed = 1f, Sensor.SensorType sensor = Sensor.SensorType.Front)
    {
        var rage = obj.Rage;
        obj.OnHitByCarSensor(speed, sensor, Vector3.Zero);
        return rage;
    }

    [Fact]
    public void Cone_HitTwice_FirstHitGivesItsAmountAndScattersTheSecondGivesNothing()
    {
        var cone = Build("{}", RoadObjectTemplates.Cone).GetComponentInChildren<Cone>()!;
        var piece = cone.GetComponent<BreakingObject>()!.Sticks[0];
        Assert.Equal(-0.1f, Hit(cone));
        // The piece has been released to physics, which is what scattering means here.
        Assert.False(piece.IsKinematic);
        Assert.Equal(0f, Hit(cone));
    }

    [Fact]
    public void Barrier_ButtonFirst_SwingsTheBarAndALaterHitGivesNothingAndDoesNotScatter()
    {
        var level = Build("""{"Button": 5}""", RoadObjectTemplates.Barrier);
        var barrier = level.GetComponentInChildren<Barrier>()!;
        level.GetComponentInChildren<ActivateButton>()!.OnActivate();
        _host.Host.Advance(1.2f);
        var bar = barrier.Transform.Find("Bar")!;
        // The same quarter turn can be read as 90, -90 or 270 degrees, so each of these is
        // accepted, within one degree.
        Assert.True(MathF.Abs(MathF.Abs(bar.LocalEulerAngles.Z) - 90f) < 1f || MathF.Abs(bar.LocalEulerAngles.Z - 270f) < 1f, $"{bar.LocalEulerAngles}");
        Assert.Equal(0f, Hit(barrier));
        // A bar that is still kinematic was not thrown about by the late hit.
        Assert.True(bar.SceneObject.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(_host.Logged("ACTIVATE"));
    }

    // Over every button an arrow bobs to say "drive here", until the button is pressed.
    [Theory]
    [InlineData("barrier")]
    [InlineData("poles")]
    public void Button_ItsArrowBobsOverItUntilPressed(string kind)
    {
        var level = kind == "barrier" ? Build("""{"Button": 5}""", RoadObjectTemplates.Barrier) : Build("""{"Offsets":[0], "Button": 5}""", RoadObjectTemplates.Poles);
        var button = level.GetComponentInChildren<ActivateButton>()!;
        var arrow = button.Pointer!.Transform;
        var heights = new List<float>();
        // Samples the height 40 times at 0.05 s, 2 s of movement in all.
        for (var i = 0; i < 40; i++)
        {
            _host.Host.Advance(0.05f);
            heights.Add(arrow.LocalPosition.Y);
        }
        // Samples can miss the highest and lowest points, so 80% of the full height is enough; the
        // upper limit allows only for rounding.
        Assert.InRange(heights.Max() - heights.Min(), ActivateButton.BobHeight * 0.8f, ActivateButton.BobHeight * 1.01f);
        Assert.True(arrow.SceneObject.ActiveInHierarchy);
        button.OnActivate();
        Assert.False(arrow.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Barrier_HitFirst_ScattersAndItsButtonStillSinksAndDispatchesButTheBarrierIgnoresIt()
    {
        var level = Build("""{"Button": 5}""", RoadObjectTemplates.Barrier);
        var barrier = level.GetComponentInChildren<Barrier>()!;
        // The hit must come before the button here: it uses the barrier up, and the later press is
        // then ignored.
        Assert.Equal(-0.25f, Hit(barrier));
        var button = level.GetComponentInChildren<ActivateButton>()!;
        var dispatched = 0;
        button.AddEventListener((_, e) => { if (e.EnumType is DispatchedType.Process_Start) dispatched++; });
        button.OnActivate();
        button.OnActivate();
        _host.Host.Advance(1f);
        // Both presses are announced: the button does not stop at the first one, so a listener has
        // to cope with repeats.
        Assert.Equal(2, dispatched);
        Assert.True(button.Transform.Find("Model")!.LocalPosition.Y < 0f);
        Assert.False(_host.Logged("ACTIVATE"));
        Assert.True(_host.Logged("* ROAD OBJ: Barrier: ON_HIT"));
    }

    [Theory]
    [InlineData(Sensor.SensorType.Front)]
    [InlineData(Sensor.SensorType.Lateral)]
    public void Wall_AnyHit_IsDeactivatedAndReportsItsHitOnce(Sensor.SensorType sensor)
    {
        var wall = Build("{}", RoadObjectTemplates.Wall).GetComponentInChildren<Wall>()!;
        Assert.Equal(LevelObjType.Fatal, wall.Type);
        Hit(wall, 0.5f, sensor);
        Hit(wall, 0.5f, sensor);
        Assert.Equal(0f, wall.Rage);
        // Two hits were made but one line is expected; the 0.5 in it is the speed passed to the
        // hit.
        Assert.Equal(1, _host.Messages.Count(m => m == "* ROAD OBJ: WALL: ON_HIT : WithDELTA: 0.5"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Explosion_ImpulseGrowsWithTheCarsSpeed(float speed)
    {
        var cone = Build("{}", RoadObjectTemplates.Cone).GetComponentInChildren<Cone>()!;
        var piece = cone.GetComponent<BreakingObject>()!.Sticks[0];
        Hit(cone, speed);
        // The impulse shows in the piece's velocity only after physics has stepped.
        _host.Host.RunFrames(2);
        var forward = piece.Velocity.Z;
        // Forward impulse F·d on a 0.5 mass: 12.5 × d / 0.5 = 25 d.
        Assert.InRange(forward, 25f * speed - 2f, 25f * speed + 2f);
    }

    [Fact]
    public void PolesManager_WithEmptyEntries_CopiesItsPaceAndSinksEveryPoleOnItsButton()
    {
        var level = Build("""{"Offsets":[-1,1], "Button": 4, "Speed": 4, "Delay": 0.1}""", RoadObjectTemplates.Poles);
        var manager = level.GetComponentInChildren<PolesManager>()!;
        var poles = manager.Poles.ToList();
        // Makes the list pole, null, pole: the manager has to step over the gap and still reach
        // the pole behind it.
        poles.Insert(1, null);
        manager.SetPoles(poles, 4f, 0.1f);
        level.GetComponentInChildren<ActivateButton>()!.OnActivate();
        // The wait of 0.1 s and 0.4 units at speed 4 take about 0.2 s together, well within the
        // second.
        _host.Host.Advance(1f);
        foreach (var pole in poles.OfType<Pole>())
        {
            Assert.Equal((4f, 0.1f), (pole.SpeedMove, pole.DelayMove));
            Assert.Equal(-0.4f, pole.Transform.LocalPosition.Y, 2);
            Assert.Equal(-0.15f, pole.Rage);
        }
    }

    [Fact]
    public void Mark_Collected_GivesPraiseAndGoes()
    {
        var mark = Build("{}", RoadObjectTemplates.Mark).GetComponentInChildren<Mark>()!;
        Assert.Equal(0.05f, Hit(mark));
        // The removal is checked after a frame, not in the same call as the hit.
        _host.Host.RunFrames(1);
        Assert.True(mark.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Mannequin_OnARail_KnockedOverStopsTheRail()
    {
        var mannequin = Build("{}", RoadObjectTemplates.Mannequin).GetComponentInChildren<Mannequin>()!;
        var slider = _host.Engine.CreateObject("slider");
        var rail = slider.AddComponent<MannequinRail>();
        rail.MovingObject = slider;
        // Started on the slider directly; the rail knows the slider only as its MovingObject and
        // has to stop the movement through that.
        var tween = Engine.Tweens.TweenExtensions.TweenPositionX(slider.Transform, 10f, 5f);
        mannequin.SetParts(mannequin.GetComponent<BreakingObject>(), rail);
        Assert.Equal(-0.3f, Hit(mannequin));
        _host.Host.Advance(0.5f);
        // Left running, the movement towards 10 would have carried the slider away from 0 by now.
        Assert.Equal(0f, slider.Transform.Position.X, 3);
        _ = tween;
    }
}
