using System.Numerics;
using Engine.Core;
using GameRunner.Hero;
using GameRunner.LevelObjects.States;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.LevelObjects;

/// <summary>A thing on the road that reacts once: to the car's first hit or to its activator, whichever comes first.</summary>
public abstract class ARoadObj : Behaviour, IRoadObj, IStateObject<Ibase_road>
{
    protected LevelObjType _type;
    protected float _rage;
    [NonSerialized] private Ibase_road? _currState;
    [NonSerialized] private Ibase_road? _prevState;
    protected bool _useActivator;
    protected AActivator? _activator;

    public Ibase_road? CurrentState { get => _currState; set => _currState = value; }

    public Ibase_road? PreviousState { get => _prevState; set => _prevState = value; }

    public LevelObjType Type => _type;

    public float Rage => _currState?.RageValue ?? 0f;

    public void OnHitByCarSensor(float deltaSpeed, Sensor.SensorType sensorType, Vector3 hitPoint) => _currState?.Deactivate(deltaSpeed);

    public virtual void OnHitByCar(float carDeltaSpeed)
    {
    }

    public virtual void OnActivator()
    {
    }

    protected override void Awake()
    {
        var activated = new Activated(this, _rage);
        var deactivated = new Deactivated(this);
        activated.AvailableStates = [deactivated];
        _currState = activated;
        activated.Enable();
    }

    protected override void OnEnable()
    {
        _activator?.AddEventListener(OnActivatorEvent);
    }

    protected override void OnDisable()
    {
        _activator?.RemoveEventListener(OnActivatorEvent);
    }

    private void OnActivatorEvent(object sender, ERespond e)
    {
        if (e.EnumType is DispatchedType.Process_Start) _currState?.Deactivate();
    }
}
