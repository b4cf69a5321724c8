/*
 * Checks small behaviours on a bare `GameTestHost`: clip events relayed by
 * `AnimClipEventDispatcher`, the angle set by `CameraResizerFieldOfView` and the up-and-down
 * travel of `VerticalMover`. The tests add the component to an object, let the host run for a set
 * time and compare what came out. `Figure` builds the animated object for the dispatcher tests and
 * collects what listeners hear as `Heard` records, which `HeardComparer` matches by content. Tests
 * that depend on timing run at 30, 60 and 144 fps.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using GameRunner.Motion;
using HyperUtils;
using Tavrin.Observer;

namespace RoadExam.Tests.game.hero;

/// <summary>Clip events relayed to listeners, the portrait view angle, and the bobbing mover.</summary>
public class SmallBehavioursTests
{
    private sealed record Heard(Enum Kind, object? Data);

    /// <summary>
    /// Puts the animator and dispatcher on one object, where the clip's events look for their
    /// methods by name. The controller has a single state and no test asks for it to play, so it
    /// starts by itself. The recording listener is added before the caller can add its own.
    /// </summary>
    private static (AnimClipEventDispatcher Dispatcher, List<Heard> Heard, Animator Animator) Figure(GameEngine engine, AnimationClip clip)
    {
        var obj = engine.CreateObject("Instructor");
        var controller = new AnimatorController("figure");
        controller.AddState("Rage", clip);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var dispatcher = obj.AddComponent<AnimClipEventDispatcher>();
        var heard = new List<Heard>();
        dispatcher.AddEventListener((_, e) => heard.Add(new Heard(e.EnumType, e.Data)));
        return (dispatcher, heard, animator);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void AnimClipEventDispatcher_ClipEvents_ReachListenersInClipOrderWithTheirData(float fps)
    {
        // The clip does not loop and the clock runs half a second past its end, so the events come
        // once each, including those on the very edges at 0 and 1 s.
        using var game = new GameTestHost();
        game.Host.FrameTime = 1f / fps;
        var clip = new AnimationClip("rage", 1f, loop: false)
            .AddEvent(0f, "OnClipStart")
            .AddEvent(0.2f, "PassInt", intParameter: 7)
            .AddEvent(0.4f, "PassString", stringParameter: "Steam")
            .AddEvent(0.6f, "PassFloat", floatParameter: 2.5f)
            .AddEvent(0.8f, "SomebodyElses")
            .AddEvent(1f, "OnClipEnd");
        var (_, heard, _) = Figure(game.Engine, clip);

        game.Host.Advance(1.5f);

        // Start and end become process events without data; the three `Pass` events become
        // `PostData` with a type tag and the value, such as `Pack(Int, 7)`. "SomebodyElses" has no
        // entry here, because the dispatcher must not relay it.
        Assert.Equal(
            [
                new Heard(DispatchedType.Process_Start, null),
                new Heard(DispatchedType.PostData, new Pack(AnimClipEventDispatcher.PostType.Int, 7)),
                new Heard(DispatchedType.PostData, new Pack(AnimClipEventDispatcher.PostType.String, "Steam")),
                new Heard(DispatchedType.PostData, new Pack(AnimClipEventDispatcher.PostType.Float, 2.5f)),
                new Heard(DispatchedType.Process_End_Finish, null),
            ],
            heard,
            new HeardComparer());
    }

    [Fact]
    public void AnimClipEventDispatcher_NoListeners_StillWritesItsTwoLogLines()
    {
        using var game = new GameTestHost();
        var dispatcher = game.Engine.CreateObject("Driver").AddComponent<AnimClipEventDispatcher>();

        // Called directly, without an animator, so the log lines depend on neither a clip nor a
        // listener.
        dispatcher.OnClipStart();
        dispatcher.PassString("x");
        dispatcher.OnClipEnd();

        Assert.Contains("============ OnClipStart ", game.Messages);
        Assert.Contains("============ OnClipEnd ", game.Messages);
        // Two in total, so `PassString` must not add a line of this form.
        Assert.Equal(2, game.Messages.Count(m => m.StartsWith("============", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnimClipEventDispatcher_ListenerDestroysTheFigureOnStart_NothingBreaks()
    {
        using var game = new GameTestHost();
        var clip = new AnimationClip("rage", 0.5f, loop: true).AddEvent(0f, "OnClipStart").AddEvent(0.5f, "OnClipEnd");
        var (dispatcher, heard, _) = Figure(game.Engine, clip);
        // This listener comes second, after the recording one, so the start event is noted before
        // the figure is destroyed.
        dispatcher.AddEventListener((_, _) => game.Engine.Destroy(dispatcher.SceneObject));

        game.Host.Advance(2f);

        // The clip loops every 0.5 s and the clock runs for 2 s, so a figure that lived on would
        // have sent more events, beginning with its first end.
        Assert.Single(heard);
        Assert.Equal(0, game.Engine.Log.ExceptionCount);
    }

    // The instructor as the car carries him: his intro clip's end reaches him through the dispatcher on his animator's
    // object, once, and ends his intro.
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void InstructorFigure_IntroClipEnds_ReachesHimOnceThroughTheDispatcher(float fps)
    {
        using var game = new GameTestHost();
        game.Host.FrameTime = 1f / fps;
        var figure = RoadExam.Content.Instructor.InstructorTemplate.Build();
        // The template builds the figure outside the scene, and it has to be added for its
        // animator to run.
        game.Engine.Scenes.ActiveScene!.Add(figure);
        var instructor = figure.GetComponent<GameRunner.Instructor.PassengerCtrl>()!;
        var dispatcher = Assert.Single(figure.GetComponents<AnimClipEventDispatcher>());
        var ends = 0;
        dispatcher.AddEventListener((_, e) =>
        {
            if (e.EnumType is DispatchedType.Process_End_Finish) ends++;
        });
        // `Init` comes before `OnStartGamePlay`, and the listener is in place before both, so an
        // early end event would be counted too.
        instructor.Init();
        instructor.OnStartGamePlay();

        Assert.True(game.Host.RunUntil(() => instructor.CurrentState is GameRunner.Instructor.States.Normal, 5f));
        Assert.Equal(1, ends);
    }

    [Fact]
    public void CameraResizerFieldOfView_OnAVirtualCamera_ReachesTheScreenThroughTheBrain()
    {
        using var game = new GameTestHost();
        var main = game.Engine.CreateObject("Main Camera");
        main.Tag = RenderWorld.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        // The cameras start at 40 and 70 degrees, both different from the expected angle, so
        // neither can pass unless its value was really changed.
        camera.FieldOfView = 40f;
        main.AddComponent<CameraBrain>();
        var view = game.Engine.CreateObject("VCam");
        var virtualCamera = view.AddComponent<VirtualCamera>();
        virtualCamera.Priority = 10;
        virtualCamera.FieldOfView = 70f;
        view.AddComponent<CameraResizerFieldOfView>();

        game.Host.Advance(3f);

        // Pins the constant to its formula: 2 * atan(9 / 16) is about 58.72 degrees.
        Assert.Equal(CameraResizerFieldOfView.PortraitFieldOfView, 2f * MathF.Atan(9f / 16f) * 180f / MathF.PI, 4);
        Assert.Equal(CameraResizerFieldOfView.PortraitFieldOfView, virtualCamera.FieldOfView, 4);
        // The main camera gets the angle by way of the brain, so it is held to two decimals where
        // the virtual camera is held to four.
        Assert.Equal(CameraResizerFieldOfView.PortraitFieldOfView, camera.FieldOfView, 2);
    }

    [Fact]
    public void CameraResizerFieldOfView_OnAPlainCameraOrOnNothing_SetsThatCameraOrNothing()
    {
        using var game = new GameTestHost();
        var camera = game.Engine.CreateObject("Camera").AddComponent<Camera>();
        camera.SceneObject.AddComponent<CameraResizerFieldOfView>();
        // An object with no camera at all: the resizer must find nothing to set and raise no
        // exception.
        game.Engine.CreateObject("Empty").AddComponent<CameraResizerFieldOfView>();
        game.Host.Step();

        Assert.Equal(CameraResizerFieldOfView.PortraitFieldOfView, camera.FieldOfView, 4);
        Assert.Equal(0, game.Engine.Log.ExceptionCount);
    }

    /// <summary>
    /// A leg takes 0.75 s, so the mover is expected at 0.5 after 0.375 s, at 1 after 0.75 s, back
    /// at 0 after 1.5 s and at 1 again after 2.25 s.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void VerticalMover_Running_ClimbsAndFallsLinearlyALegEveryTime(float fps)
    {
        using var game = new GameTestHost();
        game.Host.FrameTime = 1f / fps;
        var obj = game.Engine.CreateObject("Arrow");
        obj.Transform.LocalPosition = new Vector3(2f, 0f, 3f);
        obj.AddComponent<VerticalMover>().Configure(upValue: 1f, downValue: 0f);
        // A leg starts in the frame after the one before it ends, so each leg may run up to a frame late.
        var tolerance = 4f / fps / 0.75f;

        // The allowance is the distance covered in four frames, about 0.18 at 30 fps and 0.04 at
        // 144.
        game.Host.Advance(0.375f);
        var halfway = obj.Transform.LocalPosition.Y;
        game.Host.Advance(0.375f);
        var top = obj.Transform.LocalPosition.Y;
        game.Host.Advance(0.75f);
        var bottom = obj.Transform.LocalPosition.Y;
        game.Host.Advance(0.75f);

        Assert.InRange(halfway, 0.5f - tolerance, 0.5f + tolerance);
        // The allowance is on one side here: the mover may be late but must not go past its upper
        // or lower value.
        Assert.InRange(top, 1f - tolerance, 1f);
        Assert.InRange(bottom, 0f, tolerance);
        Assert.InRange(obj.Transform.LocalPosition.Y, 1f - tolerance, 1f);
        // X and Z started away from zero so that a mover overwriting the whole position would be
        // caught.
        Assert.Equal(2f, obj.Transform.LocalPosition.X);
        Assert.Equal(3f, obj.Transform.LocalPosition.Z);
    }

    [Fact]
    public void VerticalMover_DeactivatedAndBackAgain_StaysStill()
    {
        using var game = new GameTestHost();
        var obj = game.Engine.CreateObject("Arrow");
        obj.AddComponent<VerticalMover>().Configure(upValue: 1f, downValue: 0f);
        game.Host.Advance(0.3f);
        obj.SetActive(false);
        // After 0.3 s of a 0.75 s climb the height is near 0.4, partway up, so both going on and
        // starting over would change it.
        var stopped = obj.Transform.LocalPosition.Y;
        game.Host.Advance(0.5f);
        obj.SetActive(true);
        // Long enough for more than two legs, so a mover that had resumed would have left this
        // height; the comparison is exact.
        game.Host.Advance(2f);

        Assert.InRange(stopped, 0.2f, 0.6f);
        Assert.Equal(stopped, obj.Transform.LocalPosition.Y);
    }

    // Packs hold arrays, so two packs with the same contents are compared item by item.
    private sealed class HeardComparer : IEqualityComparer<Heard>
    {
        public bool Equals(Heard? x, Heard? y) => x != null && y != null && Equals(x.Kind, y.Kind) && PackEquals(x.Data, y.Data);

        /// <summary>
        /// Hashes the kind alone: equal entries then get equal hashes, even when their packs are
        /// different objects with the same contents.
        /// </summary>
        public int GetHashCode(Heard obj) => obj.Kind.GetHashCode();

        /// <summary>
        /// Compares the first two items, the type tag and the value, which is what the dispatcher's
        /// packs hold in these tests. Data that is not a pair of packs, such as null, falls back to
        /// plain equality.
        /// </summary>
        private static bool PackEquals(object? a, object? b) =>
            a is Pack pa && b is Pack pb ? Equals(pa.At(0), pb.At(0)) && Equals(pa.At(1), pb.At(1)) : Equals(a, b);
    }
}
