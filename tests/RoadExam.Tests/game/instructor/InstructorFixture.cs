using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using GameRunner.Instructor;
using GameRunner.Instructor.States;
using HyperUtils;
using RoadExam.Content.Instructor;
using Tavrin.EventSystem;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;

namespace RoadExam.Tests.Game.Instructor;

/// <summary>The instructor built from his template in a live scene and initialised as the car does, with his anger
/// reports and the UI commands he posts recorded.</summary>
public sealed class InstructorFixture : IDisposable
{
    private readonly EventCallback _uiListener;

    public InstructorFixture(float frameTime = 1f / 60f, bool init = true)
    {
        Game = new GameTestHost();
        Game.Host.FrameTime = frameTime;
        Root = InstructorTemplate.Build();
        Game.Engine.Scenes.ActiveScene.Add(Root);
        Ctrl = Root.GetComponent<PassengerCtrl>()!;
        Dispatcher = Root.GetComponent<AnimClipEventDispatcher>()!;
        Ctrl.AddEventListener((_, e) =>
        {
            if (e.Data is Pack { Parameters: [PostType_passenger.OnRageChange, float amount] }) RageChanges.Add(amount);
        });
        _uiListener = e => UiCommands.Add(((Pack)((StreamEvent)e).Data!).Parameters!);
        GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_PostData_UI, _uiListener);
        if (init) Ctrl.Init();
        Game.Host.Step();
    }

    public GameTestHost Game { get; }

    public SceneObject Root { get; }

    public PassengerCtrl Ctrl { get; }

    public AnimClipEventDispatcher Dispatcher { get; }

    public List<float> RageChanges { get; } = new();

    public List<object?[]> UiCommands { get; } = new();

    public Ibase_passenger? State => Ctrl.CurrentState;

    public Vector4 Head => Ctrl.HeadMaterial!.GetColor(Material.BaseColorProperty);

    public Vector4 OriginalHead => InstructorTemplate.Skin.ToVector4();

    public void Advance(float seconds) => Game.Host.Advance(seconds);

    /// <summary>Ends the intro as the car does at the start of play and lets its clip finish.</summary>
    public void StartPlay()
    {
        Ctrl.OnStartGamePlay();
        Advance(1f);
        Assert.IsType<Normal>(State);
        RageChanges.Clear();
    }

    public void Dispose()
    {
        GameStream<DispatchedType>.RemoveEventListener(DispatchedType.Global_PostData_UI, _uiListener);
        Game.Dispose();
    }
}
