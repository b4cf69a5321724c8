using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Puts an object under physics: dynamic (moved by forces and contacts) or kinematic (moved by game code).</summary>
/// <remarks>
/// The body exists while the component is enabled on a live object; settings made before that are kept and applied
/// when it appears. Dynamic bodies write their pose to the transform after each fixed step, and a transform moved by
/// game code between steps teleports the body. Kinematic bodies follow their transform (or <see cref="MovePosition"/>)
/// with driven velocities, so they push dynamic bodies smoothly; a transform moved every frame (in Update, by a tween
/// or a spline follower) is followed at the speed it moves in game time, whatever the frame rate, along the path it
/// took and up to the longest recent frame behind it, so the body never touches a place its transform never reached.
/// A jump of more than 5 m in one step is taken as a teleport. Main thread only.
/// </remarks>
public sealed partial class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyInterpolation _interpolation;
    private RigidbodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private bool _detectCollisions = true;
    private float _sleepThreshold = 0.005f;
    private float _maxAngularVelocity = 7f;
    private int _solverIterationCount = 6;
    [NonSerialized] private PhysicsWorld? _world;
    [NonSerialized] internal PhysicsBody? Body;

    /// <summary>Mass in kilograms; values at or below zero are refused with a warning.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Engine?.Log.Warning($"Rigidbody on '{SceneObject.Name}': mass {value} refused; keeping {_mass}.");
                return;
            }
            _mass = value;
            Body?.ApplyMass();
        }
    }

    /// <summary>Kinematic bodies ignore forces and gravity and follow their transform.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Body?.ApplyMotionType();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Body?.ApplyGravityAndDamping();
        }
    }

    /// <summary>World position of the object; setting it places the body there at once (a teleport).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            Body?.PlaceAtTransform();
        }
    }

    /// <summary>World rotation of the object; setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Body?.PlaceAtTransform();
        }
    }

    /// <summary>Linear velocity in world space (m/s). Setting it on a kinematic body has no effect on its motion.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? _velocity;
        set
        {
            if (Refused("velocity", value)) return;
            _velocity = value;
            Body?.SetVelocity(value);
        }
    }

    /// <summary>Angular velocity in world space (rad/s).</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            if (Refused("angular velocity", value)) return;
            _angularVelocity = value;
            Body?.SetAngularVelocity(value);
        }
    }

    /// <summary>Linear drag: velocity is scaled by 1 / (1 + drag · dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            Body?.ApplyGravityAndDamping();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            Body?.ApplyGravityAndDamping();
        }
    }

    /// <summary>Kept as a setting; the engine draws bodies at their last stepped pose.</summary>
    public RigidbodyInterpolation Interpolation { get => _interpolation; set => _interpolation = value; }

    /// <summary>World axes along or about which physics may not move the body.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Body?.ApplyConstraints();
        }
    }

    /// <summary>All rotation axes frozen; the same as the three rotation flags of <see cref="Constraints"/>.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Centre of mass in the object's local space; the body turns about it.</summary>
    /// <remarks>It stays at the object's origin unless set: it is not derived from where the colliders sit.</remarks>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            if (Body != null) Body.ShapesDirty = true;
        }
    }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(_centerOfMass);

    /// <summary>When off, the body's colliders neither collide nor trigger.</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            if (Body != null) Body.ShapesDirty = true;
        }
    }

    /// <summary>Kinetic energy per unit mass below which the body may fall asleep.</summary>
    public float SleepThreshold
    {
        get => _sleepThreshold;
        set
        {
            _sleepThreshold = MathF.Max(0f, value);
            Body?.ApplySleepThreshold();
        }
    }

    /// <summary>Spin is clamped to this after each step (rad/s).</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>Kept as a setting for snapshots; the world solves every body with the same iteration count.</summary>
    public int SolverIterationCount { get => _solverIterationCount; set => _solverIterationCount = Math.Max(1, value); }

    /// <summary>A sleeping body is skipped by the solver until something touches, pushes or wakes it.</summary>
    public bool IsSleeping => Body is { IsAwake: false };

    public void WakeUp() => Body?.SetAwake(true);

    public void Sleep() => Body?.SetAwake(false);

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    /// <summary>Keeps the motion of a body that leaves the world, so it reads the same until it comes back.</summary>
    internal void KeepMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    protected override void OnEnable()
    {
        _world = RequiredEngine.GetSystem<PhysicsWorld>();
        _world.Register(this);
    }

    protected override void OnDisable()
    {
        _world?.Unregister(this);
        _world = null;
    }
}
