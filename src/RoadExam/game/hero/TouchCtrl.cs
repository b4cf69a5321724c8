using System.Numerics;
using Engine.Input;
using GameRunner.Hero.TouchModes;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.Hero;

/// <summary>Turns the first finger into touch-down, swipe and lift events, at most one per frame.</summary>
/// <remarks>It knows nothing of driving; whoever listens decides what the events mean. The events and their packs are
/// built once and refilled, so reporting costs nothing per frame; listeners read them at once and keep nothing.</remarks>
public sealed class TouchCtrl : EBehaviour, IStateObject<Ibase_touch>
{
    [NonSerialized] private Ibase_touch? _currState;
    [NonSerialized] private Ibase_touch? _prevState;
    [NonSerialized] private ERespond? _startEvent;
    [NonSerialized] private ERespond? _endEvent;
    [NonSerialized] private ERespond? _swipeEvent;
    [NonSerialized] private ReusableBox<Vector2>? _swipeDelta;

    public Ibase_touch? CurrentState { get => _currState; set => _currState = value; }

    public Ibase_touch? PreviousState { get => _prevState; set => _prevState = value; }

    internal InputState? Input => Engine?.Input;

    protected override void Awake()
    {
        _startEvent = new ERespond(DispatchedType.PostData, Payloads.Signal(TouchPostDataType.TouchStart));
        _endEvent = new ERespond(DispatchedType.PostData, Payloads.Signal(TouchPostDataType.TouchEnd));
        _swipeDelta = new ReusableBox<Vector2>();
        _swipeEvent = new ERespond(DispatchedType.PostData, Payloads.Swipe.Reused(_swipeDelta));
        var mode = new Mobile_mode(this);
        _currState = mode;
        mode.Enable();
    }

    protected override void Update() => _currState?.OnFrameUpdate();

    internal void SendTouchStart() => DispatchEvent(_startEvent!);

    internal void SendTouchEnd() => DispatchEvent(_endEvent!);

    internal void SendSwipe(Vector2 delta)
    {
        _swipeDelta!.Value = delta;
        DispatchEvent(_swipeEvent!);
    }

    /// <summary>Puts the controller in the mouse mode (development runs); the game uses the touch mode.</summary>
    public void UseEditorMode()
    {
        var mode = new Editor_mode(this);
        _currState?.Disable();
        _prevState = _currState;
        _currState = mode;
        mode.Enable();
    }
}
