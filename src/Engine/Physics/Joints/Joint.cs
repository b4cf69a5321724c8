using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics.Joints;

/// <summary>Joins this object's rigid body to <see cref="ConnectedBody"/> (or to the world when it is null).</summary>
/// <remarks>
/// The joint is built from the poses the two bodies hold when it is built: that pose is its rest pose. It exists in the
/// solver only while at least one of the two bodies is dynamic, so joined limbs that are all kinematic (a rag-doll
/// switched off) cost nothing, and it is rebuilt from the current poses when a body becomes dynamic again. Joined
/// bodies never collide with each other. <see cref="Anchor"/> and <see cref="Axis"/> are in this object's local space.
/// Main thread only; settings changed while built take effect when the joint is rebuilt.
/// </remarks>
public abstract class Joint : Behaviour
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitY;
    [NonSerialized] private PhysicsWorld? _world;
    [NonSerialized] internal JointLink? Link;

    /// <summary>The other body; null joins this body to a fixed point of the world.</summary>
    public Rigidbody? ConnectedBody { get => _connectedBody; set => _connectedBody = value; }

    /// <summary>Where the two bodies meet, in this object's local space.</summary>
    public Vector3 Anchor { get => _anchor; set => _anchor = value; }

    /// <summary>The joint's main axis in this object's local space: a cone's centre line, a twist or hinge axis.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set => _axis = value.LengthSquared() > 1e-8f && float.IsFinite(value.LengthSquared()) ? Vector3.Normalize(value) : Vector3.UnitY;
    }

    /// <summary>True while the joint's constraints are in the solver.</summary>
    public bool IsBuilt => Link != null;

    /// <summary>Where the anchor sat in the connected body's local space (the world's, for none) when the joint was last built.</summary>
    public Vector3 RestAnchorInConnected { get; internal set; }

    /// <summary>The anchor in world space, from this object's transform.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(_anchor);

    internal Vector3 WorldAxis => Vector3.Normalize(Vector3.Transform(_axis, Transform.Rotation));

    /// <summary>Adds this joint's constraints between <paramref name="own"/> and <paramref name="other"/> to <paramref name="into"/>.</summary>
    internal abstract void Build(World world, RigidBody own, RigidBody other, List<Constraint> into);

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

    internal static AngularLimit Degrees(float from, float to) => AngularLimit.FromDegree(from, to);
}
