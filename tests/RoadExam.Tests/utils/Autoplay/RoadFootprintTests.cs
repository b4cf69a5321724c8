using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Splines;
using HyperUtils.Autoplay;

namespace RoadExam.Tests.Utils.Autoplay;

/// <summary>The bot keeps each object's span on the road between frames: after any change to the object, its
/// colliders or the road, the kept span must be what a fresh measurement gives, never the old one.</summary>
public sealed class RoadFootprintTests
{
    public static TheoryData<string> Changes => new()
    {
        "moved", "parent moved", "turned", "resized", "collider disabled", "child collider added", "collider destroyed",
        "road moved", "road reshaped", "car drove on", "beyond the road's end, car drove on",
    };

    private sealed class Scene : IDisposable
    {
        public readonly GameTestHost Host = new();
        public readonly Spline Road;
        public readonly Transform Hero;
        public readonly SceneObject Obstacle;
        public readonly BoxCollider Box;
        public float Along = 10f;

        public Scene(float obstacleZ)
        {
            var engine = Host.Engine;
            Road = engine.CreateObject("road").AddComponent<Spline>();
            Road.SetPoints([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 100f)]);
            Hero = engine.CreateObject("hero").Transform;
            Hero.LocalPosition = new Vector3(0f, 0f, Along);
            var holder = engine.CreateObject("holder");
            Obstacle = engine.CreateObject("obstacle");
            Obstacle.Transform.SetParent(holder.Transform);
            Obstacle.Transform.LocalPosition = new Vector3(2f, 0.5f, obstacleZ);
            Box = Obstacle.AddComponent<BoxCollider>();
            Box.Size = Vector3.One;
            Host.Host.Step();
        }

        public (bool Found, float Near, float Far, float MinX, float MaxX) Measure(RoadFootprint footprint, float behindLimit = float.NegativeInfinity, float aheadLimit = float.PositiveInfinity)
        {
            var found = footprint.Measure(new RoadFrame(Road, Hero, Along), new List<Collider>(), behindLimit, aheadLimit, out var near, out var far, out var minX, out var maxX);
            return (found, near, far, minX, maxX);
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void KeptSpan_AfterAChange_IsWhatAFreshMeasurementGives(string change)
    {
        using var scene = new Scene(change.StartsWith("beyond", StringComparison.Ordinal) ? 103f : 40f);
        var kept = new RoadFootprint();
        kept.Reset(scene.Obstacle);
        var before = scene.Measure(kept);
        Assert.True(before.Found);

        Apply(change, scene, kept);

        var fresh = new RoadFootprint();
        fresh.Reset(scene.Obstacle);
        var expected = scene.Measure(fresh);
        var actual = scene.Measure(kept);
        Assert.Equal(expected, actual);
        Assert.NotEqual(before, actual);
    }

    // A measurement limited to a stretch around the car leaves out exactly what a whole one would put outside it, and
    // an object left out is measured again (sideways span included) once it, the car or a limit moves. The box is 1
    // long, the car at 10; the stretch runs from 1.5 behind the car to 20 ahead.
    [Theory]
    [InlineData(5f, "nothing")]
    [InlineData(9.5f, "nothing")]
    [InlineData(8.8f, "nothing")]
    [InlineData(40f, "nothing")]
    [InlineData(5f, "moved ahead")]
    [InlineData(5f, "car drove back")]
    [InlineData(8.5f, "limit behind loosened")]
    [InlineData(40f, "moved behind")]
    [InlineData(40f, "car drove on")]
    [InlineData(40f, "limit ahead loosened")]
    public void LimitedMeasurement_LeavesOutWhatAWholeOneWould_AndLooksAgainAfterAChange(float obstacleZ, string change)
    {
        var (behind, ahead) = (-1.5f, 20f);
        using var scene = new Scene(obstacleZ);
        var limited = new RoadFootprint();
        limited.Reset(scene.Obstacle);
        scene.Measure(limited, behind, ahead);

        switch (change)
        {
            case "moved ahead": scene.Obstacle.Transform.LocalPosition += new Vector3(0f, 0f, 20f); break;
            case "car drove back": scene.Along = 4f; break;
            case "limit behind loosened": behind = -6f; break;
            case "moved behind": scene.Obstacle.Transform.LocalPosition -= new Vector3(0f, 0f, 36f); break;
            case "car drove on": scene.Along = 20f; break;
            case "limit ahead loosened": ahead = 40f; break;
        }

        var whole = new RoadFootprint();
        whole.Reset(scene.Obstacle);
        var expected = scene.Measure(whole);
        var actual = scene.Measure(limited, behind, ahead);
        Assert.Equal(expected.Near >= behind && expected.Near <= ahead, actual.Found);
        if (actual.Found) Assert.Equal(expected, actual);
        else Assert.True(actual.Near < behind || actual.Near > ahead);
    }

    [Fact]
    public void Span_OfABoxOnTheRoad_IsItsSidesAndItsFacesAheadOfTheCar()
    {
        using var scene = new Scene(40f);
        var footprint = new RoadFootprint();
        footprint.Reset(scene.Obstacle);

        var (found, near, far, minX, maxX) = scene.Measure(footprint);

        Assert.True(found);
        Assert.Equal(29.5f, near, 2);
        Assert.Equal(30.5f, far, 2);
        Assert.Equal(1.5f, MathF.Min(MathF.Abs(minX), MathF.Abs(maxX)), 2);
        Assert.Equal(2.5f, MathF.Max(MathF.Abs(minX), MathF.Abs(maxX)), 2);
    }

    // Past the road's ends the road runs on straight: an object there keeps its place on the road whichever way the
    // car faces (read in the car's own frame, one just past a bend's end seemed metres to the side). The road runs
    // along z from 0 to 100, the car is at 10.
    [Theory]
    [InlineData(103f, 0f, 92.5f)]
    [InlineData(103f, 0.5f, 92.5f)]
    [InlineData(-5f, 0f, -15.5f)]
    [InlineData(-5f, -0.5f, -15.5f)]
    public void Span_OfABoxPastTheRoadsEnd_IsReadAlongTheRoadCarriedOn(float obstacleZ, float carHeading, float expectedNear)
    {
        using var scene = new Scene(obstacleZ);
        scene.Hero.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, carHeading);
        var footprint = new RoadFootprint();
        footprint.Reset(scene.Obstacle);

        var (found, near, far, minX, maxX) = scene.Measure(footprint);

        Assert.True(found);
        Assert.Equal(expectedNear, near, 2);
        Assert.Equal(expectedNear + 1f, far, 2);
        Assert.Equal(1.5f, MathF.Min(MathF.Abs(minX), MathF.Abs(maxX)), 2);
        Assert.Equal(2.5f, MathF.Max(MathF.Abs(minX), MathF.Abs(maxX)), 2);
    }

    private static void Apply(string change, Scene scene, RoadFootprint kept)
    {
        var engine = scene.Host.Engine;
        switch (change)
        {
            case "moved": scene.Obstacle.Transform.LocalPosition += new Vector3(-3f, 0f, 5f); break;
            case "parent moved": scene.Obstacle.Transform.Parent!.LocalPosition = new Vector3(1f, 0f, 2f); break;
            case "turned": scene.Obstacle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f); break;
            case "resized": scene.Box.Size = new Vector3(3f, 1f, 1f); break;
            case "collider disabled": scene.Box.Enabled = false; break;
            case "child collider added":
                var part = engine.CreateObject("part");
                part.Transform.SetParent(scene.Obstacle.Transform, keepWorld: false);
                part.Transform.LocalPosition = new Vector3(-4f, 0f, -6f);
                part.AddComponent<BoxCollider>().Size = Vector3.One;
                // The bot rescans now and then; only then may it see what was added.
                kept.MarkCollidersStale();
                break;
            case "collider destroyed":
                engine.Destroy(scene.Box);
                scene.Host.Host.Step();
                break;
            case "road moved": scene.Road.Transform.LocalPosition = new Vector3(1.5f, 0f, 3f); break;
            case "road reshaped": scene.Road.SetPoints([new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 50f), new Vector3(0f, 0f, 100f)]); break;
            case "car drove on": scene.Along = 20f; break;
            default:
                scene.Along = 30f;
                scene.Hero.LocalPosition = new Vector3(-1f, 0f, 30f);
                scene.Hero.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f);
                break;
        }
    }
}
