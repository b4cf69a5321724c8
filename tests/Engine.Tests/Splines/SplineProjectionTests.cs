using System.Numerics;
using Engine.Splines;

namespace Engine.Tests.Splines;

/// <summary>Projection skips far parts of the curve; it must still find the nearest point of all, and a hint may only
/// make it faster, never change the answer, even where the road doubles back past itself.</summary>
public sealed class SplineProjectionTests
{
    // A long road that turns back in a hairpin and runs alongside itself 6 m apart, then crosses its own start.
    private static readonly Vector3[] Hairpin =
    [
        new(0f, 0f, 0f), new(0f, 0f, 40f), new(0f, 0f, 80f), new(0f, 0f, 120f), new(3f, 0f, 126f), new(6f, 0f, 120f),
        new(6f, 0f, 80f), new(6f, 0f, 40f), new(6f, 0f, 0f), new(3f, 0f, -6f), new(-20f, 0f, 20f), new(-40f, 0f, 60f),
    ];

    public static TheoryData<float, float, float> Points => new()
    {
        { 2.9f, 0.5f, 60f },   // between the two runs, a hair nearer the first
        { 3.1f, 0.5f, 60f },   // a hair nearer the second
        { 3f, 0f, 127f },      // beyond the hairpin's tip
        { -0.5f, 3f, 10f },    // beside the start
        { 3f, 0f, -3f },       // where the loop passes the start
        { -30f, 0f, 40f },     // beside the last leg
        { 100f, 40f, 300f },   // far from everything
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Project_AnyPointAnyHint_GivesTheNearestCurvePoint(float x, float y, float z)
    {
        using var host = TestHost.Create();
        var road = SplineFixture.Create(host.Engine, Hairpin);
        road.Transform.LocalPosition = new Vector3(5f, 1f, -7f);
        road.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        var point = road.Transform.TransformPoint(new Vector3(x, y, z));

        var percent = road.Project(point);

        var nearest = Vector3.Distance(point, road.EvaluatePosition(percent));
        for (var i = 0; i <= 4000; i++)
        {
            Assert.True(nearest <= Vector3.Distance(point, road.EvaluatePosition(i / 4000f)) + 0.05f, $"a nearer point lies at {i / 4000f}");
        }
        for (var hint = 0f; hint <= 1f; hint += 0.05f) Assert.Equal(percent, road.Project(point, hint));
    }

    [Fact]
    public void Project_AfterThePointsChange_SearchesTheNewCurve()
    {
        using var host = TestHost.Create();
        var road = SplineFixture.Create(host.Engine, Hairpin);
        var point = new Vector3(0f, 0f, 60f);
        Assert.Equal(0f, Vector3.Distance(point, road.EvaluatePosition(road.Project(point, 0.2f))), 2);

        road.SetPoints([new Vector3(50f, 0f, 0f), new Vector3(50f, 0f, 100f)]);

        Assert.Equal(0.6f, road.Project(point, 0.2f), 3);
        Assert.Equal(0.6f, road.Project(point), 3);
    }
}
