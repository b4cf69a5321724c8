/*
 * Checks that a SplinePositioner keeps its object on a curve, first by placing it and then by
 * disturbing it. Each test builds a headless host and a spline, sets Distance or Percent, and
 * compares the positioner's transform with the curve. The first test reads the transform straight
 * after the setters, while the others change a transform or a point and call host.Step() before
 * they look. Each test has its own host, so no engine state passes between them.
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
        // The straight spline runs along its local +Z, and a yaw of 90 degrees turns that to world
        // +X. A distance of 380 is therefore expected at (380, 0, 0), facing UnitX, with a percent
        // of 380 / 400 = 0.95.
        spline.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var positioner = host.Engine.CreateObject("platform").AddComponent<SplinePositioner>();
        positioner.Spline = spline;
        positioner.Distance = distance;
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
        spline.Transform.Position = new Vector3(0f, 3f, 0f);
        host.Step();
        // The default straight spline is 50 long, so half way is z = 25. The y of 3 can only come
        // from the spline's move, which was made after Percent was set.
        Assert.Equal(new Vector3(0f, 3f, 25f), positioner.Transform.Position);
    }

    public static TheoryData<string> Moves => new()
    {
        "spline moved", "spline turned", "spline scaled", "point moved", "object moved", "object turned", "parent moved",
        "spline moved after a still frame",
    };

    /// <summary>A positioner that stood still for frames skips its placing; anything that moves the curve, the spline's
    /// object, its own object or a parent must still put it back on the curve at the next Update.</summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Positioner_AfterStillFrames_SomethingMoves_BackOnTheCurveNextFrame(string move)
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        var spline = SplineFixture.Curved(engine);
        var parent = engine.CreateObject("holder");
        var positioner = engine.CreateObject("marker").AddComponent<SplinePositioner>();
        positioner.Transform.SetParent(parent.Transform);
        positioner.Spline = spline;
        positioner.Distance = 12f;
        for (var i = 0; i < 5; i++) host.Step();

        switch (move)
        {
            case "spline moved": spline.Transform.Position = new Vector3(3f, 1f, -2f); break;
            case "spline turned": spline.Transform.EulerAngles = new Vector3(0f, 40f, 0f); break;
            case "spline scaled": spline.Transform.LocalScale = new Vector3(2f); break;
            case "point moved": spline.SetPointPosition(1, spline.GetPointPosition(1) + new Vector3(4f, 0f, 0f)); break;
            // This case and the next disturb the positioner's own object, not the curve. The step
            // must undo the change, because Distance, still 12, decides where the object sits.
            case "object moved": positioner.Transform.Position += new Vector3(0f, 0f, 5f); break;
            case "object turned": positioner.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f); break;
            case "parent moved": parent.Transform.Position = new Vector3(-6f, 0f, 0f); break;
            case "spline moved after a still frame":
                host.Step();
                spline.Transform.Position = new Vector3(0f, 0f, 7f);
                break;
        }
        host.Step();

        // The percent is worked out after the change, since a moved point alters the curve's
        // length and 12 then falls at another share of it.
        var percent = spline.DistanceToPercent(12f);
        Assert.True(Vector3.Distance(spline.EvaluatePosition(percent), positioner.Transform.Position) < 1e-4f, $"{positioner.Transform.Position} is off the curve");
        Assert.True(Vector3.Distance(spline.EvaluateDirection(percent), positioner.Transform.Forward) < 1e-4f, $"facing {positioner.Transform.Forward}");
    }
}
