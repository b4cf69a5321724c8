/*
 * Moves an object at constant speed and checks which trail points are recorded, expire or get
 * dropped. CreateTrail pairs a Mover with a trail that keeps points for 0.5 s. At speed 6 each
 * frame covers 0.1 units, above the 0.05 minimum distance, so every frame adds a point.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TrailRendererTests
{
    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity { get; set; }

        protected override void Update() => Transform.Position += Velocity * RequiredEngine.Time.DeltaTime;
    }

    private static (TrailRenderer Trail, Mover Mover) CreateTrail(GameEngine engine, float speed)
    {
        var obj = engine.CreateObject("tyre");
        var mover = obj.AddComponent<Mover>();
        mover.Velocity = new Vector3(0f, 0f, speed);
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.05f;
        return (trail, mover);
    }

    [Fact]
    public void Trail_PointsOlderThanItsTime_Expire()
    {
        using var host = TestHost.Create();
        var (trail, _) = CreateTrail(host.Engine, 6f);
        host.Advance(2f);
        // Half a second at 60 frames per second leaves about 30 points.
        Assert.InRange(trail.PointCount, 28, 31);
        var now = host.Engine.Time.TotalTime;
        for (var i = 0; i < trail.PointCount; i++) Assert.True(now - trail.GetPoint(i).Time < 0.5f);
        Assert.True(trail.GetPoint(0).Position.Z < trail.GetPoint(trail.PointCount - 1).Position.Z, "points are not oldest first");
    }

    [Fact]
    public void Trail_StoppingEmitting_LetsTheRibbonDieOut()
    {
        using var host = TestHost.Create();
        var (trail, _) = CreateTrail(host.Engine, 6f);
        host.Advance(1f);
        trail.Emitting = false;
        // The ribbon is still partly alive after 0.25 s, and at 0.55 s its newest point has passed
        // the 0.5 s limit.
        host.Advance(0.25f);
        Assert.True(trail.PointCount > 0);
        host.Advance(0.3f);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Trail_StandingStill_RecordsASinglePoint()
    {
        using var host = TestHost.Create();
        var (trail, _) = CreateTrail(host.Engine, 0f);
        // Long enough that the first point cannot expire and be recorded anew during the test.
        trail.Time = 10f;
        host.Advance(1f);
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void Trail_BeyondItsCapacity_DropsTheOldestPoints()
    {
        using var host = TestHost.Create();
        var (trail, _) = CreateTrail(host.Engine, 6f);
        trail.Capacity = 4;
        host.Advance(1f);
        Assert.Equal(4, trail.PointCount);
        // The newest point matches the final position, so recording happens after the frame's
        // movement.
        Assert.Equal(trail.Transform.Position, trail.GetPoint(3).Position);
        // Four points span three gaps of 0.1 units.
        Assert.Equal(6f / 60f * 3f, trail.GetPoint(3).Position.Z - trail.GetPoint(0).Position.Z, 3);
    }
}
