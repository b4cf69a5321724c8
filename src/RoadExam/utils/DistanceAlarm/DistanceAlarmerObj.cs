using Engine.Core;
using HyperUtils.DistanceAlarmer.States;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace HyperUtils.DistanceAlarmer;

/// <summary>Once given a target, tells its listeners each frame the target is near and once when it is reached,
/// then sleeps until the next target.</summary>
public sealed class DistanceAlarmerObj : EBehaviour, IStateObject<Ibase_dAlarmer>
{
    [NonSerialized] private Ibase_dAlarmer? _currentState;
    [NonSerialized] private Ibase_dAlarmer? _previousState;

    public Ibase_dAlarmer? CurrentState { get => _currentState; set => _currentState = value; }

    public Ibase_dAlarmer? PreviousState { get => _previousState; set => _previousState = value; }

    public void SetTarget(Transform target, float minDistance)
    {
        ArgumentNullException.ThrowIfNull(target);
        _currentState?.OnSetTarget(target, minDistance);
    }

    protected override void Awake()
    {
        var sleep = new Sleep(this);
        var targeting = new Targeting(this);
        var touch = new OnTargetTouch(this);
        sleep.AvailableStates = [targeting];
        targeting.AvailableStates = [touch];
        touch.AvailableStates = [sleep];
        _currentState = sleep;
        sleep.Enable();
    }

    protected override void Update() => _currentState?.OnFrameUpdate();
}
