using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Splines;
using GameRunner.EndGames;
using GameRunner.Hero;
using GameRunner.Instructor;
using GameRunner.Instructor.States;
using GameRunner.UI;
using HyperFramework.Modules;
using HyperFramework.Phaser.Components;
using HyperUtils;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;
using Tavrin.Reference;

namespace GameRunner;

/// <summary>Every shape of <see cref="Pack"/> the game sends, each with its one writer (<c>ToPack</c> or <c>Post</c>)
/// and its one reader (<c>TryRead</c>), so senders and listeners agree on the order and types in one place.</summary>
/// <remarks>A reader takes missing trailing elements as their defaults, as the listeners always have; an element of
/// the wrong type, or one too many, is one error line naming the listener (once per listener and shape), and the
/// reader returns false so the listener ignores the payload. The readers of per-frame reports (speed, swipe) allocate nothing on the good path.</remarks>
public static class Payloads
{
    /// <summary>A report that is its kind alone (the car's camera cues, touch start and end, the sensor's kill).</summary>
    public static Pack Signal<TKind>(TKind kind) where TKind : struct, Enum => new(kind);

    /// <summary>The sub-kind a pack starts with, when it is one of <typeparamref name="TKind"/>; other packs are not for this listener.</summary>
    public static bool KindOf<TKind>(object? data, out TKind kind) where TKind : struct, Enum
    {
        if (data is Pack pack && pack.At(0) is TKind first)
        {
            kind = first;
            return true;
        }
        kind = default;
        return false;
    }

    /// <summary>Entry of the spline mover's follow state.</summary>
    public readonly record struct SplineEntry(Spline? Spline, bool Elevator)
    {
        private const string Shape = "a spline entry [Spline, bool elevator]";

        public Pack ToPack() => new(Spline, Elevator);

        public static bool TryRead(Pack data, object receiver, out SplineEntry entry)
        {
            var f = new Fields(data);
            entry = new SplineEntry(f.Ref<Spline>(), f.Value(false));
            return f.Check(receiver, Shape) && (entry.Spline != null || Reject(receiver, Shape, data));
        }
    }

    /// <summary>Entry of a won level's states (the hero's and the scene's): which confetti falls.</summary>
    public readonly record struct ConfettiEntry(GameOverConfettiType Confetti)
    {
        private const string Shape = "a win entry [GameOverConfettiType]";

        public Pack ToPack() => new(Confetti);

        public static bool TryRead(Pack data, object receiver, out ConfettiEntry entry)
        {
            var f = new Fields(data);
            entry = new ConfettiEntry(f.Value(GameOverConfettiType.Default));
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>The hero's end of run: won with its confetti, or lost.</summary>
    public readonly record struct RunEnd(bool Won, GameOverConfettiType Confetti)
    {
        private const string Shape = "a run end [bool won, GameOverConfettiType]";

        public Pack ToPack() => Won ? new Pack(true, Confetti) : new Pack(false);

        public static bool TryRead(Pack data, object receiver, out RunEnd end)
        {
            var f = new Fields(data);
            end = new RunEnd(f.Value(false), f.Value(GameOverConfettiType.Default));
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>Entry of the hero's end-game behaviour: the ending and the arguments for its set-up.</summary>
    public readonly record struct EndGameEntry(AEndGame? EndGame)
    {
        private const string Shape = "an end-game entry [AEndGame, arguments…]";

        public Pack ToPack() => new(EndGame);

        /// <summary>The ending; the arguments after it are copied to <paramref name="arguments"/>.</summary>
        public static bool TryRead(Pack data, object receiver, out EndGameEntry entry, out object?[] arguments)
        {
            var f = new Fields(data);
            entry = new EndGameEntry(f.Ref<AEndGame>());
            arguments = AfterFirst(data);
            return f.Check(receiver, Shape, restAllowed: true);
        }
    }

    /// <summary>A level scene's start, from the phaser: the registration a scene module writes itself into, then the
    /// level's parameters with the start delay last.</summary>
    public readonly record struct SceneStart(Ref<EBehaviour>? Registration, object?[] Parameters)
    {
        private const string Shape = "a scene start [Ref<EBehaviour>, parameters…]";

        public Pack ToPack()
        {
            var all = new object?[Parameters.Length + 1];
            all[0] = Registration;
            Parameters.CopyTo(all, 1);
            return new Pack(all);
        }

        /// <summary>The parameters after the registration are copied, so a module may keep them.</summary>
        public static bool TryRead(Pack data, object receiver, out SceneStart start)
        {
            var f = new Fields(data);
            start = new SceneStart(f.Ref<Ref<EBehaviour>>(), AfterFirst(data));
            return f.Check(receiver, Shape, restAllowed: true);
        }
    }

    /// <summary>Entry of the level builder, from the scene's start.</summary>
    public readonly record struct BuildEntry(int LevelIndex, string Path, RunnerHero? Hero, object?[] EndGameData, float Delay,
        float RunSpeed, bool AlwaysFullSpeed, int TouchCtrlType)
    {
        private const string Shape = "a build entry [int level, string path, RunnerHero, object[] ending, float delay, float speed, bool full gas, int touch]";

        public Pack ToPack() => new(LevelIndex, Path, Hero, EndGameData, Delay, RunSpeed, AlwaysFullSpeed, TouchCtrlType);

        public static bool TryRead(Pack data, object receiver, out BuildEntry entry)
        {
            var f = new Fields(data);
            entry = new BuildEntry(f.Value(0), f.Ref<string>() ?? string.Empty, f.Ref<RunnerHero>(), f.Ref<object?[]>() ?? [],
                f.Value(0f), f.Value(0f), f.Value(false), f.Value(0));
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>Entry of play, from the builder: the level built and how the hero drives it.</summary>
    public readonly record struct PlayEntry(LevelManagerObject? Level, RunnerHero? Hero, float RunSpeed, bool AlwaysFullSpeed, int TouchCtrlType)
    {
        private const string Shape = "a play entry [LevelManagerObject, RunnerHero, float speed, bool full gas, int touch]";

        public Pack ToPack() => new(Level, Hero, RunSpeed, AlwaysFullSpeed, TouchCtrlType);

        public static bool TryRead(Pack data, object receiver, out PlayEntry entry)
        {
            var f = new Fields(data);
            entry = new PlayEntry(f.Ref<LevelManagerObject>(), f.Ref<RunnerHero>(), f.Value(0f), f.Value(false), f.Value(0));
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>Entry of the instructor's rage, from his bad mood: how to give the head back its calm colour.</summary>
    public readonly record struct HeadHandOver(HeadColorTween? Tween, Material? Head, Vector4 CalmColor)
    {
        private const string Shape = "a head hand-over [HeadColorTween, Material, Vector4 colour]";

        public Pack ToPack() => new(Tween, Head, CalmColor);

        public static bool TryRead(Pack data, object receiver, out HeadHandOver handOver)
        {
            var f = new Fields(data);
            handOver = new HeadHandOver(f.Ref<HeadColorTween>(), f.Ref<Material>(), f.Value(Vector4.Zero));
            var whole = handOver.Tween != null && handOver.Head != null && (data.Parameters?.Length ?? 0) == 3;
            return f.Check(receiver, Shape) && (whole || Reject(receiver, Shape, data));
        }
    }

    /// <summary>The ring-road chase laid out: the oncoming cars' speed and templates.</summary>
    public readonly record struct ChaseSetup(float CarSpeed, EnemyCar[] Cars)
    {
        private const string Shape = "a chase set-up [float speed, EnemyCar[]]";

        public Pack ToPack() => new(CarSpeed, Cars);

        public static bool TryRead(Pack data, object receiver, out ChaseSetup setup)
        {
            var f = new Fields(data);
            setup = new ChaseSetup(f.Value(10f), f.Ref<EnemyCar[]>() ?? []);
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>The ring-road chase started: the car's follower and its transform.</summary>
    public readonly record struct ChaseStart(SplineFollower? Follower, Transform? Car)
    {
        private const string Shape = "a chase start [SplineFollower, Transform]";

        public Pack ToPack() => new(Follower, Car);

        public static bool TryRead(Pack data, object receiver, out ChaseStart start)
        {
            var f = new Fields(data);
            start = new ChaseStart(f.Ref<SplineFollower>(), f.Ref<Transform>());
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>The end of a chase: won or lost.</summary>
    public readonly record struct ChaseEnd(bool Won)
    {
        private const string Shape = "a chase end [bool won]";

        public Pack ToPack() => new(Won);

        public static bool TryRead(Pack data, object receiver, out ChaseEnd end)
        {
            var f = new Fields(data);
            end = new ChaseEnd(f.Value(false));
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>A point to walk to, or where a pedestrian was struck; none when the contact gave no point.</summary>
    public readonly record struct PointEntry(Vector3? Point)
    {
        private const string Shape = "a point entry [Vector3]";

        public Pack ToPack() => Point is { } point ? new Pack(point) : new Pack();

        public static bool TryRead(Pack data, object receiver, out PointEntry entry)
        {
            var f = new Fields(data);
            entry = new PointEntry(f.Optional<Vector3>());
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>A road object struck by the car at a speed.</summary>
    public readonly record struct HitSpeed(float Speed)
    {
        private const string Shape = "a hit entry [float speed]";

        public Pack ToPack() => new(Speed);

        public static bool TryRead(Pack data, object receiver, out HitSpeed hit)
        {
            var f = new Fields(data);
            hit = new HitSpeed(f.Value(0f));
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>The phaser's win, with the stopper that ended the scene if any.</summary>
    public readonly record struct StopperEntry(AStopper? Stopper)
    {
        private const string Shape = "a win entry [AStopper]";

        public Pack ToPack() => new(Stopper);

        public static bool TryRead(Pack data, object receiver, out StopperEntry entry)
        {
            var f = new Fields(data);
            entry = new StopperEntry(f.Ref<AStopper>());
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>A scene module's end, to the phase scenario; a level skipped before it was played says so last.</summary>
    public readonly record struct ModuleEnd(EndModuleType End, AStopper? Stopper, bool NeverPlayed = false)
    {
        private const string Shape = "a scene end [EndModuleType, AStopper, \"" + ASceneModule.NeverPlayed + "\"]";

        public Pack ToPack() => NeverPlayed ? new Pack(End, Stopper, ASceneModule.NeverPlayed) : new Pack(End, Stopper);

        public static bool TryRead(Pack data, object receiver, out ModuleEnd end)
        {
            var f = new Fields(data);
            var type = f.Optional<EndModuleType>();
            end = new ModuleEnd(type ?? default, f.Ref<AStopper>(), f.Ref<string>() == ASceneModule.NeverPlayed);
            return f.Check(receiver, Shape) && (type != null || Reject(receiver, Shape, data));
        }
    }

    /// <summary>What the distance alarm watches for.</summary>
    public readonly record struct AlarmTarget(Transform? Target, float MinDistance)
    {
        private const string Shape = "an alarm target [Transform, float distance]";

        public Pack ToPack() => new(Target, MinDistance);

        public static bool TryRead(Pack data, object receiver, out AlarmTarget target)
        {
            var f = new Fields(data);
            target = new AlarmTarget(f.Ref<Transform>(), f.Value(0f));
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>The car's speed fraction, to the hero.</summary>
    public readonly record struct SpeedChange(float Fraction)
    {
        private const string Shape = "a speed report [SpeedChange, float fraction]";

        /// <summary>The car's one pack, refilled through the box on every change.</summary>
        public static Pack Reused(ReusableBox<float> fraction) => new(CarPostDataType.SpeedChange, fraction.Boxed);

        public static bool TryRead(Pack data, object receiver, out SpeedChange change)
        {
            var f = new Fields(data);
            f.Kind(CarPostDataType.SpeedChange);
            change = new SpeedChange(f.Value(0f));
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>A finger's swipe, to the car.</summary>
    public readonly record struct Swipe(Vector2 Delta)
    {
        private const string Shape = "a swipe [Swipe, Vector2 delta]";

        /// <summary>The touch controller's one pack, refilled through the box on every swipe.</summary>
        public static Pack Reused(ReusableBox<Vector2> delta) => new(TouchPostDataType.Swipe, delta.Boxed);

        public static bool TryRead(Pack data, object receiver, out Swipe swipe)
        {
            var f = new Fields(data);
            f.Kind(TouchPostDataType.Swipe);
            swipe = new Swipe(f.Value(Vector2.Zero));
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>A sensor's touch of a road object: its amount, where, and whether it was a trigger.</summary>
    public readonly record struct RoadHit(float Rage, Vector3 Point, bool Trigger)
    {
        private const string Shape = "a road hit [OnHitRoadObj, float amount, Vector3 point, bool trigger]";

        public Pack ToPack() => new(Sensor.PostData_sensor.OnHitRoadObj, Rage, Point, Trigger);

        public static bool TryRead(Pack data, object receiver, out RoadHit hit)
        {
            var f = new Fields(data);
            f.Kind(Sensor.PostData_sensor.OnHitRoadObj);
            hit = new RoadHit(f.Value(0f), f.Value(Vector3.Zero), f.Value(false));
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>A sensor's knock against a body that is not a road object.</summary>
    public readonly record struct BodyHit(Vector3 Point)
    {
        private const string Shape = "a body hit [OnHitRbObj, Vector3 point]";

        public Pack ToPack() => new(Sensor.PostData_sensor.OnHitRbObj, Point);

        public static bool TryRead(Pack data, object receiver, out BodyHit hit)
        {
            var f = new Fields(data);
            f.Kind(Sensor.PostData_sensor.OnHitRbObj);
            hit = new BodyHit(f.Value(Vector3.Zero));
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>A change of the instructor's anger, to the car.</summary>
    public readonly record struct RageChange(float Amount)
    {
        private const string Shape = "a rage change [OnRageChange, float amount]";

        public Pack ToPack() => new(PostType_passenger.OnRageChange, Amount);

        public static bool TryRead(Pack data, object receiver, out RageChange change)
        {
            var f = new Fields(data);
            f.Kind(PostType_passenger.OnRageChange);
            change = new RageChange(f.Value(0f));
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>An animation clip's cue: a number, a name or an amount.</summary>
    public static class ClipCue
    {
        private const string Shape = "a clip cue [String, string name]";

        public static Pack Of(int value) => new(AnimClipEventDispatcher.PostType.Int, value);

        public static Pack Of(string value) => new(AnimClipEventDispatcher.PostType.String, value);

        public static Pack Of(float value) => new(AnimClipEventDispatcher.PostType.Float, value);

        /// <summary>The name a string cue carries (the instructor's rage effects are named this way).</summary>
        public static bool TryReadName(Pack data, object receiver, out string? name)
        {
            var f = new Fields(data);
            f.Kind(AnimClipEventDispatcher.PostType.String);
            name = f.Ref<string>();
            return f.Check(receiver, Shape);
        }
    }

    /// <summary>The hero announced on the bus when its run starts.</summary>
    public readonly record struct HeroAnnounced(RunnerHero? Hero)
    {
        private const string Shape = "a hero announcement [RunnerHero]";

        public Pack ToPack() => new(Hero);

        public static bool TryRead(Pack data, object receiver, out HeroAnnounced announced)
        {
            var f = new Fields(data);
            announced = new HeroAnnounced(f.Ref<RunnerHero>());
            return f.Check(receiver, Shape) && (announced.Hero != null || Reject(receiver, Shape, data));
        }
    }

    /// <summary>A report from an in-level screen, forwarded by the UI controller: its type and its own array.</summary>
    public readonly record struct ScreenReport(UI_ScreenType Screen, object?[] Parameters)
    {
        private const string Shape = "a screen report [UI_ScreenType, object[]]";

        public Pack ToPack() => new(Screen, Parameters);

        public static bool TryRead(Pack data, object receiver, out ScreenReport report)
        {
            var f = new Fields(data);
            var screen = f.Optional<UI_ScreenType>();
            report = new ScreenReport(screen ?? UI_ScreenType.Unknown, f.Ref<object?[]>() ?? []);
            return f.Check(receiver, Shape) && (screen != null || Reject(receiver, Shape, data));
        }
    }

    /// <summary>A command to an in-level screen on the bus: [screen, command, arguments…].</summary>
    public readonly record struct UiCommand(UI_ScreenType Screen, ScreenTypeCommand Command)
    {
        private const string Shape = "a screen command [UI_ScreenType, ScreenTypeCommand, arguments…]";

        /// <summary>The only way the game writes to the in-level screens.</summary>
        public static void Post(UI_ScreenType screen, ScreenTypeCommand command, params object?[] arguments)
        {
            var parameters = new object?[arguments.Length + 2];
            parameters[0] = screen;
            parameters[1] = command;
            arguments.CopyTo(parameters, 2);
            GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_PostData_UI, new Pack(parameters));
        }

        /// <summary>The screen and command; the arguments stay in the pack, from index 2, for the screen to read.</summary>
        public static bool TryRead(Pack data, object receiver, out UiCommand command)
        {
            var f = new Fields(data);
            var screen = f.Optional<UI_ScreenType>();
            var what = f.Optional<ScreenTypeCommand>();
            command = new UiCommand(screen ?? UI_ScreenType.Unknown, what ?? default);
            return f.Check(receiver, Shape, restAllowed: true) && ((screen != null && what != null) || Reject(receiver, Shape, data));
        }
    }

    // The shapes each listener has already reported: a sender that is wrong is wrong on every frame, and one line
    // says it. Keyed weakly on the listener, so a destroyed listener (or a test's engine) takes its record with it.
    private static readonly ConditionalWeakTable<object, HashSet<string>> Reported = new();

    private static bool Reject(object receiver, string shape, Pack data)
    {
        if (!Reported.GetOrCreateValue(receiver).Add(shape)) return false;
        LogOf(receiver)?.Error($"{receiver}: ignored {shape} of the wrong shape: got [{Describe(data)}] (later ones go unlogged).");
        return false;
    }

    private static Log? LogOf(object receiver) => receiver switch
    {
        Component component => component.Engine?.Log,
        EngineSystem system => system.Engine.Log,
        _ => null,
    };

    private static object?[] AfterFirst(Pack data)
    {
        var count = Math.Max(0, (data.Parameters?.Length ?? 0) - 1);
        var rest = new object?[count];
        if (count > 0) Array.Copy(data.Parameters!, 1, rest, 0, count);
        return rest;
    }

    private static string Describe(Pack data) =>
        data.Parameters == null ? string.Empty : string.Join(", ", data.Parameters.Select(p => p?.GetType().Name ?? "null"));

    /// <summary>Walks a pack's elements in order; remembers whether any was of the wrong type.</summary>
    private ref struct Fields(Pack data)
    {
        private int _next;
        private bool _wrong;

        public void Kind<TKind>(TKind expected) where TKind : struct, Enum
        {
            var value = data.At(_next++);
            _wrong |= value is not TKind kind || !EqualityComparer<TKind>.Default.Equals(kind, expected);
        }

        public T? Ref<T>() where T : class
        {
            var value = data.At(_next++);
            if (value is T typed) return typed;
            _wrong |= value != null;
            return null;
        }

        public T Value<T>(T fallback) where T : struct => Optional<T>() ?? fallback;

        public T? Optional<T>() where T : struct
        {
            var value = data.At(_next++);
            if (value is T typed) return typed;
            _wrong |= value != null;
            return null;
        }

        public readonly bool Check(object receiver, string shape, bool restAllowed = false)
        {
            var tooLong = !restAllowed && (data.Parameters?.Length ?? 0) > _next;
            return (!_wrong && !tooLong) || Reject(receiver, shape, data);
        }
    }
}
