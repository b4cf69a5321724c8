using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>Base of every collider; colliders on an object without a rigid body are static.</summary>
/// <remarks>
/// A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its object or up the hierarchy, so several
/// colliders on an object and its children make one compound body. Its shape follows the object's lossy scale.
/// It takes part in physics while it is enabled on a live object; disabling, deactivating or destroying it removes it.
/// </remarks>
public abstract class Collider : Behaviour
{
    /// <summary>Shapes are never thinner than this, so a zero scale or size cannot break the solver.</summary>
    internal const float MinExtent = 1e-3f;

    private bool _isTrigger;
    private Vector3 _center;
    [NonSerialized] private PhysicsWorld? _world;
    [NonSerialized] internal PhysicsBody? Body;
    [NonSerialized] internal RigidBodyShape? Shape;
    [NonSerialized] internal int Version;
    [NonSerialized] internal int BuiltVersion = -1;
    [NonSerialized] internal Vector3 BuiltScale;
    [NonSerialized] internal Vector3 BuiltPosition;
    [NonSerialized] internal Quaternion BuiltRotation;
    [NonSerialized] internal Transform? AttachedParent;
    [NonSerialized] internal Transform? AttachedRoot;
    // The physics step in which a moving body's bounds last met this (static trigger's) bounds.
    [NonSerialized] internal long NearMoverStep = -1;
    // The static triggers within reach of this (moving body's) collider: those whose bounds met NearBox, its bounds
    // grown, when no static collider had changed since.
    [NonSerialized] internal List<Collider>? NearStaticTriggers;
    [NonSerialized] internal Jitter2.LinearMath.JBoundingBox NearBox;
    [NonSerialized] internal long NearStaticsVersion = -1;
    // For a static trigger: its last search and what was near it, so a still neighbour does not make it search again.
    [NonSerialized] internal StillTriggerSearch? StillSearch;

    /// <summary>Triggers never push; they report enter, stay and exit.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetSetting(ref _isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetSetting(ref _center, value);
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>World-space bounds of the shape as the physics last saw it; zero when not in the world.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Shape == null) return (Vector3.Zero, Vector3.Zero);
            var box = Body is { Parked: true } ? PhysicsWorld.ParkedBounds(Body, Shape) : Shape.WorldBoundingBox;
            return (box.Min.ToNumerics(), box.Max.ToNumerics());
        }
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

    /// <summary>Builds the shape in the collider's own frame, centred on its origin, for the given absolute scale.</summary>
    internal abstract RigidBodyShape BuildShape(Vector3 scale);

    /// <summary>Rotation of the built shape inside the collider's frame (capsules lie along an axis).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    internal static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);

    /// <summary>Changes a setting and lets the physics rebuild the shape at its next step.</summary>
    protected void SetSetting<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
        Body?.NoteChange();
    }
}
