using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>The engine's physics: one Jitter2 world, stepped once per fixed step after every FixedUpdate.</summary>
/// <remarks>
/// Get it with <c>engine.GetSystem&lt;PhysicsWorld&gt;()</c>. The world runs single-threaded, so the same inputs
/// give the same poses within one process (Jitter2 hashes its contact keys with the process-wide randomised
/// <see cref="HashCode"/>, so two processes may differ in the last bits once contacts come and go). Each step: shapes and poses are synchronised from the scene, the world steps, dynamic
/// bodies write their poses back, and then trigger and collision reports are delivered on the main thread to the
/// behaviours of both objects (and of the rigid body's object, for colliders on its children). A report handler
/// that throws is logged and the other reports still go out. Disposed with the engine.
/// What does not move costs (almost) nothing: static colliders are looked at only after their transform or settings
/// change, static triggers search only when a moving body comes near, and kinematic bodies far from anything they
/// could touch or report with are parked (not stepped) until something comes within reach; their reports, velocities
/// and bounds stay as they would have been.
/// </remarks>
public sealed partial class PhysicsWorld : EngineSystem
{
    private readonly List<PhysicsBody> _bodies = new();
    // The bodies of rigid bodies, in the order they stand in _bodies: most per-step work is theirs alone.
    private readonly List<PhysicsBody> _rigidBodies = new();
    private readonly Dictionary<ulong, Collider> _collidersByShape = new();
    private readonly PairTracker _triggerPairs = new();
    private readonly PairTracker _collisionPairs = new();
    private readonly List<PhysicsEvent> _events = new(512);
    private readonly List<IDynamicTreeProxy> _queryHits = new();
    private readonly List<Collider> _nearStaticTriggers = new();
    private readonly List<Collider> _scratchColliders = new();
    // Static bodies whose transform or collider changed since the last step; the others have nothing to take.
    private readonly List<PhysicsBody> _changedStatics = new();
    private readonly List<PhysicsBody> _takingStatics = new();
    private World? _world;

    // Game seconds from the last frame's end (when kinematic transforms were sampled) to the physics clock. Kept
    // from step and frame lengths, so it stays small and exact however long the game has run.
    private float _frameSampleAge;
    private int _stepsThisFrame;

    // Frame-moved kinematic bodies follow their transform's path this many game seconds behind the physics clock,
    // so every step lands between two frame poses the transform really held (see KinematicFrameMotion).
    private float _pathDelay;
    private double _frameClock;
    private double _pathTime;
    private readonly float[] _recentFrames = new float[RecentFrameCount];
    private int _recentFrameIndex;

    /// <summary>Gravity acceleration in m/s²; (0, −9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => _world?.Gravity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (_world != null) _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Number of bodies in the world: one per rigid body and one per static collider.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>How far behind the physics clock frame-moved kinematic bodies follow their transform's path.</summary>
    internal float KinematicPathDelay => _pathDelay;

    /// <summary>Number of fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Wall-clock time spent in fixed steps so far, so a run can tell the physics' share of its cost.</summary>
    public TimeSpan StepTime => System.Diagnostics.Stopwatch.GetElapsedTime(0, _stepTicks);

    private long _stepTicks;

    private World JitterWorld => _world ?? throw new ObjectDisposedException(nameof(PhysicsWorld));

    private float FixedDeltaTime => Engine.Time.FixedDeltaTime;

    protected override void OnAttached()
    {
        _world = new World
        {
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = new SolidPairFilter(_collidersByShape, _joinedPairs),
            SubstepCount = 1,
        };
        CreateQueryDelegates();
        var time = Engine.Time;
        var physicsTime = time.InFixedStep ? time.FixedTimeAsDouble - time.FixedDeltaTime : time.FixedTimeAsDouble;
        _frameSampleAge = (float)(physicsTime - (time.TotalTimeAsDouble - time.FrameDeltaTime));
    }

    protected internal override void FixedStep(float deltaTime)
    {
        if (_world == null) return;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        _frameSampleAge += deltaTime;
        _stepsThisFrame++;
        UpdatePathDelay(deltaTime);
        PrepareStep(deltaTime);
        UpdateJoints();
        StepSolver(deltaTime);
        StepCount++;
        FinishStep();
        UnparkNearMovers();
        CollectCollisions();
        CollectTriggers();
        ParkQuietBodies();
        // The reports' handlers are game code: their time is not the physics'.
        _stepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        DeliverEvents();
    }

    protected internal override void EndFrame()
    {
        if (_world == null) return;
        SampleFrame();
        TakeInNewObjects();
    }

    protected internal override void AfterLoads()
    {
        if (_world != null) TakeInNewObjects();
    }

    public override void Dispose()
    {
        _world?.Dispose();
        _world = null;
        foreach (var joint in _joints) joint.Link = null;
        _joints.Clear();
        _joinedPairs.Clear();
        foreach (var body in _bodies) Forget(body);
        _bodies.Clear();
        _parked.Clear();
        _wakingStatics.Clear();
        _changedStatics.Clear();
        _rigidBodies.Clear();
        _collidersByShape.Clear();
        _triggerPairs.Clear();
        _collisionPairs.Clear();
        _events.Clear();
        base.Dispose();
    }

    private static void Forget(PhysicsBody body)
    {
        body.InWorld = false;
        body.StaticCollider?.Transform.RemovePoseWatcher(body);
        if (body.Rigidbody != null) body.Rigidbody.Body = null;
        foreach (var collider in body.Colliders)
        {
            collider.Body = null;
            collider.Shape = null;
        }
    }
}
