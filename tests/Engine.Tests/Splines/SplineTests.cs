/*
 * Exercises a spline as a curve addressed by percent of its length: evaluating, projecting,
 * measuring, replacing points, copying and joining. SplineFixture puts a straight or curved spline
 * on an object in a fresh headless engine, and the tests query it directly, without stepping a
 * frame. Expected values for the straight spline come from plain geometry, while the curved one is
 * checked by round trips and against the fixture's MeasuredLength. Angle and AssertClose, at the
 * end, compare directions and positions with room for rounding.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Splines;

namespace Engine.Tests.Splines;

public class SplineTests
{
    [Fact]
    public void Curve_ThroughUnevenPoints_PassesThroughEveryPoint()
    {
        using var host = TestHost.Create();
        var spline = SplineFixture.Curved(host.Engine);
        for (var i = 0; i < spline.PointCount; i++)
        {
            // A control point's percent is not known beforehand on an uneven curve, so it is found
            // by projecting the point. Evaluating that percent must then lead back to within 0.05
            // of the point.
            var percent = spline.Project(spline.GetPointPosition(i));
            Assert.True(Vector3.Distance(spline.GetPointPosition(i), spline.EvaluatePosition(percent)) < 0.05f, $"point {i}");
        }
        Assert.Equal(SplineFixture.CurvedPoints[0], spline.EvaluatePosition(0f));
        Assert.Equal(SplineFixture.CurvedPoints[^1], spline.EvaluatePosition(1f));
    }

    [Fact]
    public void Percent_OnCurvedSpline_MapsEvenlyToDistance()
    {
        using var host = TestHost.Create();
        var spline = SplineFixture.Curved(host.Engine);
        var length = spline.Length();
        Assert.Equal(SplineFixture.MeasuredLength(spline), length, length * 0.002f);
        const int steps = 40;
        for (var i = 0; i < steps; i++)
        {
            // At 1/40 of the length the chord is within a hair of the arc, so every step must cover the same distance.
            var step = Vector3.Distance(spline.EvaluatePosition((float)i / steps), spline.EvaluatePosition((float)(i + 1) / steps));
            Assert.Equal(length / steps, step, length / steps * 0.03f);
        }
    }

    /// <summary>
    /// The spline is 50 long, so 0.25 to 0.75 covers 25. Swapped ends give the same positive
    /// length, and percents outside 0 to 1 are held to the ends: -1 to 2 gives 50, not 150.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 50f)]
    [InlineData(0.25f, 0.75f, 25f)]
    [InlineData(0.75f, 0.25f, 25f)]
    [InlineData(-1f, 2f, 50f)]
    public void Length_BetweenPercents_IsThatShareOfTheCurve(float from, float to, float expected)
    {
        using var host = TestHost.Create();
        var spline = SplineFixture.Straight(host.Engine);
        Assert.Equal(expected, spline.Length(from, to), 3);
    }

    [Fact]
    public void WorldQueries_OnMovedAndTurnedObject_FollowTheTransform()
    {
        using var host = TestHost.Create();
        var spline = SplineFixture.Straight(host.Engine, 10f);
        spline.Transform.Position = new Vector3(5f, 1f, 0f);
        spline.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // The second point is local (0, 0, 10). The yaw turns it to (10, 0, 0), and the move by
        // (5, 1, 0) brings it to (15, 1, 0).
        AssertClose(new Vector3(15f, 1f, 0f), spline.GetPointPosition(1));
        AssertClose(new Vector3(15f, 1f, 0f), spline.EvaluatePosition(1f));
        AssertClose(Vector3.UnitX, spline.EvaluateDirection(0.5f));
        Assert.Equal(10f, spline.Length(), 3);
    }

    [Fact]
    public void Project_WorldPointBesideTheRoad_GivesPercentOfNearestCurvePoint()
    {
        using var host = TestHost.Create();
        var straight = SplineFixture.Straight(host.Engine);
        // The nearest point to (3, 2, 20) is at z = 20, and 20 / 50 = 0.4. The next point, at z =
        // 80, lies past the end and must give 1, not 1.6.
        Assert.Equal(0.4f, straight.Project(new Vector3(3f, 2f, 20f)), 3);
        Assert.Equal(1f, straight.Project(new Vector3(0f, 0f, 80f)), 3);
        var curved = SplineFixture.Curved(host.Engine);
        foreach (var percent in new[] { 0.1f, 0.33f, 0.5f, 0.9f })
        {
            Assert.Equal(percent, curved.Project(curved.EvaluatePosition(percent)), 2);
        }
    }

    [Fact]
    public void SetPoints_AfterUse_RebuildsLengthAndVersion()
    {
        using var host = TestHost.Create();
        var spline = SplineFixture.Straight(host.Engine, 10f);
        var version = spline.Version;
        // The length is read before the points are replaced, so a value kept from the first curve
        // would show up below as 10 instead of 30.
        Assert.Equal(10f, spline.Length(), 3);
        spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 30f)]);
        Assert.Equal(30f, spline.Length(), 3);
        Assert.NotEqual(version, spline.Version);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TooFewPoints_GiveAZeroLengthCurveAtTheFirstPoint(int pointCount)
    {
        using var host = TestHost.Create();
        // The slice takes none or one of the points. With none the curve sits at the object's own
        // position, (1, 0, 0); with one it sits at (2, 0, 3) plus that position, which is (3, 0,
        // 3).
        var spline = SplineFixture.Create(host.Engine, new Vector3[] { new(2f, 0f, 3f) }[..pointCount]);
        spline.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.Equal(0f, spline.Length());
        Assert.Equal(pointCount == 0 ? new Vector3(1f, 0f, 0f) : new Vector3(3f, 0f, 3f), spline.EvaluatePosition(0.5f));
        Assert.Equal(Vector3.UnitZ, spline.EvaluateDirection(0.5f));
        Assert.Equal(0f, spline.Project(Vector3.One));
    }

    [Fact]
    public void Instantiate_SplineObject_CopiesPointsIndependently()
    {
        using var host = TestHost.Create();
        var original = SplineFixture.Curved(host.Engine);
        var length = original.Length();
        var copy = host.Engine.Instantiate(original);
        Assert.Equal(length, copy.Length(), 3);
        // Only the copy gets new points. If the two shared a point list, the original's length
        // would drop to 1 as well.
        copy.SetPoints([Vector3.Zero, Vector3.UnitZ]);
        Assert.Equal(length, original.Length(), 3);
        Assert.Equal(1f, copy.Length(), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(40f)]
    public void OuterPoints_OfTwoJoinedSplines_GiveTheJointOneTangent(float sideways)
    {
        using var host = TestHost.Create();
        var joint = new Vector3(0f, 0f, 30f);
        Vector3[] first = [Vector3.Zero, new(0f, 0f, 15f), joint];
        // The chords on either side of the joint differ by atan(sideways / 20): 0 degrees for 0,
        // about 27 for 10 and about 63 for 40. The first case checks that a joint already straight
        // stays so.
        Vector3[] second = [joint, new(sideways, 0f, 50f), new(sideways * 2f, 0f, 70f)];
        var a = SplineFixture.Create(host.Engine, first);
        var b = SplineFixture.Create(host.Engine, second);
        var kinkBefore = Angle(a.EvaluateDirection(1f), b.EvaluateDirection(0f));
        // Each spline is told the other's point next to the joint, so both can work out the same
        // tangent there. The null leaves the far end without an outer neighbour.
        a.SetOuterPoints(null, second[1]);
        b.SetOuterPoints(first[1], null);
        Assert.True(Angle(a.EvaluateDirection(1f), b.EvaluateDirection(0f)) < 0.05f, $"kinked {kinkBefore}° before, still kinked after");
        // The ends stay where they were, and the far ends keep their own chords.
        AssertClose(joint, a.EvaluatePosition(1f));
        AssertClose(joint, b.EvaluatePosition(0f));
        AssertClose(Vector3.UnitZ, a.EvaluateDirection(0f));
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors slightly past 1, where Acos gives NaN.
    /// The clamp prevents that, as NaN would fail the comparison even for equal directions.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
