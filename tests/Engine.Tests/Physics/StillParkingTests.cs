using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A still kinematic body inside a static trigger (a cone in its own zone) is parked: the zone must go on
/// reporting it every step, and it must wake at the very step anything that changes what the zone finds happens.</summary>
public sealed class StillParkingTests
{
    private const int Steps = 300;

    public static TheoryData<string> Scenes => new()
    {
        "ball rolls through the zone around a still box",
        "still box put out of its zone by game code",
        "still box starts moving out of its zone",
        "still box moved out of its zone by MovePosition",
        "zone around a still box moved away",
        "zone around a still box switched off",
        "still box turned trigger",
        "still box stops detecting collisions",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void StillBodyInStaticTrigger_Parked_SameReportsAsWhenStepped(string scene)
    {
        var stepped = Run(scene, parksInTriggers: false, out var parkedInZone);
        var parked = Run(scene, parksInTriggers: true, out var mostParked);

        Assert.Equal(0, parkedInZone);
        Assert.True(mostParked > 0, "the still box was never parked in its zone: the scene does not test parking inside a trigger");
        Assert.Equal(stepped, parked);
        Assert.Contains(stepped, line => line.Contains("zone TriggerStay box", StringComparison.Ordinal));
        Assert.Contains(stepped, line => line.Contains("TriggerExit", StringComparison.Ordinal));
    }

    public static TheoryData<float, float, float, float> Poses => new()
    {
        // x, z, yaw in degrees, tilt in degrees: far from the origin and turned, where blending equal poses rounds.
        { 0f, 0f, 0f, 0f },
        { 123.4f, -57.3f, 37f, 0f },
        { -311.7f, 402.9f, 163.5f, 4f },
        { 0.3f, 999.1f, -91.2f, -12f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void StillBodyAtAnyPose_SleepsAndIsParkedExactlyWhereItStands(float x, float z, float yaw, float tilt)
    {
        using var scene = new PhysicsFixture();
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, tilt * MathF.PI / 180f, 0f);
        var zone = scene.Box("zone", new Vector3(x, 0f, z), new Vector3(2f), trigger: true);
        zone.Transform.Rotation = rotation;
        var trace = scene.Engine.CreateObject("trace").AddComponent<StepTrace>();
        zone.AddComponent<StayReports>().Trace = trace;
        var box = PhysicsFixture.Body(scene.Box("box", new Vector3(x, 0f, z)), kinematic: true, gravity: false);
        box.Transform.Rotation = rotation;
        var (position, turn) = (box.Transform.Position, box.Transform.Rotation);

        scene.Steps(200);

        Assert.Equal(1, scene.World.ParkedCount);
        Assert.True(box.IsSleeping);
        Assert.Equal(position, box.Transform.Position);
        Assert.Equal(turn, box.Transform.Rotation);
        Assert.Contains($"{scene.World.StepCount} zone TriggerStay box", trace.Lines);
    }

    private static List<string> Run(string name, bool parksInTriggers, out int mostParked)
    {
        using var scene = new PhysicsFixture();
        scene.World.ParksInStaticTriggers = parksInTriggers;
        var trace = scene.Engine.CreateObject("trace").AddComponent<StepTrace>();
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        zone.AddComponent<StayReports>().Trace = trace;
        var box = PhysicsFixture.Body(scene.Box("box", Vector3.Zero), kinematic: true, gravity: false);
        trace.Watch(box);
        box.SceneObject.AddComponent<StayReports>().Trace = trace;
        var act = Act(scene, trace, name, zone, box);
        mostParked = 0;
        for (var i = 0; i < Steps; i++)
        {
            if (i == Steps / 2) act();
            scene.Steps(1);
            // Once it has moved out, it may be parked as any far body is.
            if (i < Steps / 2) mostParked = Math.Max(mostParked, scene.World.ParkedCount);
        }
        return trace.Lines;
    }

    /// <summary>What game code does half way through (the ball is set rolling from the start, so it comes late).</summary>
    private static Action Act(PhysicsFixture scene, StepTrace trace, string name, SceneObject zone, Rigidbody box)
    {
        switch (name)
        {
            case "ball rolls through the zone around a still box":
                // It passes beside the box, through the zone.
                var ball = PhysicsFixture.Body(scene.Ball("ball", new Vector3(-12f, 0f, 1.05f)), gravity: false);
                ball.Velocity = new Vector3(6f, 0f, 0f);
                trace.Watch(ball);
                return () => { };
            case "still box put out of its zone by game code":
                return () => box.Transform.Position = new Vector3(4f, 0f, 0f);
            case "still box starts moving out of its zone":
                return () => box.SceneObject.AddComponent<FrameMover>().Velocity = new Vector3(2f, 0f, 0f);
            case "still box moved out of its zone by MovePosition":
                return () => box.MovePosition(new Vector3(0f, 3f, 0f));
            case "zone around a still box moved away":
                return () => zone.Transform.Position = new Vector3(0f, 0f, 30f);
            case "zone around a still box switched off":
                return () => zone.GetComponent<BoxCollider>()!.Enabled = false;
            case "still box turned trigger":
                // Two triggers report too: the zone keeps finding it, so the test moves it out afterwards.
                return () =>
                {
                    box.GetComponent<BoxCollider>()!.IsTrigger = true;
                    box.SceneObject.AddComponent<FrameMover>().Velocity = new Vector3(3f, 0f, 0f);
                };
            case "still box stops detecting collisions":
                return () => box.DetectCollisions = false;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "no such scene");
        }
    }
}
