using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using GameRunner.Hero;
using GameRunner.LevelObjects.States;
using Tavrin.StateMachine;

namespace GameRunner.LevelObjects;

/// <summary>A pedestrian: stands, or walks or runs between its place and <c>_endPoint</c>, and falls as a rag-doll
/// when the car touches it. Every touch gives its amount again.</summary>
public sealed partial class DummyCtrl : Behaviour, IRoadObj, IStateObject<IbaseDummy>
{
    private Animator? _animator;
    private SceneObject? _ragDollGo;
    private Transform? _endPoint;
    private AnimType _moveType;
    private Material? _deadMat;
    private MeshRenderer[] _skinnedMR = [];
    private float _rageValue;
    [NonSerialized] private IbaseDummy? _currState;
    [NonSerialized] private IbaseDummy? _prevState;
    [NonSerialized] private Vector3? _lastTouchPoint;
    [NonSerialized] private (Vector3 Min, Vector3 Max) _ownBounds;

    public Animator? Animator { get => _animator; set => _animator = value; }

    public SceneObject? RadDollGO { get => _ragDollGo; set => _ragDollGo = value; }

    public Transform? EndPoint { get => _endPoint; set => _endPoint = value; }

    public AnimType MoveType { get => _moveType; set => _moveType = value; }

    public Material? DeadMat { get => _deadMat; set => _deadMat = value; }

    /// <summary>The renderers of the body, whose first material becomes the dead look.</summary>
    public MeshRenderer[] SkinnedMR { get => _skinnedMR; set => _skinnedMR = value ?? []; }

    public float RageValue { get => _rageValue; set => _rageValue = value; }

    public LevelObjType Type => LevelObjType.Simple;

    public float Rage => _rageValue;

    public IbaseDummy? CurrentState { get => _currState; set => _currState = value; }

    public IbaseDummy? PreviousState { get => _prevState; set => _prevState = value; }

    public bool IsDead => _currState is Dead;

    internal float FrameDelta => RequiredEngine.Time.DeltaTime;

    public void OnHitByCarSensor(float deltaSpeed, Sensor.SensorType sensorType, Vector3 hitPoint)
    {
        foreach (var renderer in _skinnedMR)
        {
            if (renderer != null && _deadMat != null) renderer.SharedMaterial = _deadMat;
        }
        _currState?.KillMe(hitPoint);
    }

    internal void LookTowards(Vector3 target)
    {
        var flat = new Vector3(target.X, Transform.Position.Y, target.Z);
        if (Vector3.DistanceSquared(flat, Transform.Position) > 1e-8f) Transform.LookAt(flat);
    }

    internal float RandomRange(float min, float max) => min + (max - min) * RequiredEngine.Random.NextSingle();

    protected override void Start()
    {
        var idle = new Idle(this, _endPoint?.Position ?? Transform.Position);
        var walk = new Walk(this);
        var run = new Run(this);
        var dead = CreateDead();
        idle.AvailableStates = [walk, run, dead];
        walk.AvailableStates = [idle, dead];
        run.AvailableStates = [idle, dead];
        _currState = idle;
        idle.Enable();
    }

    protected override void Update() => _currState?.OnFrameUpdate();

    protected override void FixedUpdate()
    {
        if (_currState is Dead dead)
        {
            dead.ResolvePendingThrow(_lastTouchPoint ?? FallbackTouch());
            return;
        }
        // Kept while alive: death switches the own collider off, and with it the bounds the touch is measured on.
        if (SceneObject.GetComponent<Collider>() is { IsActiveAndEnabled: true } own) _ownBounds = own.Bounds;
        // Only a touch of the step the pedestrian dies in counts: an older one (a knocked piece landing on its far
        // side) would throw it towards the car.
        _lastTouchPoint = null;
    }

    // The car's sensor is a trigger and reports no point; the pedestrian keeps where on itself it was touched.
    protected override void OnTriggerEnter(Collider other) => RememberTouch(other);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!CanBeTheCar(collision.Collider)) return;
        if (collision.ContactCount > 0) _lastTouchPoint = collision.GetContact(0).Point;
        else RememberTouch(collision.Collider);
    }

    // The ground, the kerb and the pedestrian's own limbs are not what knocked it over.
    private bool CanBeTheCar(Collider? other) =>
        other != null && other.AttachedRigidbody != null && !other.Transform.IsChildOf(Transform);

    private void RememberTouch(Collider? other)
    {
        if (!CanBeTheCar(other) || _lastTouchPoint != null && IsDead) return;
        var own = SceneObject.GetComponent<Collider>();
        if (own is { IsActiveAndEnabled: true }) _ownBounds = own.Bounds;
        var (min, max) = _ownBounds;
        _lastTouchPoint = Vector3.Clamp(Centre(other!.Bounds), Vector3.Min(min, max), Vector3.Max(min, max));
    }

    // Never touched through its own collider: the throw starts from inside the body, not from the world origin.
    private Vector3 FallbackTouch() => _ownBounds.Min == _ownBounds.Max ? Transform.Position + Vector3.UnitY : Centre(_ownBounds);

    private static Vector3 Centre((Vector3 Min, Vector3 Max) bounds) => (bounds.Min + bounds.Max) * 0.5f;

    private Dead CreateDead()
    {
        var colliders = _ragDollGo?.GetComponentsInChildren<Collider>(includeInactive: true).ToArray() ?? [];
        var bodies = _ragDollGo?.GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray() ?? [];
        return new Dead(this, SceneObject.GetComponent<Collider>(), colliders, SceneObject.GetComponent<Rigidbody>(), bodies);
    }
}
