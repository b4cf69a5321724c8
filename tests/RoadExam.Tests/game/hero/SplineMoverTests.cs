/*
 * Drives a SplineMover along straight splines frame by frame and checks the distance covered, the
 * handover from one spline to the next and how often the mover asks for more. MoverRoad builds the
 * splines and the car and listens to the mover: a Process_End_Finish event is counted and answered
 * with the next spline, then the speed. Init raises the first such event before it returns, so the
 * listener has to be attached beforehand. One test runs the full DriveFixture instead of this
 * small road.
 */
using System.Numerics;
using Engine.Core;
using Engine.Splines;
using GameRunner.Hero;
using RoadExam.Content.Showcase;
using Tavrin.Observer;

namespace RoadExam.Tests.game.hero;

/// <summary>The mover on a straight road of joined splines, fed the way the hero feeds it.</summary>
public class SplineMoverTests
{
    private const float SplineLength = 20f;

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Follow_AcrossSplineJoints_MovesTheSpeedsDistanceEveryFrame(float fps)
    {
        // At 13 units a second the 5 seconds cover about 65 of the 80 units, so the car crosses
        // the joints at 20, 40 and 60. Together with the request from Init that makes the four
        // requests asserted below.
        using var road = new MoverRoad(fps, splines: 4, speed: 13f);
        var step = 13f / fps;
        var worst = float.MaxValue;
        var last = road.Car.Transform.Position.Z;
        for (var frame = 0; frame < road.Host.FramesFor(5f); frame++)
        {
            road.Host.Step();
            var z = road.Car.Transform.Position.Z;
            // Keeps the shortest step of the run, because a halt at a joint would show as one
            // short frame. The last step before the road's end is left out, as the car may be cut
            // short there.
            if (z < 4 * SplineLength - step) worst = MathF.Min(worst, z - last);
            last = z;
        }
        Assert.True(road.Requests >= 4, $"only {road.Requests} splines asked for");
        Assert.InRange(worst, step * 0.98f, step * 1.02f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Hero_DrivingTheTestRoad_NeverHaltsAtASplineJoint(float fps)
    {
        using var drive = new DriveFixture(fps);
        drive.StartRun();
        var last = drive.Hero.Transform.Position;
        var slowest = float.MaxValue;
        var frames = 0;
        // The limit of 60 simulated seconds ends the loop if the car gets stuck; the count of
        // splines handed out then fails the test.
        while (drive.Manager.SplinesHandedOut < DriveRoad.Segments.Length && frames++ < drive.Host.FramesFor(60f))
        {
            // Read before the step, so the distance is compared with the speed the frame began
            // with.
            var expected = drive.Hero.MoveSpeed * drive.Hero.SpeedAmplifier / fps;
            drive.Host.Step();
            var position = drive.Hero.Transform.Position;
            slowest = MathF.Min(slowest, Vector3.Distance(position, last) / expected);
            last = position;
        }
        Assert.Equal(DriveRoad.Segments.Length, drive.Manager.SplinesHandedOut);
        Assert.InRange(slowest, 0.97f, 1.03f);
    }

    [Fact]
    public void Follow_ElevatorSpline_MovesButLeavesTheRotationAlone()
    {
        // With no splines on the road the request from Init goes unanswered, which leaves the
        // mover free for the spline made here.
        using var road = new MoverRoad(60f, splines: 0, speed: 5f);
        var spline = road.Game.Engine.CreateObject("Lift").AddComponent<Spline>();
        spline.SetPoints([Vector3.Zero, new Vector3(5f, 0f, 0f), new Vector3(10f, 0f, 0f)]);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        road.Car.Transform.Rotation = turned;
        road.Mover.SetSplineMove(spline, elevatorSpline: true);
        road.Mover.ChangeFollowSpeed(5f);
        road.Host.Advance(1f);

        Assert.InRange(road.Car.Transform.Position.X, 4.5f, 5.5f);
        Assert.Equal(turned, road.Car.Transform.Rotation);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Follow_OneSpline_CoversItAtTheSetSpeedAndAsksForTheNextOnce(float fps)
    {
        using var road = new MoverRoad(fps, splines: 1, speed: 10f);
        road.Host.Advance(1f);
        var afterOneSecond = road.Car.Transform.Position.Z;
        road.Host.Advance(1.5f);
        // 20 units at speed 10 take 2 seconds, so the end has been reached by 2.5. The two
        // requests are the one from Init and the one at the end; the second finds no spline left,
        // and a further second must not repeat it.
        var requestsAtEnd = road.Requests;
        road.Host.Advance(1f);

        // One frame of travel is allowed either way, 10 / 30 = 0.33 units at 30 fps.
        Assert.InRange(afterOneSecond, 10f - 10f / fps, 10f + 10f / fps);
        Assert.Equal(SplineLength, road.Car.Transform.Position.Z, 3);
        Assert.Equal(2, requestsAtEnd);
        Assert.Equal(2, road.Requests);
        Assert.Null(road.Mover.CurrentFollower);
    }

    // Start distance on a 20-unit spline -> percent the follower starts at.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(8f, 0.4f)]
    [InlineData(20f, 1f)]
    [InlineData(60f, 1f)]
    public void SetStartPositionOnSpline_Distance_PutsTheFollowerAtItsShare(float distance, float percent)
    {
        using var road = new MoverRoad(60f, splines: 1, speed: 0f);
        road.Mover.SetStartPositionOnSpline(distance);

        // The share is distance over length, held at 1: 8 / 20 gives 0.4, while 60 / 20 = 3 ends
        // at 1.
        Assert.Equal(percent, road.Mover.CurrentFollower!.Percent, 4);
        Assert.Equal(percent * SplineLength, road.Car.Transform.Position.Z, 3);
        Assert.True(road.Game.Logged("Set start: "));
    }

    [Fact]
    public void ChangeFollowSpeed_BeforeInitOrBetweenSplines_IsIgnored()
    {
        using var road = new MoverRoad(60f, splines: 1, speed: 30f, init: false);
        // None of these three calls may leave a follower before Init. The spline is handed over
        // directly, so _next stays 0 and Init's own request still gets the first spline.
        road.Mover.ChangeFollowSpeed(5f);
        road.Mover.SetStartPositionOnSpline(3f);
        road.Mover.SetSplineMove(road.Splines[0], false);
        Assert.Null(road.Mover.CurrentFollower);

        road.Mover.Init();
        road.Host.Advance(2f);
        // 20 units at speed 30 take about 0.67 seconds, so the car already stands at the end
        // without a follower and the new speed has nothing to act on.
        road.Mover.ChangeFollowSpeed(5f);
        road.Host.Advance(0.5f);
        Assert.Equal(SplineLength, road.Car.Transform.Position.Z, 3);
        Assert.Equal(2, road.Requests);
    }

    /// <summary>Straight splines laid end to end along +Z and a feeder that answers the mover as the hero does:
    /// the next spline, then the move speed.</summary>
    private sealed class MoverRoad : IDisposable
    {
        private readonly float _speed;
        private int _next;

        public MoverRoad(float fps, int splines, float speed, bool init = true)
        {
            // Stored before Init, since OnMover reads it while Init runs.
            _speed = speed;
            Game = new GameTestHost();
            Host.FrameTime = 1f / fps;
            var engine = Game.Engine;
            for (var i = 0; i < splines; i++)
            {
                var spline = engine.CreateObject($"Spline {i}").AddComponent<Spline>();
                // Each spline ends where the next one begins: for i = 1 the points lie at Z 20, 30
                // and 40.
                spline.SetPoints([new Vector3(0f, 0f, i * SplineLength), new Vector3(0f, 0f, (i + 0.5f) * SplineLength), new Vector3(0f, 0f, (i + 1) * SplineLength)]);
                Splines.Add(spline);
            }
            Car = engine.CreateObject("Car");
            Mover = Car.AddComponent<SplineMover>();
            Mover.AddEventListener(OnMover);
            if (init) Mover.Init();
        }

        public GameTestHost Game { get; }

        public Engine.Hosting.HeadlessHost Host => Game.Host;

        public List<Spline> Splines { get; } = new();

        public SceneObject Car { get; }

        public SplineMover Mover { get; }

        public int Requests { get; private set; }

        private void OnMover(object sender, ERespond e)
        {
            if (e.EnumType is not DispatchedType.Process_End_Finish) return;
            // Counted before the bounds check, so a request that finds no spline left is included.
            Requests++;
            if (_next >= Splines.Count) return;
            Mover.SetSplineMove(Splines[_next++], false);
            // Has to follow SetSplineMove, because a speed set while there is no follower is
            // ignored.
            Mover.ChangeFollowSpeed(_speed);
        }

        public void Dispose() => Game.Dispose();
    }
}
