/*
 * Checks which reports a car sensor sends, and in what order, for the things it touches. `Rig`
 * holds a sensor and a listener that plays the car: it answers the speed request and writes what
 * it hears to `Log`. The things built by `Thing` write to that same list, so one line of text
 * shows the whole exchange in sequence. Some tests call `CheckHit` directly with a chosen point,
 * and others move the sensor through the physics world so that the engine finds the contact.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using GameRunner.Hero;
using GameRunner.LevelObjects;
using Tavrin.Observer;

namespace RoadExam.Tests.game.hero;

/// <summary>A sensor on its own, with a stand-in car answering its speed requests and objects of each kind to hit.</summary>
public class SensorTests
{
    /// <summary>
    /// A road object that records being told of a hit. `Log` is the rig's own list, which places
    /// the "told" entry between the car's entries.
    /// </summary>
    private sealed class RoadThing : Behaviour, IRoadObj
    {
        public LevelObjType Type { get; set; }

        public float Rage { get; set; }

        public List<string>? Log { get; set; }

        public Action? OnHit { get; set; }

        public Vector3? LastPoint { get; private set; }

        /// <summary>
        /// The entry is written before `OnHit` runs, because that callback may destroy this object
        /// and the sensor.
        /// </summary>
        public void OnHitByCarSensor(float deltaSpeed, Sensor.SensorType sensorType, Vector3 hitPoint)
        {
            LastPoint = hitPoint;
            Log?.Add($"told({deltaSpeed},{sensorType},{hitPoint.X})");
            OnHit?.Invoke();
        }
    }

    /// <summary>
    /// Leaves a mark in the shared log when the sensor activates it.
    /// </summary>
    private sealed class Switch : AActivator
    {
        public List<string>? Log { get; set; }

        public override void OnActivate() => Log?.Add("activated");
    }

    private sealed class Rig : IDisposable
    {
        /// <summary>Puts the sensor on a kinematic body, as the car's are, and carries it 8 units forward over one
        /// second of frames at <paramref name="fps"/>.</summary>
        public void CarrySensorForward(float fps)
        {
            Game.Host.FrameTime = 1f / fps;
            var body = Sensor.SceneObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            Game.Host.Step();
            for (var frame = 0; frame < Game.Host.FramesFor(1f); frame++)
            {
                // The body is moved by its transform, in steps that depend on the frame rate:
                // about 0.27 units at 30 fps and 0.06 at 144. A thing at z 4 is halfway along the
                // path, so the sensor both enters and leaves it.
                Sensor.Transform.Position += new Vector3(0f, 0f, 8f / fps);
                Game.Host.Step();
            }
        }

        public Rig(Sensor.SensorType type)
        {
            Game = new GameTestHost();
            var obj = Game.Engine.CreateObject("Sensor");
            obj.AddComponent<BoxCollider>().IsTrigger = true;
            Sensor = obj.AddComponent<Sensor>();
            Sensor.Configure(type);
            // Takes the car's place. The sensor asks for a speed through `GetData` and gets 0.6
            // back by way of `MethOut`, and that number must then turn up in the road object's
            // "told" entry.
            Sensor.AddEventListener((_, e) =>
            {
                var pack = (Pack)e.Data!;
                if (e.EnumType is DispatchedType.GetData)
                {
                    Log.Add("asked");
                    e.MethOut?.Invoke(0.6f);
                    return;
                }
                // The first item is the kind of report and the rest depend on it: a road hit
                // carries rage, point and trigger flag, a rigid-body hit just the point. The
                // points are logged by X alone, which is the axis `CheckHit` tests use.
                Log.Add(pack.At(0) switch
                {
                    Sensor.PostData_sensor.OnKill => "kill",
                    Sensor.PostData_sensor.OnHitRoadObj => $"road({pack.At(1)},{((Vector3)pack.At(2)!).X},{pack.At(3)})",
                    Sensor.PostData_sensor.OnHitRbObj => $"rb({((Vector3)pack.At(1)!).X})",
                    _ => "?",
                });
            });
        }

        public GameTestHost Game { get; }

        public Sensor Sensor { get; }

        public List<string> Log { get; } = new();

        /// <summary>
        /// Builds a thing from the words found in `what`, so "road rb child" is a road object with
        /// a rigid body and its collider on a child. The returned collider is the one to hand to
        /// the sensor.
        /// </summary>
        public Collider Thing(string what, LevelObjType type = LevelObjType.Simple, float rage = -0.2f)
        {
            var obj = Game.Engine.CreateObject("Thing");
            var collider = obj.AddComponent<BoxCollider>();
            // Kinematic, so that gravity and the contact itself do not move the thing from where
            // the test put it.
            if (what.Contains("rb", StringComparison.Ordinal)) obj.AddComponent<Rigidbody>().IsKinematic = true;
            var carrier = obj;
            // The road object, switch and body stay on the parent while the collider moves to the
            // child. The sensor then has to find them through the collider's body. The parent's
            // collider is disabled, which leaves one to touch.
            if (what.Contains("child", StringComparison.Ordinal))
            {
                var child = Game.Engine.CreateObject("Part");
                child.Transform.SetParent(obj.Transform);
                collider.Enabled = false;
                collider = child.AddComponent<BoxCollider>();
            }
            if (what.Contains("road", StringComparison.Ordinal))
            {
                var road = carrier.AddComponent<RoadThing>();
                road.Type = type;
                road.Rage = rage;
                road.Log = Log;
            }
            if (what.Contains("switch", StringComparison.Ordinal)) carrier.AddComponent<Switch>().Log = Log;
            return collider;
        }

        public void Dispose() => Game.Dispose();
    }

    // Sensor, what it touches (a road object, an activator, a rigid body, on the collider's object or on its body's
    // through a child collider) and how -> what the sensor reports, in order.
    public static TheoryData<Sensor.SensorType, string, LevelObjType, bool, string> Hits => new()
    {
        { Sensor.SensorType.Front, "road", LevelObjType.Fatal, true, "asked told(0.6,Front,0) kill" },
        { Sensor.SensorType.Lateral, "road", LevelObjType.Fatal, true, "asked told(0.6,Lateral,0) road(-0.2,0,True)" },
        { Sensor.SensorType.Front, "road", LevelObjType.Simple, true, "asked told(0.6,Front,0) road(-0.2,0,True)" },
        { Sensor.SensorType.Front, "road", LevelObjType.Simple, false, "asked told(0.6,Front,3) road(-0.2,3,False)" },
        { Sensor.SensorType.Front, "road rb", LevelObjType.Simple, true, "asked told(0.6,Front,0) road(-0.2,0,True)" },
        { Sensor.SensorType.Front, "road rb", LevelObjType.Simple, false, "asked told(0.6,Front,3) road(-0.2,3,False) rb(3)" },
        { Sensor.SensorType.Front, "road rb", LevelObjType.Fatal, false, "asked told(0.6,Front,3) kill rb(3)" },
        { Sensor.SensorType.Front, "road rb child", LevelObjType.Simple, true, "asked told(0.6,Front,0) road(-0.2,0,True)" },
        { Sensor.SensorType.Lateral, "rb", LevelObjType.Simple, true, "" },
        { Sensor.SensorType.Lateral, "rb", LevelObjType.Simple, false, "rb(3)" },
        { Sensor.SensorType.Lateral, "", LevelObjType.Simple, false, "" },
        { Sensor.SensorType.Front, "switch", LevelObjType.Simple, true, "activated" },
        { Sensor.SensorType.Front, "switch rb child", LevelObjType.Simple, true, "activated" },
        { Sensor.SensorType.Front, "road switch rb", LevelObjType.Simple, false, "asked told(0.6,Front,3) road(-0.2,3,False) activated rb(3)" },
    };

    /// <summary>
    /// The rows show a fixed order: speed request, word to the road object, kill or road report,
    /// activation, rigid-body report. A kill takes both a front sensor and a fatal object; the
    /// lateral sensor reports the same object as a plain road hit. A rigid body is reported for
    /// solid hits and not for trigger hits, and a kill does not hold that report back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void CheckHit_WhatWasTouched_IsReportedByTheRules(Sensor.SensorType type, string what, LevelObjType objType, bool isTrigger, string expected)
    {
        using var rig = new Rig(type);
        var thing = rig.Thing(what, objType);
        // A trigger hit is given x 0 and a solid hit x 3, so the logged number shows that the
        // point was passed on unchanged.
        rig.Sensor.CheckHit(thing, isTrigger ? Vector3.Zero : new Vector3(3f, 0f, 0f), isTrigger);

        Assert.Equal(expected, string.Join(" ", rig.Log));
    }

    [Fact]
    public void CheckHit_RoadObjectDestroysItselfAndTheSensorWhenTold_NothingBreaks()
    {
        using var rig = new Rig(Sensor.SensorType.Front);
        // The rigid body gives the sensor one more step to do after the object has destroyed them
        // both, which is where a stale reference would break.
        var thing = rig.Thing("road rb");
        var road = thing.SceneObject.GetComponent<RoadThing>()!;
        road.OnHit = () =>
        {
            rig.Game.Engine.Destroy(thing.SceneObject);
            rig.Game.Engine.Destroy(rig.Sensor.SceneObject);
        };
        rig.Sensor.CheckHit(thing, new Vector3(3f, 0f, 0f), false);
        // Two frames run so that work left over from the destroyed objects also gets its chance to
        // throw; the engine log counts exceptions.
        rig.Game.Host.Step();
        rig.Game.Host.Step();

        Assert.Equal(0, rig.Game.Engine.Log.ExceptionCount);
    }

    // The physics path: a sensor trigger moved into a road object reports it once, as a trigger hit at the zero point.
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Trigger_CarriedIntoARoadObject_ReportsItOnce(float fps)
    {
        using var rig = new Rig(Sensor.SensorType.Lateral);
        var thing = rig.Thing("road", LevelObjType.Simple, 0.3f);
        thing.Transform.Position = new Vector3(0f, 0f, 4f);
        rig.CarrySensorForward(fps);

        // The 0.3 is the thing's rage, passed through as it is, and the final True marks a trigger
        // hit.
        Assert.Equal("asked told(0.6,Lateral,0) road(0.3,0,True)", string.Join(" ", rig.Log));
    }

    // A solid thing on a rigid body, met by the sensor trigger, is a collision: the road object and the car hear of it
    // at the point where the two touch (the thing stands off to the side, so the touch is at x 0.3..0.5, z 3.5..4).
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Trigger_CarriedIntoARigidBody_ReportsACollisionWhereTheyTouch(float fps)
    {
        using var rig = new Rig(Sensor.SensorType.Lateral);
        var thing = rig.Thing("road rb", LevelObjType.Simple, 0.3f);
        // The boxes are one unit wide, so shifting the thing by 0.8 leaves them overlapping from x
        // 0.3 to 0.5. Its near face is at z 3.5, and the sensor can go up to a frame's step past
        // first contact, hence the loose range on the point.
        thing.Transform.Position = new Vector3(0.8f, 0f, 4f);
        rig.CarrySensorForward(fps);

        // Just the kinds are compared here, since the exact contact point varies with the frame
        // rate.
        Assert.Equal(["asked", "told", "road", "rb"], rig.Log.Select(line => line.Split('(')[0]));
        // This 0.3 is the rage and not the x of the touch, which happens to begin at the same
        // number.
        Assert.Contains("road(0.3,", rig.Log[2], StringComparison.Ordinal);
        Assert.EndsWith(",False)", rig.Log[2], StringComparison.Ordinal);
        var point = thing.SceneObject.GetComponent<RoadThing>()!.LastPoint!.Value;
        Assert.InRange(point.X, 0.25f, 0.55f);
        Assert.InRange(point.Z, 3.4f, 4.1f);
    }

    // A trigger on a rigid body (a praise mark, say) stays a trigger hit: no collision, no rigid-body report.
    [Fact]
    public void Trigger_CarriedIntoATriggerOnARigidBody_ReportsATriggerHit()
    {
        using var rig = new Rig(Sensor.SensorType.Lateral);
        var thing = rig.Thing("road rb", LevelObjType.Simple, 0.3f);
        // The one difference from the collision case: the thing's own collider is a trigger too,
        // so the body on it must not produce an "rb" entry.
        thing.IsTrigger = true;
        thing.Transform.Position = new Vector3(0f, 0f, 4f);
        rig.CarrySensorForward(60f);

        Assert.Equal("asked told(0.6,Lateral,0) road(0.3,0,True)", string.Join(" ", rig.Log));
    }
}
