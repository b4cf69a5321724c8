/*
 * Exercises the payload types that listeners read out of an event's Pack. Named cases sit in two
 * dictionaries, one of round trips and one of bad packs; a theory receives only the string key and
 * looks its case up once a game host or fixture exists. Trip writes a payload to a pack and reads
 * it back through Read, with a bare Listener as the receiver. The later tests use DriveFixture or
 * InstructorFixture instead, so that the packs reach the game's own listeners, and search the log
 * for the WrongShape text.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Splines;
using GameRunner;
using GameRunner.Hero;
using GameRunner.Instructor;
using GameRunner.Instructor.States;
using GameRunner.UI;
using HyperFramework.Modules;
using RoadExam.Tests.game.hero;
using RoadExam.Tests.Game.Instructor;
using Tavrin.Observer;
using Tavrin.Reference;

namespace RoadExam.Tests.Game;

/// <summary>Each payload shape read back as it was written, older short packs read with their defaults, and a pack of
/// the wrong shape logged once by the listener that got it and otherwise ignored.</summary>
public class PayloadsTests
{
    /// <summary>
    /// The part of the log line that the refusal tests search for; the name of the shape is
    /// asserted separately on the line that is found.
    /// </summary>
    private const string WrongShape = "of the wrong shape";

    /// <summary>
    /// Fits the static TryRead methods of the payloads, so that they can be passed as method
    /// groups; a Func cannot express the out parameter.
    /// </summary>
    private delegate bool Reader<T>(Pack data, object receiver, out T value);

    /// <summary>
    /// Serves only as the receiver argument of TryRead. It subscribes to nothing, so the round
    /// trips depend on the readers alone.
    /// </summary>
    private sealed class Listener : Behaviour
    {
    }

    /// <summary>
    /// A refusal comes back as the text "rejected" rather than as a default payload, so it can't be
    /// mistaken for a value that was read and always differs from the payload the test expects.
    /// </summary>
    private static object? Read<T>(Pack pack, Reader<T> read, object receiver) => read(pack, receiver, out var value) ? value : "rejected";

    private static readonly Material Head = new("Head");
    private static readonly HeadColorTween Tween = (_, _, _, _) => { };
    /// <summary>
    /// Arrays compare by reference under Equals, so sharing one instance lets a case match when its
    /// pack carries the array itself.
    /// </summary>
    private static readonly object?[] Ending = [1, 2f];

    // Each shape as its writer sends it, then read back: a writer and reader that disagree on order or type fail here.
    public static TheoryData<string> Shapes => new(RoundTrips.Keys);

    /// <summary>
    /// Each entry is a function because cases such as spline and hero need components, which can be
    /// made only after the test has its host. The argument r is both the receiver and the component
    /// whose object gets them. In the build case the two floats differ, 0.5f and 14f, so a reader
    /// that swapped them would give an unequal payload.
    /// </summary>
    private static readonly Dictionary<string, Func<Component, (object Written, object? Read)>> RoundTrips = new()
    {
        ["spline"] = r => Trip(new Payloads.SplineEntry(r.AddComponent<Spline>(), true), e => e.ToPack(), Payloads.SplineEntry.TryRead, r),
        ["hero"] = r => Trip(new Payloads.HeroAnnounced(Hero(r)), e => e.ToPack(), Payloads.HeroAnnounced.TryRead, r),
        ["confetti"] = r => Trip(new Payloads.ConfettiEntry(GameOverConfettiType.Default), e => e.ToPack(), Payloads.ConfettiEntry.TryRead, r),
        ["run won"] = r => Trip(new Payloads.RunEnd(true, GameOverConfettiType.Default), e => e.ToPack(), Payloads.RunEnd.TryRead, r),
        ["run lost"] = r => Trip(new Payloads.RunEnd(false, default), e => e.ToPack(), Payloads.RunEnd.TryRead, r),
        ["build"] = r => Trip(new Payloads.BuildEntry(3, "Levels/L3", null, Ending, 0.5f, 14f, true, 1), e => e.ToPack(), Payloads.BuildEntry.TryRead, r),
        ["play"] = r => Trip(new Payloads.PlayEntry(null, null, 14f, true, 2), e => e.ToPack(), Payloads.PlayEntry.TryRead, r),
        ["head"] = r => Trip(new Payloads.HeadHandOver(Tween, Head, new Vector4(1f, 0.5f, 0.25f, 1f)), e => e.ToPack(), Payloads.HeadHandOver.TryRead, r),
        ["chase set-up"] = r => Trip(new Payloads.ChaseSetup(12f, []), e => e.ToPack(), Payloads.ChaseSetup.TryRead, r),
        ["chase end"] = r => Trip(new Payloads.ChaseEnd(true), e => e.ToPack(), Payloads.ChaseEnd.TryRead, r),
        ["point"] = r => Trip(new Payloads.PointEntry(new Vector3(1f, 2f, 3f)), e => e.ToPack(), Payloads.PointEntry.TryRead, r),
        ["no point"] = r => Trip(new Payloads.PointEntry(null), e => e.ToPack(), Payloads.PointEntry.TryRead, r),
        ["hit speed"] = r => Trip(new Payloads.HitSpeed(7.5f), e => e.ToPack(), Payloads.HitSpeed.TryRead, r),
        ["scene end"] = r => Trip(new Payloads.ModuleEnd(EndModuleType.Lose, null), e => e.ToPack(), Payloads.ModuleEnd.TryRead, r),
        ["scene skipped unplayed"] = r => Trip(new Payloads.ModuleEnd(EndModuleType.Pass, null, NeverPlayed: true), e => e.ToPack(), Payloads.ModuleEnd.TryRead, r),
        ["scene start"] = r => Listed(Trip(new Payloads.SceneStart(new Ref<EBehaviour>(() => null!), [3, "Levels/L3", Ending, 1f]), e => e.ToPack(), Payloads.SceneStart.TryRead, r)),
        ["alarm"] = r => Trip(new Payloads.AlarmTarget(null, 4f), e => e.ToPack(), Payloads.AlarmTarget.TryRead, r),
        ["road hit"] = r => Trip(new Payloads.RoadHit(-0.3f, new Vector3(0f, 1f, 2f), true), e => e.ToPack(), Payloads.RoadHit.TryRead, r),
        ["body hit"] = r => Trip(new Payloads.BodyHit(new Vector3(4f, 5f, 6f)), e => e.ToPack(), Payloads.BodyHit.TryRead, r),
        ["rage"] = r => Trip(new Payloads.RageChange(0.25f), e => e.ToPack(), Payloads.RageChange.TryRead, r),
        ["screen report"] = r => Trip(new Payloads.ScreenReport(UI_ScreenType.StartToPlay, Ending), e => e.ToPack(), Payloads.ScreenReport.TryRead, r),
        ["speed"] = r => Trip(new Payloads.SpeedChange(0.7f), e => Payloads.SpeedChange.Reused(Boxed(e.Fraction)), Payloads.SpeedChange.TryRead, r),
        ["swipe"] = r => Trip(new Payloads.Swipe(new Vector2(-3f, 1f)), e => Payloads.Swipe.Reused(Boxed(e.Delta)), Payloads.Swipe.TryRead, r),
    };

    /// <summary>
    /// Returns the pair without comparing it, both items as object, so that one dictionary can hold
    /// cases of every payload type and the second item can also be the "rejected" text.
    /// </summary>
    private static (object, object?) Trip<T>(T written, Func<T, Pack> write, Reader<T> read, object receiver) where T : notnull =>
        (written, Read(write(written), read, receiver));

    // The scene start hands the module a copy of its parameters: compare them element by element.
    private static (object, object?) Listed((object Written, object? Read) trip) =>
        (Elements(trip.Written), trip.Read is Payloads.SceneStart read ? Elements(read) : trip.Read);

    /// <summary>
    /// Turns a scene start into text: the hash code of its registration, then its parameters joined
    /// by commas, so two separate lists with equal elements give equal strings. A nested array
    /// prints as its type name, so Ending is matched by its place in the list.
    /// </summary>
    private static string Elements(object start)
    {
        var (registration, parameters) = (Payloads.SceneStart)start;
        return $"{registration?.GetHashCode()}: {string.Join(", ", parameters)}";
    }

    /// <summary>
    /// Puts both components on the receiver's own object, the mover first, so that it is already
    /// there when the hero is added.
    /// </summary>
    private static RunnerHero Hero(Component near)
    {
        near.AddComponent<SplineMover>();
        return near.AddComponent<RunnerHero>();
    }

    /// <summary>
    /// Wraps the value in the box that the Reused factories take. The speed and swipe cases are
    /// written this way, where the others use ToPack.
    /// </summary>
    private static ReusableBox<T> Boxed<T>(T value) where T : struct => new() { Value = value };

    /// <summary>
    /// Creates the listener before running the case, because the case may add components to its
    /// object. The empty message list is half of the check: a reader that returned the right fields
    /// but still logged a good pack would fail here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Writer_ReadBack_GivesTheSameFieldsWithoutALog(string shape)
    {
        using var game = new GameTestHost();
        var receiver = game.Engine.CreateObject("Listener").AddComponent<Listener>();

        var (written, read) = RoundTrips[shape](receiver);

        Assert.Equal(written, read);
        Assert.Empty(game.Messages);
    }

    // Senders and tests from before a shape grew an element send the short form; the listeners always took defaults.
    public static TheoryData<string, object?[], object> ShortPacks => new()
    {
        { "road hit without point", [Sensor.PostData_sensor.OnHitRoadObj, 0.3f], new Payloads.RoadHit(0.3f, Vector3.Zero, false) },
        { "win without confetti", [], new Payloads.ConfettiEntry(GameOverConfettiType.Default) },
        { "run won without confetti", [true], new Payloads.RunEnd(true, GameOverConfettiType.Default) },
        { "scene end without stopper", [EndModuleType.Pass], new Payloads.ModuleEnd(EndModuleType.Pass, null) },
    };

    /// <summary>
    /// Compares with Equals so that the row's name can be given as the failure message. A refused
    /// pack reads as "rejected", which equals none of the expected payloads.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShortPacks))]
    public void ShortPack_Read_TakesTheDefaultsWithoutALog(string name, object?[] parameters, object expected)
    {
        using var game = new GameTestHost();
        var receiver = game.Engine.CreateObject("Listener").AddComponent<Listener>();
        var pack = new Pack(parameters);

        // The type of the expected payload picks the reader, since a data row can't carry a type
        // argument. Whatever has no arm of its own is read as a ModuleEnd, so a row for another
        // shape needs a new arm here.
        object? read = expected switch
        {
            Payloads.RoadHit => Read<Payloads.RoadHit>(pack, Payloads.RoadHit.TryRead, receiver),
            Payloads.ConfettiEntry => Read<Payloads.ConfettiEntry>(pack, Payloads.ConfettiEntry.TryRead, receiver),
            Payloads.RunEnd => Read<Payloads.RunEnd>(pack, Payloads.RunEnd.TryRead, receiver),
            _ => Read<Payloads.ModuleEnd>(pack, Payloads.ModuleEnd.TryRead, receiver),
        };

        Assert.True(Equals(expected, read), name);
        Assert.Empty(game.Messages);
    }

    // A bad pack sent three times to a live listener, which hears it at once: what it would have changed, and the shape
    // its one log line names.
    public static TheoryData<string> BadReports => new(BadReportCases.Keys);

    /// <summary>
    /// Each case gives the shape name the log line must hold, a value that must not move, and the
    /// sender. The packs fail in different ways: text in place of a number, one element too many,
    /// and an int in place of a float. The rage case shows that 1 does not pass for 1f.
    /// </summary>
    private static readonly Dictionary<string, (string Shape, Func<DriveFixture, object?> Observe, Action<DriveFixture> Send)> BadReportCases = new()
    {
        ["speed as text"] = ("a speed report", d => d.Hero.MoveSpeed,
            d => d.Car.DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(CarPostDataType.SpeedChange, "fast")))),
        ["road hit amount as text"] = ("a road hit", d => d.Progress.ScoreThisLevel,
            d => d.LateralSensor.DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(Sensor.PostData_sensor.OnHitRoadObj, "much", Vector3.Zero, true)))),
        ["road hit one too long"] = ("a road hit", d => d.Progress.ScoreThisLevel,
            d => d.LateralSensor.DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(Sensor.PostData_sensor.OnHitRoadObj, 0.3f, Vector3.Zero, true, 1)))),
        ["rage as a whole number"] = ("a rage change", d => d.Car.Emotions!.GetEmoVal,
            d => d.Car.Passenger!.DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(PostType_passenger.OnRageChange, 1)))),
    };

    [Theory]
    [MemberData(nameof(BadReports))]
    public void WrongShape_ToALiveListener_IsLoggedOnceAndIgnored(string name)
    {
        var (shape, observe, send) = BadReportCases[name];
        using var drive = new DriveFixture();
        drive.StartRun();
        // Taken after StartRun, so that whatever starting the run changes does not count as a
        // reaction to the pack.
        var before = observe(drive);

        send(drive);
        send(drive);
        send(drive);

        Assert.Equal(before, observe(drive));
        // Single fails on no line as well as on two, so it proves both that the first pack was
        // reported and that the second and third added nothing.
        var line = Assert.Single(drive.Game.Messages, m => m.Contains(WrongShape, StringComparison.Ordinal));
        Assert.Contains(shape, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The literal 0.7 is a double and is refused, while 0.7f in the second pack is accepted. With
    /// a run speed of 15 the good report gives 15 x 0.7 = 10.5. The test would fail if a refusal
    /// made the listener deaf to later reports.
    /// </summary>
    [Fact]
    public void WrongShape_ThenAGoodReport_TheListenerStillHearsTheGoodOne()
    {
        using var drive = new DriveFixture(runSpeed: 15f);
        drive.Car.DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(CarPostDataType.SpeedChange, 0.7)));
        drive.Car.DispatchEvent(new ERespond(DispatchedType.PostData, Payloads.SpeedChange.Reused(Boxed(0.7f))));

        Assert.Equal(10.5f, drive.Hero.MoveSpeed, 4);
        var line = Assert.Single(drive.Game.Messages, m => m.Contains(WrongShape, StringComparison.Ordinal));
        // The line has to list the types that arrived, and further on the listener that refused
        // them, so that a bad sender can be traced from the log.
        Assert.Contains("got [CarPostDataType, Double]", line, StringComparison.Ordinal);
        Assert.Contains(nameof(RunnerHero), line, StringComparison.Ordinal);
    }

    // The car reports its speed and the touch its swipe on every frame of driving: reading them must cost nothing.
    [Fact]
    public void SpeedAndSwipeReports_ReadByTheirLiveListeners_AllocateNothing()
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        // Both events are built before the measurement, so only dispatching and reading fall
        // inside it.
        var speed = new ERespond(DispatchedType.PostData, Payloads.SpeedChange.Reused(Boxed(0.5f)));
        var swipe = new ERespond(DispatchedType.PostData, Payloads.Swipe.Reused(Boxed(new Vector2(2f, 0f))));
        var touch = drive.Car.GetComponent<TouchCtrl>()!;
        void Report(int times)
        {
            for (var i = 0; i < times; i++)
            {
                drive.Car.DispatchEvent(speed);
                touch.DispatchEvent(swipe);
            }
        }
        // Warms up the path first: JIT compilation and one-time set-up on the first calls could
        // allocate and would otherwise be counted.
        Report(10);

        // Counts this thread only, so tests that run in parallel on other threads do not disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Report(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that the reports were acted on, since a listener that dropped them would allocate
        // nothing either. Half of the run speed of 15 is 7.5.
        Assert.Equal(7.5f, drive.Hero.MoveSpeed, 4);
    }

    // The rage used to cast its entry blindly: a wrong entry threw inside the mood change, and again on leaving.
    [Theory]
    [InlineData("no tween")]
    [InlineData("no material")]
    [InlineData("colour as text")]
    public void PissedOff_EnteredWithTheWrongHandOver_RagesAndLeavesWithOneLogLine(string fault)
    {
        using var fx = new InstructorFixture();
        var rage = new PissedOff(fx.Ctrl);
        // Each fault spoils one of the three elements and keeps the other two valid, so a reader
        // has to check all three. A null tween or material counts as a wrong shape. The last arm
        // also catches names it does not know.
        var pack = fault switch
        {
            "no tween" => new Pack(null, Head, Vector4.One),
            "no material" => new Pack(Tween, null, Vector4.One),
            _ => new Pack(Tween, Head, "red"),
        };

        // Neither call may throw, and the two together may leave only one wrong-shape line.
        rage.Enable(pack);
        rage.Disable();

        var line = Assert.Single(fx.Game.Messages, m => m.Contains(WrongShape, StringComparison.Ordinal));
        Assert.Contains("a head hand-over", line, StringComparison.Ordinal);
        // The rage still starts after the refusal, so its pulsation command must reach the UI. The
        // pattern fixes the first two elements and lets others follow.
        Assert.Contains(fx.UiCommands, c => c is [UI_ScreenType.Game, ScreenTypeCommand.PulsationShow, ..]);
    }
}
