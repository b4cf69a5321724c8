/*
 * Checks ray and overlap queries against a few placed colliders. No step is run before a query, so
 * the world has to answer for colliders that were only just created.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>
    /// From y = 5 the ground's top at y = 0 is 5 m away. The zone spans y 0 to 2, so its top is met
    /// first, at 3 m, when triggers count.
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

        // The ground is 5 m down, so a 4 m ray falls short. A zero direction must give false, not
        // an exception.
        Assert.False(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4f, out _));
        Assert.False(scene.World.Raycast(new Vector3(0f, 5f, 0f), Vector3.Zero, 100f, out _));
    }

    [Fact]
    public void OverlapSphereAndBox_FindOnlyTouchingColliders()
    {
        using var scene = new PhysicsFixture();
        // The near ball reaches in to x = 0.7. The corner box's closest corner (0.9, 0.9) is 1.27
        // m from the origin, outside the sphere but inside the box query, whose size argument is
        // half extents.
        scene.Ball("near", new Vector3(1.2f, 0f, 0f));
        scene.Ball("far", new Vector3(4f, 0f, 0f));
        scene.Box("corner", new Vector3(1.4f, 1.4f, 0f));
        var results = new List<Collider>();

        var sphereCount = scene.World.OverlapSphere(Vector3.Zero, 1f, results);
        var names = results.Select(c => c.Name).ToList();
        results.Clear();
        var boxCount = scene.World.OverlapBox(Vector3.Zero, new Vector3(1f, 1f, 1f), Quaternion.Identity, results);

        Assert.Equal(1, sphereCount);
        Assert.Equal(["near"], names);
        Assert.Equal(2, boxCount);
        // Names are sorted, so the order in which the query fills the list does not matter.
        Assert.Equal(["corner", "near"], results.Select(c => c.Name).Order().ToList());
    }
}
