/*
 * Checks that a SplinePositioner puts its object on the spline as soon as a distance or percent is
 * set, and that it catches up with a moved spline when a frame runs.
 */
using System.Numerics;
using Engine.Splines;

namespace Engine.Tests.Splines;

public class SplinePositionerTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(380f)]
    public void Positioner_ByDistance_SitsThatFarAlongFacingTheRoad(float distance)
    {
        using var host = TestHost.Create();
        var spline = SplineFixture.Straight(host.Engine, 400f);
        // Turning by 90 degrees about Y makes the spline run along +X, so a distance of 380 must
        // give X = 380 and percent 0.95.
        spline.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var positioner = host.Engine.CreateObject("platform").AddComponent<SplinePositioner>();
        positioner.Spline = spline;
        positioner.Distance = distance;
        // The test does not set the mode itself; assigning Distance leaves it on Distance.
        Assert.Equal(SplinePositionMode.Distance, positioner.Mode);
        Assert.True(Vector3.Distance(new Vector3(distance, 0f, 0f), positioner.Transform.Position) < 1e-2f);
        Assert.True(Vector3.Distance(Vector3.UnitX, positioner.Transform.Forward) < 1e-3f);
        Assert.Equal(distance / 400f, positioner.Percent, 4);
    }

    [Fact]
    public void Positioner_WhenTheSplineMoves_FollowsOnTheNextFrame()
    {
        using var host = TestHost.Create();
        var spline = SplineFixture.Straight(host.Engine);
        var positioner = host.Engine.CreateObject("marker").AddComponent<SplinePositioner>();
        positioner.Spline = spline;
        positioner.Percent = 0.5f;
        // Nothing is set on the positioner after this move, so only its own update can bring it to
        // the new height.
        spline.Transform.Position = new Vector3(0f, 3f, 0f);
        host.Step();
        Assert.Equal(new Vector3(0f, 3f, 25f), positioner.Transform.Position);
    }
}
