/*
 * Checks the world's spatial queries: raycasts, sphere and box overlaps, and contact points
 * between two colliders. Each test places a few boxes or balls at positions whose distances can be
 * worked out by hand. The raycast and overlap tests query without running a step, so colliders
 * must be found as soon as they are added. The contact point tests run one step first.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>
    /// The ground's top is at y = 0 and the zone spans y = 0 to 2. From y = 5 the ray therefore
    /// meets the zone after 3 m, or the ground after 5 m when triggers are skipped.
    /// </summary>
    [Theory]
    [InlineData(false, "ground", 5f)]
    [InlineData(true, "zone", 3f)]
    public void Raycast_Down_HitsFirstColliderAndSkipsTriggersUnlessAsked(bool hitTriggers, string expected, float distance)
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        scene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);

        var found = scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 100f, out var hit, hitTriggers);

        Assert.True(found);
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.Equal(5f - distance, hit.Point.Y, 1e-3f);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void Raycast_BeyondMaxDistanceOrZeroDirection_Misses()
    {
        using var scene = new PhysicsFixture();
        scene.Ground();

        // The ground is 5 m away, just past the limit of 4. A zero direction must count as a miss
        // and not throw.
        Assert.False(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4f, out _));
        Assert.False(scene.World.Raycast(new Vector3(0f, 5f, 0f), Vector3.Zero, 100f, out _));
    }

    [Fact]
    public void OverlapSphereAndBox_FindOnlyTouchingColliders()
    {
        using var scene = new PhysicsFixture();
        scene.Ball("near", new Vector3(1.2f, 0f, 0f));
        scene.Ball("far", new Vector3(4f, 0f, 0f));
        scene.Box("corner", new Vector3(1.4f, 1.4f, 0f));
        var results = new List<Collider>();

        var sphereCount = scene.World.OverlapSphere(Vector3.Zero, 1f, results);
        // Copied out before Clear, since the same list takes the second query's results.
        var names = results.Select(c => c.Name).ToList();
        results.Clear();
        var boxCount = scene.World.OverlapBox(Vector3.Zero, new Vector3(1f, 1f, 1f), Quaternion.Identity, results);

        Assert.Equal(1, sphereCount);
        Assert.Equal(["near"], names);
        // The box argument is half extents: it reaches 1 m each way and so meets the ball from x =
        // 0.7 and the corner box from 0.9. The unit sphere misses that box, whose nearest edge is
        // about 1.27 m from the origin.
        Assert.Equal(2, boxCount);
        // Sorted first, so the order in which the query returns its hits is not part of the test.
        Assert.Equal(["corner", "near"], results.Select(c => c.Name).Order().ToList());
    }

    // Unit boxes: a trigger at the origin and a solid one along x; they overlap from x = gap - 0.5 to 0.5.
    [Theory]
    [InlineData(0.6f, 0.1f, 0.5f)]
    [InlineData(0.9f, 0.4f, 0.5f)]
    [InlineData(0f, -0.5f, 0.5f)]
    public void TryGetContactPoint_OverlappingColliders_PointLiesInTheOverlap(float gap, float minX, float maxX)
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Box("trigger", Vector3.Zero, trigger: true).GetComponent<Collider>()!;
        var solid = scene.Box("solid", new Vector3(gap, 0f, 0f));
        PhysicsFixture.Body(solid, kinematic: true, gravity: false);
        scene.Steps(1);

        Assert.True(scene.World.TryGetContactPoint(trigger, solid.GetComponent<Collider>()!, out var point));
        // For a gap of 0.6 the solid box begins at x = 0.1 and the trigger ends at 0.5. A gap of 0
        // makes the boxes coincide, and a point must still be found.
        Assert.InRange(point.X, minX, maxX);
        Assert.InRange(point.Y, -0.5f, 0.5f);
    }

    [Fact]
    public void TryGetContactPoint_ApartOrOutOfTheWorld_None()
    {
        using var scene = new PhysicsFixture();
        var a = scene.Box("a", Vector3.Zero, trigger: true).GetComponent<Collider>()!;
        var b = scene.Box("b", new Vector3(3f, 0f, 0f)).GetComponent<Collider>()!;
        scene.Steps(1);

        Assert.False(scene.World.TryGetContactPoint(a, b, out _));
        // Once moved to the origin b would coincide with a, so the second miss can come only from
        // its being disabled.
        b.Enabled = false;
        b.Transform.Position = Vector3.Zero;
        Assert.False(scene.World.TryGetContactPoint(a, b, out _));
    }
}

