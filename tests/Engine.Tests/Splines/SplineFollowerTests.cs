/*
 * Checks how a SplineFollower moves along a spline, places and turns its object, and reports
 * reaching an end. Most tests build a straight spline of 50 units along +Z, so distance, percent
 * and Z position follow from each other by simple sums. The curved spline serves where rotation
 * matters. EndReached handlers collect reports while the host advances; setters such as SetPercent
 * place the object at once, without a frame.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Splines;

namespace Engine.Tests.Splines;

public class SplineFollowerTests
{
    [Fact]
    public void Follower_At10PerSecondOn50Units_ReachesEndAfterFiveSecondsOnce()
    {
        using var host = TestHost.Create();
        var follower = SplineFixture.Follower(SplineFixture.Straight(host.Engine), 10f);
        var reached = new List<(float Percent, float Time)>();
        follower.EndReached += percent => reached.Add((percent, host.Engine.Time.TotalTime));

        // At 10 units a second this covers 49 of the 50 units, so nothing may be reported yet. The
        // next 0.1 seconds reach the end, and the 2 after that show that staying there does not
        // report it again.
        host.Advance(4.9f);
        Assert.Empty(reached);
        host.Advance(0.1f);
        host.Advance(2f);

        var (percentReached, time) = Assert.Single(reached);
        Assert.Equal(1f, percentReached);
        Assert.Equal(5f, time, 2);
        Assert.Equal(new Vector3(0f, 0f, 50f), follower.Transform.Position);
    }

    [Fact]
    public void Follower_LeavingAndReturningToTheEnd_ReportsItAgain()
    {
        using var host = TestHost.Create();
        var follower = SplineFixture.Follower(SplineFixture.Straight(host.Engine), 10f);
        var count = 0;
        follower.EndReached += _ => count++;
        follower.SetPercent(1f);
        host.RunFrames(3);
        // The follower is already at the end, so setting the same percent again must not count as
        // a new arrival.
        follower.SetPercent(1f);
        host.RunFrames(3);
        Assert.Equal(1, count);
        // Moves back to 45 units. The remaining 5 take half a second, so one second is enough to
        // arrive a second time.
        follower.SetPercent(0.9f);
        host.Advance(1f);
        Assert.Equal(2, count);
    }

    [Theory]
    [InlineData(20f, 0.4f)]
    [InlineData(60f, 1f)]
    [InlineData(0f, 0f)]
    public void SetDistance_OnFiftyUnits_PutsFollowerAtThatPercent(float distance, float expectedPercent)
    {
        // On 50 units a distance of 20 is 0.4, and 60 is held to 1. No frame runs here, so
        // SetDistance itself has to move the object.
        using var host = TestHost.Create();
        var follower = SplineFixture.Follower(SplineFixture.Straight(host.Engine), 0f);
        follower.SetDistance(distance);
        Assert.Equal(expectedPercent, follower.Percent, 4);
        Assert.Equal(expectedPercent * 50f, follower.Transform.Position.Z, 3);
    }

    [Fact]
    public void Follower_PlacedAtTheEndWithNoSpeed_ReportsTheEndOnItsNextUpdate()
    {
        using var host = TestHost.Create();
        var follower = SplineFixture.Follower(SplineFixture.Straight(host.Engine), 0f);
        var count = 0;
        follower.EndReached += _ => count++;
        follower.SetPercent(1f);
        // Setting the percent does not raise the event itself; the report waits for the next
        // update, and comes even though the speed is 0.
        Assert.Equal(0, count);
        host.Step();
        Assert.Equal(1, count);
    }

    [Fact]
    public void BackwardFollower_MovesTowardsTheStartFacingItAndReportsTheStart()
    {
        using var host = TestHost.Create();
        var follower = SplineFixture.Follower(SplineFixture.Straight(host.Engine), 10f);
        follower.Direction = SplineDirection.Backward;
        // Placing a backward follower at percent 1 puts it at its starting point, not its goal, so
        // this end is not reported. From 50 units it is at 40 after one second and reaches 0 after
        // five.
        follower.SetPercent(1f);
        var reached = new List<float>();
        follower.EndReached += reached.Add;

        host.Advance(1f);
        Assert.Equal(40f, follower.Transform.Position.Z, 1);
        AssertClose(-Vector3.UnitZ, follower.Transform.Forward);
        Assert.Empty(reached);
        host.Advance(5f);
        Assert.Equal([0f], reached);
        Assert.Equal(0f, follower.Transform.Position.Z, 3);
    }

    [Fact]
    public void Follower_WithRotationOff_MovesButLeavesRotationAlone()
    {
        using var host = TestHost.Create();
        var follower = SplineFixture.Follower(SplineFixture.Curved(host.Engine), 10f);
        follower.ApplyRotation = false;
        // An arbitrary rotation that does not match the curve, so any turning by the follower
        // would show up.
        var rotation = EulerAngles.ToQuaternion(new Vector3(10f, 33f, 5f));
        follower.Transform.Rotation = rotation;
        host.Advance(2f);
        Assert.True(follower.Percent > 0.2f);
        // Exact equality holds because the follower is placed at the very point the spline gives
        // for its percent.
        Assert.Equal(follower.Spline!.EvaluatePosition(follower.Percent), follower.Transform.Position);
        Assert.True(Rotations.Angle(rotation, follower.Transform.Rotation) < 1e-3f);
    }

    [Fact]
    public void Follower_WithRotationOn_FacesAlongTheCurve()
    {
        using var host = TestHost.Create();
        var follower = SplineFixture.Follower(SplineFixture.Curved(host.Engine), 10f);
        host.Advance(2f);
        // Compares with the direction at the follower's current percent, since on a curve the
        // heading changes along the way.
        AssertClose(follower.Spline!.EvaluateDirection(follower.Percent), follower.Transform.Forward);
    }

    [Theory]
    [InlineData(SplineDirection.Forward, 2f)]
    [InlineData(SplineDirection.Backward, -2f)]
    public void Offset_SidewaysPositive_MovesToTheRightOfTravel(SplineDirection direction, float expectedX)
    {
        using var host = TestHost.Create();
        var follower = SplineFixture.Follower(SplineFixture.Straight(host.Engine), 0f);
        follower.Direction = direction;
        // X is measured to the right of travel: +X when heading along +Z, but -X when heading
        // back. Y stays up in both cases, and half of 50 units gives Z = 25.
        follower.Offset = new Vector2(2f, 0.5f);
        follower.SetPercent(0.5f);
        AssertClose(new Vector3(expectedX, 0.5f, 25f), follower.Transform.Position);
    }

    [Fact]
    public void PausedFollower_StaysUntilResumed()
    {
        using var host = TestHost.Create();
        var follower = SplineFixture.Follower(SplineFixture.Straight(host.Engine), 10f);
        host.Advance(1f);
        follower.Pause();
        var percent = follower.Percent;
        host.Advance(1f);
        Assert.Equal(percent, follower.Percent);
        follower.Resume();
        host.Advance(1f);
        // One second before the pause and one after it make 20 units; the paused second adds
        // nothing.
        Assert.Equal(20f, follower.Transform.Position.Z, 1);
    }

    [Fact]
    public void Follower_WithFollowingOff_NeitherMovesNorPlaces()
    {
        using var host = TestHost.Create();
        var follower = SplineFixture.Follower(SplineFixture.Straight(host.Engine), 10f);
        follower.Following = false;
        // A position beside the spline, so that being placed on it would be noticed even at
        // percent 0.
        follower.Transform.Position = new Vector3(7f, 0f, 0f);
        host.Advance(1f);
        Assert.Equal(0f, follower.Percent);
        Assert.Equal(new Vector3(7f, 0f, 0f), follower.Transform.Position);
    }

    [Fact]
    public void Follower_OnZeroLengthSpline_ReportsTheEndAtOnce()
    {
        using var host = TestHost.Create();
        // A single point leaves no distance to travel. The follower must count as arrived and
        // report it once, not once per frame.
        var follower = SplineFixture.Follower(SplineFixture.Create(host.Engine, Vector3.One), 10f);
        var count = 0;
        follower.EndReached += _ => count++;
        host.RunFrames(2);
        Assert.Equal(1, count);
    }

    [Fact]
    public void Follower_AtPercentOneOnTurnedSpline_TakesEndPositionAndDirection()
    {
        using var host = TestHost.Create();
        var spline = SplineFixture.Curved(host.Engine);
        // Moving and turning the spline shows that the follower works with world positions and
        // directions and not with the local points.
        spline.Transform.Position = new Vector3(3f, 0f, -4f);
        spline.Transform.EulerAngles = new Vector3(0f, -30f, 0f);
        var holder = host.Engine.CreateObject("holder").AddComponent<SplineFollower>();
        holder.Spline = spline;
        holder.SetPercent(1f);
        AssertClose(spline.GetPointPosition(spline.PointCount - 1), holder.Transform.Position);
        AssertClose(spline.EvaluateDirection(1f), holder.Transform.Forward);
    }

    [Fact]
    public void InstantiatedFollower_InTheSameTree_RidesTheCopiedSpline()
    {
        using var host = TestHost.Create();
        var spline = SplineFixture.Straight(host.Engine, 10f);
        var follower = spline.SceneObject.AddComponent<SplineFollower>();
        follower.Spline = spline;
        var copy = host.Engine.Instantiate(spline.SceneObject);
        var copiedFollower = copy.GetComponent<SplineFollower>()!;
        // The copied follower must refer to the spline within the copy; otherwise it would go on
        // riding the original's.
        Assert.Same(copy.GetComponent<Spline>(), copiedFollower.Spline);
    }

    [Fact]
    public void InstantiatedFollower_DoesNotInheritTheOriginalsListeners()
    {
        using var host = TestHost.Create();
        var follower = SplineFixture.Follower(SplineFixture.Straight(host.Engine, 1f), 10f);
        // Keeps the original from reaching the end itself, so any count in its handler could only
        // come from the copy.
        follower.Following = false;
        var originalHeard = 0;
        follower.EndReached += _ => originalHeard++;
        var copy = host.Engine.Instantiate(follower);
        copy.Following = true;
        // The copy needs only a tenth of a second for its 1 unit, so it surely arrives within this
        // time.
        host.Advance(1f);
        Assert.Equal(1f, copy.Percent);
        Assert.Equal(0, originalHeard);
    }

    [Fact]
    public void Follower_WhoseSplineIsDestroyed_StaysPutWithoutErrors()
    {
        using var host = TestHost.Create();
        var follower = SplineFixture.Follower(SplineFixture.Straight(host.Engine), 10f);
        host.Engine.Destroy(follower.Spline!.SceneObject);
        // One frame passes before the position is noted, so the comparison covers only the time
        // after the spline is gone.
        host.Step();
        var position = follower.Transform.Position;
        host.Advance(1f);
        Assert.Equal(position, follower.Transform.Position);
        Assert.Equal(0, host.Engine.Log.ExceptionCount);
    }

    /// <summary>
    /// Compares by distance, because turned or offset positions carry small rounding errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // Speed per second, frame rate, direction -> the frame that reaches the end reports what it could not travel.
    [Theory]
    [InlineData(13f, 60f, SplineDirection.Forward)]
    [InlineData(13f, 30f, SplineDirection.Forward)]
    [InlineData(7f, 144f, SplineDirection.Forward)]
    [InlineData(13f, 60f, SplineDirection.Backward)]
    public void Overshoot_FrameReachingTheEnd_IsTheDistanceLeftOverAndZeroOtherwise(float speed, float fps, SplineDirection direction)
    {
        using var host = TestHost.Create();
        host.FrameTime = 1f / fps;
        var follower = SplineFixture.Follower(SplineFixture.Straight(host.Engine, 20f), speed);
        follower.Direction = direction;
        follower.SetPercent(direction == SplineDirection.Forward ? 0f : 1f);
        float? atEnd = null;
        // Overshoot is read inside the handler because it holds the leftover only for the frame
        // that arrives; the next step sets it back to 0.
        follower.EndReached += _ => atEnd = follower.Overshoot;
        var travelled = 0f;
        var frames = 0;
        // The frame limit ends the loop if the end is not reported, and the null check below then
        // fails the test.
        while (atEnd == null && frames++ < 10000)
        {
            Assert.Equal(0f, follower.Overshoot);
            host.Step();
            travelled += speed / fps;
        }

        Assert.NotNull(atEnd);
        // For 13 units a second at 60 frames a step is about 0.217 units. After 92 steps the
        // follower is at 19.93 and the 93rd would take it to 20.15, so about 0.15 is left over.
        // The leftover cannot exceed one step.
        Assert.Equal(travelled - 20f, atEnd.Value, 3);
        Assert.InRange(atEnd.Value, 0f, speed / fps);
        host.Step();
        Assert.Equal(0f, follower.Overshoot);
    }
}
