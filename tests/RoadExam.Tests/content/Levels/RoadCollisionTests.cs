/*
 * Builds a level with one bending road from JSON and checks that a car-sized body dropped on it
 * settles at road height, and that the verges have the ground's colour. Both tests load and
 * instantiate the level on the test's own host; the drop test then advances the simulation three
 * seconds before measuring.
 */
using System.Numerics;
using Engine.Physics;
using GameRunner;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

public sealed class RoadCollisionTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private const string Bend = """
        { "Roads": [ { "Points": [[0,0,0],[0,0,20],[15,0,35],[35,0,35],[50,0,20]], "DeltaDeviation": 2.5 } ], "AutoScenery": false }
        """;

    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(0.45f, 2.4f)]
    [InlineData(0.5f, -2.4f)]
    [InlineData(0.62f, 2.4f)]
    [InlineData(0.8f, -1f)]
    public void CarSizedBody_DroppedOnTheBend_RestsOnTheRoad(float percent, float offset)
    {
        var level = _host.Engine.Instantiate(LevelFileLoader.Load(_host.Engine, Bend, "bend.json", _host.Engine.GetSystem<LevelBanks>().Banks));
        var spline = level.GetComponent<LevelManagerObject>()!.LevelSplines[0].Spline!;
        var rotation = spline.EvaluateRotation(percent);
        var car = _host.Engine.CreateObject("car");
        // The offset is turned with the road, so 2.4 still means sideways in the middle of the
        // bend. The body starts one unit above the spline.
        car.Transform.SetPositionAndRotation(spline.EvaluatePosition(percent) + Vector3.Transform(Vector3.UnitX, rotation) * offset + Vector3.UnitY, rotation);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.6f, 3.4f);
        car.AddComponent<Rigidbody>().Mass = 1000f;
        _host.Host.Advance(3f);
        // Half the box's height is 0.3, so that is roughly where its centre rests on a road at
        // height zero. Much lower means it sank in or fell through.
        Assert.InRange(car.Transform.Position.Y, 0.2f, 0.45f);
    }

    // The verges lie over the ground; in another green, every place two roads' verges meet, part on a bend or end
    // drew a thin line across the grass.
    [Fact]
    public void Level_VergesAndGround_AreOneGrass()
    {
        var level = _host.Engine.Instantiate(LevelFileLoader.Load(_host.Engine, Bend, "bend.json", _host.Engine.GetSystem<LevelBanks>().Banks));
        var renderers = level.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true).ToList();
        var ground = Assert.Single(renderers, r => r.SceneObject.Name == "Ground");
        var verges = renderers.Where(r => r.SceneObject.Name.StartsWith("Verge", StringComparison.Ordinal)).ToList();

        // Without this, a level that built no verges would pass the colour check.
        Assert.NotEmpty(verges);
        Assert.All(verges, v => Assert.Equal(ground.SharedMaterial!.Color, v.SharedMaterial!.Color));
    }
}
