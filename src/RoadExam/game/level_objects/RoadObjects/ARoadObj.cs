/*
 * Turns two triggers, a car sensor hit and an activator event, into one reaction. Both call
 * Deactivate on the current state, which starts as Activated and moves to Deactivated. Entering
 * Deactivated calls back into this object: OnHitByCar when a speed was passed along, OnActivator
 * when not, so subclasses put their effects in those two hooks.
 */
using System.Numerics;
using GameRunner.Hero;
using GameRunner.LevelObjects.States;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.LevelObjects;

/// <summary>A thing on the road the car can touch: it reacts once, to its first hit or to its activator, and gives
/// its amount only while it has not reacted.</summary>
public abstract class ARoadObj : EBehaviour, IRoadObj, IStateObject<Ibase_road>
{
    private LevelObjType _type;
    private float _rage;
    [NonSerialized] private Ibase_road? _currState;
    [NonSerialized] private Ibase_road? _prevState;
    private bool _useActivator;
    private AActivator? _activator;

    public LevelObjType Type => _type;

    /// <summary>
    /// Before the states are built this gives the configured amount; after that Activated returns
    /// its copy, and Deactivated, which sets none, returns 0.
    /// </summary>
    public float Rage => _currState?.RageValue ?? _rage;

    public Ibase_road? CurrentState { get => _currState; set => _currState = value; }

    public Ibase_road? PreviousState { get => _prevState; set => _prevState = value; }

    public AActivator? Activator => _activator;

    /// <summary>Designer set-up used by templates and the level loader.</summary>
    public void Configure(LevelObjType type, float rage, AActivator? activator = null)
    {
        _type = type;
        _rage = rage;
        _activator = activator;
        _useActivator = activator != null;
        // Activated copies the amount when constructed, so a late Configure has to rebuild the
        // states; that also arms an object that has already reacted.
        if (_currState != null) BuildStates();
    }

    public bool UseActivator => _useActivator;

    public void OnHitByCarSensor(float deltaSpeed, Sensor.SensorType sensorType, Vector3 hitPoint) => _currState?.Deactivate(deltaSpeed);

    public virtual void OnHitByCar(float carDeltaSpeed) { }

    public virtual void OnActivator() { }

    protected override void Awake() => BuildStates();

    private void BuildStates()
    {
        var activated = new Activated(this, _rage);
        var deactivated = new Deactivated(this);
        activated.AvailableStates = [deactivated];
        _currState = activated;
        activated.Enable();
    }

    protected override void OnEnable() => _activator?.AddEventListener(OnActivatorEvent);

    protected override void OnDisable() => _activator?.RemoveEventListener(OnActivatorEvent);

    private void OnActivatorEvent(object sender, ERespond e)
    {
        if (e.EnumType is DispatchedType.Process_Start) _currState?.Deactivate();
    }
}
