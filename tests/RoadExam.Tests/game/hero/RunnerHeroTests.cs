/*
 * Drives the runner hero through the car's reports and checks his speed, state, camera view and
 * the level's result. Most tests take a `DriveFixture`, which supplies the hero, car, road and
 * manager, push reports in with `Send`, then step the host's clock and read the outcome. Two tests
 * build a bare hero on a `GameTestHost` instead, to control whether `Init` has run and which
 * cameras he knows. `Manager.Result` has three values: null while the level is undecided, false
 * for a loss and true for a win. Listeners on the static `GameStream` are removed by the tests
 * that add them, since the stream is not owned by a fixture.
 */
using Engine.Rendering;
using Engine.Splines;
using GameRunner;
using GameRunner.EndGames;
using GameRunner.Hero;
using GameRunner.Hero.Behaviours;
using Tavrin.EventSystem;
using Tavrin.EventSystem.Streams;
using RoadExam.Content.Showcase;
using Tavrin.Observer;

namespace RoadExam.Tests.game.hero;

/// <summary>The runner hero on the test road: its speed along the road, its reactions to the car, its camera views,
/// the start of the run and the end of the road.</summary>
public class RunnerHeroTests
{
    /// <summary>
    /// Speaks as the car: the report kind goes first in the `Pack` and its arguments follow.
    /// `Send(car, SpeedChange, 0.7f)` therefore dispatches `[SpeedChange, 0.7f]` as `PostData`.
    /// </summary>
    private static void Send(CarObj car, CarPostDataType kind, params object?[] rest)
    {
        var parameters = new object?[rest.Length + 1];
        parameters[0] = kind;
        rest.CopyTo(parameters, 1);
        car.DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(parameters)));
    }

    /// <summary>
    /// `MoveSpeed` leaves the amplifier out and the follower's speed includes it. In the second row
    /// 15 * 0.7 gives a `MoveSpeed` of 10.5, and the amplifier of 2 makes the follow speed 21.
    /// </summary>
    [Theory]
    [InlineData(15f, 0.7f, 1f, 10.5f)]
    [InlineData(15f, 0.7f, 2f, 21f)]
    [InlineData(12f, 0f, 3f, 0f)]
    [InlineData(20f, 1f, 0.5f, 10f)]
    public void SpeedChange_FromTheCar_SetsTheFollowSpeedToRunSpeedTimesFractionTimesAmplifier(float runSpeed, float fraction, float amplifier, float followSpeed)
    {
        using var drive = new DriveFixture(runSpeed: runSpeed);
        drive.Hero.SpeedAmplifier = amplifier;
        Send(drive.Car, CarPostDataType.SpeedChange, fraction);

        Assert.Equal(runSpeed * fraction, drive.Hero.MoveSpeed, 4);
        Assert.Equal(followSpeed, drive.Hero.SplMover!.CurrentFollower!.FollowSpeed, 4);
    }

    /// <summary>
    /// The reverse order of the test above: the follow speed is already 10.5 when the amplifier
    /// arrives. It must become 21 without another report from the car and without a frame being
    /// stepped.
    /// </summary>
    [Fact]
    public void SpeedAmplifier_SetAfterTheSpeed_ScalesTheFollowSpeedAtOnce()
    {
        using var drive = new DriveFixture(runSpeed: 15f);
        Send(drive.Car, CarPostDataType.SpeedChange, 0.7f);
        drive.Hero.SpeedAmplifier = 2f;

        Assert.Equal(21f, drive.Hero.SplMover!.CurrentFollower!.FollowSpeed, 4);
    }

    // What the hero does with each car report once the run is under way: the state it is in and the view shown.
    public static TheoryData<CarPostDataType, Type, VcType> CarReports => new()
    {
        { CarPostDataType.OnCrash, typeof(OnLoseLevel), VcType.DefaultGamePlay },
        { CarPostDataType.OnDistantiate, typeof(OnLoseLevel), VcType.DefaultGamePlay },
        { CarPostDataType.Cam_gate, typeof(Run), VcType.Gate },
        { CarPostDataType.Cam_crash, typeof(Run), VcType.Crash },
        { CarPostDataType.Cam_default, typeof(Run), VcType.DefaultGamePlay },
    };

    [Theory]
    [MemberData(nameof(CarReports))]
    public void CarReport_DuringTheRun_ChangesStateOrView(CarPostDataType report, Type state, VcType view)
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        // The run already shows the default view, so `Cam_default` alone would prove nothing.
        // Going to the gate view first makes the return visible.
        if (report == CarPostDataType.Cam_default) Send(drive.Car, CarPostDataType.Cam_gate);
        Send(drive.Car, report);

        Assert.IsType(state, drive.Hero.CurrentState);
        Assert.Equal(view, drive.Hero.LastVcType);
        // The camera reports must leave the level undecided (null), while the two losing reports
        // must settle it as false.
        Assert.Equal(state == typeof(OnLoseLevel) ? false : null, drive.Manager.Result);
    }

    /// <summary>
    /// What `Cam_default` returns to depends on the phase: before the run it is the start view,
    /// during the run the game-play view.
    /// </summary>
    [Fact]
    public void CamDefault_BeforeTheRun_KeepsTheBeforeStartView()
    {
        using var drive = new DriveFixture();
        Send(drive.Car, CarPostDataType.Cam_gate);
        Send(drive.Car, CarPostDataType.Cam_default);

        Assert.Equal(VcType.BeforeGameStart, drive.Hero.LastVcType);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void CameraPreset_SwitchedDuringPlay_ShowsTheOtherPresetsCameraOfTheSameViewAtOnce(int from, int to)
    {
        using var drive = new DriveFixture();
        drive.Progress.CamPreset = from;
        drive.StartRun();
        drive.Progress.CamPreset = to;
        // Changing `CamPreset` is followed by an explicit reapply of the last view, and no frame
        // is stepped before the check, so the switch has to be complete when this call returns.
        drive.Hero.ReaplyLastVCType();

        // A camera counts as live when its object is active and its priority is above zero.
        // `Assert.Single` then also catches the old preset's camera being left on beside the new
        // one.
        var live = drive.Game.Engine.FindObjectsOfType<VirtualCamera>().Where(c => c.SceneObject.ActiveInHierarchy && c.Priority > 0).ToList();
        var name = Assert.Single(live).SceneObject.Name;
        // Preset 0 maps to the A cameras and preset 1 to the B cameras, so switching from 0 to 1
        // expects "VCam DefaultGamePlay B".
        Assert.Equal("VCam " + VcType.DefaultGamePlay + (to == 0 ? " A" : " B"), name);
    }

    [Fact]
    public void StartRun_BeforeInit_LogsAndAnnouncesNothing()
    {
        // The hero gets his `SplineMover` but `Init` is left out on purpose, which is the
        // condition under test.
        using var game = new GameTestHost();
        var obj = game.Engine.CreateObject("Hero");
        obj.AddComponent<SplineMover>();
        var hero = obj.AddComponent<RunnerHero>();
        var announced = 0;
        // Kept in a variable so that the same delegate can be passed to `RemoveEventListener`
        // afterwards.
        EventCallback listener = _ => announced++;
        GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_PostData, listener);
        hero.StartRun();
        // Longer than the one-second wait before a run starts, so a start that was merely delayed
        // would show up here as well.
        game.Host.Advance(1.5f);
        GameStream<DispatchedType>.RemoveEventListener(DispatchedType.Global_PostData, listener);

        Assert.True(game.Logged("Call INIT first !!!"));
        Assert.Equal(0, announced);
        Assert.Null(hero.CurrentState);
    }

    // A quick second tap (within the second before the run starts) and a tap later in the level start nothing again.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void StartRun_CalledAgain_StartsTheRunOnceAndAnnouncesTheHeroOnce(float secondTapAfter)
    {
        using var drive = new DriveFixture();
        var announced = new List<object?>();
        EventCallback listener = e => announced.Add(((StreamEvent)e).Data);
        GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_PostData, listener);
        var entries = 0;
        drive.Hero.StartRun();
        drive.Host.Advance(secondTapAfter);
        drive.Hero.StartRun();
        // Taken after the second tap, so the loop counts state changes from then on. With taps 0
        // or 0.5 s apart the run is still to come and one change is expected; after 2 s it is
        // under way and there should be none.
        var previous = drive.Hero.CurrentState;
        for (var frame = 0; frame < drive.Host.FramesFor(2.5f); frame++)
        {
            drive.Host.Step();
            if (!ReferenceEquals(previous, drive.Hero.CurrentState)) entries++;
            previous = drive.Hero.CurrentState;
        }
        GameStream<DispatchedType>.RemoveEventListener(DispatchedType.Global_PostData, listener);

        Assert.IsType<Run>(drive.Hero.CurrentState);
        // `Assert.Single` fails on a second announcement as well as on none, and the announcement
        // has to carry this very hero as its first item.
        var pack = Assert.IsType<Pack>(Assert.Single(announced));
        Assert.Same(drive.Hero, pack.At(0));
        Assert.True(entries <= 1, $"the run was entered {entries} times after the second tap");
    }

    [Fact]
    public void ApplyVC_ViewWithoutCameras_LogsAndKeepsTheView()
    {
        using var game = new GameTestHost();
        var obj = game.Engine.CreateObject("Hero");
        obj.AddComponent<SplineMover>();
        var hero = obj.AddComponent<RunnerHero>();
        var camera = game.Engine.CreateObject("Start cam").AddComponent<VirtualCamera>();
        // One camera serves both presets and `BeforeGameStart` is the sole view configured, so
        // asking for `Gate` finds nothing to show.
        hero.Configure([new RunnerHero.VcData(VcType.BeforeGameStart, camera, camera)], null!);
        hero.StartRoutine(hero.Init(10f, true, 0));
        hero.ApplyVC(VcType.Gate);

        Assert.True(game.Logged("VC: Gate is not exist"));
        Assert.Equal(VcType.BeforeGameStart, hero.LastVcType);
        // The old view's camera must keep its priority: a failed switch may not turn it off before
        // finding that the new view is missing.
        Assert.Equal(1, camera.Priority);
    }

    [Fact]
    public void RoadUsedUp_WinsWithTheDefaultConfetti_StopsDriving_AndALaterDeathChangesNothing()
    {
        using var drive = new DriveFixture(autoStart: true);
        var ends = new List<Pack>();
        // Registered before the road runs out, so a second finish event caused by the late crash
        // reports would be collected too and fail `Assert.Single`.
        drive.Hero.AddEventListener((_, e) =>
        {
            if (e.EnumType is DispatchedType.Process_End_Finish) ends.Add((Pack)e.Data!);
        });
        Assert.True(drive.Host.RunUntil(() => drive.Manager.Result != null, 30f));
        var position = drive.Hero.Transform.Position;
        // Both losing reports arrive after the win. The hero must stay in `OnWinLevel`, and half a
        // second later he must stand exactly where he stood when the result came in.
        Send(drive.Car, CarPostDataType.OnCrash);
        Send(drive.Car, CarPostDataType.OnDistantiate);
        drive.Host.Advance(0.5f);

        var end = Assert.Single(ends);
        Assert.Equal(true, end.At(0));
        Assert.Equal(GameOverConfettiType.Default, end.At(1));
        Assert.IsType<OnWinLevel>(drive.Hero.CurrentState);
        Assert.False(drive.Car.IsDriving);
        Assert.Equal(position, drive.Hero.Transform.Position);
    }

    /// <summary>
    /// An ending whose type is `Unknown` and whose methods do nothing, so the manager has an object
    /// to look at but no kind it can play.
    /// </summary>
    private sealed class UnknownEnding : AEndGame
    {
        public override EndGameType EndGameType => EndGameType.Unknown;

        public override void Build(object?[] data)
        {
        }

        public override void StartGame(object?[] data)
        {
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EndGameSpline_OfAnUnknownOrMissingEnding_IsLoggedAndTheRunGoesOnToAWin(bool unknownEnding)
    {
        using var drive = new DriveFixture();
        // The objects are found in no promised order, so they are sorted by name; index 1 is then
        // the middle road piece.
        var roads = drive.Game.Engine.FindObjectsOfType<Spline>().Where(s => s.SceneObject.Name.StartsWith("Road ", StringComparison.Ordinal))
            .OrderBy(s => s.SceneObject.Name).ToList();
        var ending = unknownEnding ? drive.Game.Engine.CreateObject("Ending").AddComponent<UnknownEnding>() : null;
        // Replaces the fixture's road list before the run starts, flagging the middle piece as the
        // end-game spline. The ending is null in the second case.
        drive.Manager.Configure(roads.Select((s, i) => new SplineData(s, DriveRoad.HalfWidth, i == 1)), ending);
        drive.StartRun();
        Assert.True(drive.Host.RunUntil(() => drive.Game.Logged("UNKNOWN END GAME (anomaly call)"), 20f));

        Assert.IsType<Run>(drive.Hero.CurrentState);
        // Meeting the bad ending must neither win nor lose the level; the hero keeps running and
        // wins later at the end of the road.
        Assert.Null(drive.Manager.Result);
        var ended = drive.Host.RunUntil(() => drive.Manager.Result != null, 30f);
        Assert.True(ended, $"{drive.Hero.CurrentState} {drive.Car.CurrentState} {drive.Manager.SplinesHandedOut} {drive.Hero.Transform.Position} {drive.Hero.SplMover!.CurrentState} {drive.Hero.SplMover!.CurrentFollower?.FollowSpeed}");
        Assert.True(drive.Manager.Result);
    }

    // The middle spline of the test road bends; handed out with a band of 0 it carries the hero without turning him.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(DriveRoad.HalfWidth, true)]
    public void RoadSpline_WithNoBand_IsFollowedWithoutTurningTheHero(float deltaDeviation, bool turns)
    {
        using var drive = new DriveFixture();
        var roads = drive.Game.Engine.FindObjectsOfType<Spline>().Where(s => s.SceneObject.Name.StartsWith("Road ", StringComparison.Ordinal))
            .OrderBy(s => s.SceneObject.Name).ToList();
        drive.Manager.Configure(roads.Select((s, i) => new SplineData(s, i == 1 ? deltaDeviation : DriveRoad.HalfWidth, false)));
        drive.StartRun();
        Assert.True(drive.Host.RunUntil(() => drive.Hero.SplMover!.CurrentFollower?.Spline == roads[1], 20f));
        // The rotation on the first frame of the bend is the reference against which later frames
        // are measured.
        var entry = drive.Hero.Transform.Rotation;
        var band = drive.Car.Deviation.Y;
        var turned = 0f;
        while (drive.Hero.SplMover!.CurrentFollower?.Spline == roads[1])
        {
            drive.Host.Step();
            // The step may carry the hero on to the next road piece, whose own turning must not be
            // counted here.
            if (drive.Hero.SplMover!.CurrentFollower?.Spline != roads[1]) break;
            // The angle between two rotations is 2 * acos(|dot|), so a dot of 0.9962 is about 10
            // degrees. The absolute value is needed because q and -q are the same rotation, and
            // the cap at 1 because rounding above it would make `Acos` return NaN.
            var dot = MathF.Min(1f, MathF.Abs(System.Numerics.Quaternion.Dot(entry, drive.Hero.Transform.Rotation)));
            turned = MathF.Max(turned, 2f * MathF.Acos(dot) * 180f / MathF.PI);
        }

        // The comparison binds tighter than the equality: `turns` has to match whether the hero
        // turned by more than one degree.
        Assert.True(turns == turned > 1f, $"turned {turned} degrees");
        Assert.Equal(deltaDeviation, band, 3);
    }
}
