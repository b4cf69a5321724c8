using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>One Jitter2 body and the engine objects it stands for: a rigid body with its colliders, or one static collider.</summary>
internal sealed class PhysicsBody : IPoseWatcher
{
    /// <summary>A kinematic target farther than this in one step is a teleport, not a motion to drive.</summary>
    private const float TeleportDistance = 5f;

    private readonly float _fixedDeltaTime;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;
    private readonly KinematicFrameMotion _frameMotion = new();

    private readonly List<PhysicsBody>? _changedStatics;
    private bool _shapesDirty = true;

    /// <param name="changedStatics">Where a static body puts itself when its transform or collider changes; the world
    /// looks only at those, not at every static body every step.</param>
    public PhysicsBody(RigidBody jitter, Rigidbody? rigidbody, Collider? staticCollider, float fixedDeltaTime, long serial,
        SolverDemand demand, List<PhysicsBody>? changedStatics = null)
    {
        Demand = demand;
        Jitter = jitter;
        Rigidbody = rigidbody;
        StaticCollider = staticCollider;
        _fixedDeltaTime = fixedDeltaTime;
        Serial = serial;
        _changedStatics = changedStatics;
        jitter.Tag = this;
        NoteChange();
    }

    /// <summary>Told of every change Jitter2 takes in only at the start of a step it runs itself.</summary>
    public SolverDemand Demand { get; }

    /// <summary>Bodies are numbered as they are made, so work over a subset can keep the order of the whole list.</summary>
    public long Serial { get; }

    /// <summary>False once the body has left the world.</summary>
    public bool InWorld { get; set; } = true;

    /// <summary>Set while the body waits in the world's list of changed static bodies.</summary>
    public bool ChangeNoted { get; set; }

    /// <summary>Set while a kinematic body is parked: nothing it could report with is near, so it is not stepped
    /// (see PhysicsWorld.Parking).</summary>
    public bool Parked { get; set; }

    /// <summary>Set while the body is parked inside static triggers: it must stand exactly where it was parked, and
    /// those triggers keep finding it there (see PhysicsWorld.Parking).</summary>
    public bool ParkedInStaticTrigger { get; set; }

    /// <summary>The union of the shapes' bounds when the body was parked, and the pose it was parked at.</summary>
    public JBoundingBox ParkedBox { get; set; }

    public Vector3 ParkedOrigin { get; set; }

    public Quaternion ParkedRotation { get; set; }

    /// <summary>How far a point of the parked shapes can be from the parked origin: turning by an angle moves none
    /// of them farther than this times the angle.</summary>
    public float ParkedRadius { get; set; }

    /// <summary>Steps to wait before trying to park the body again after it strayed from where it was parked; grows
    /// each time it strays, so a far body that keeps moving is not parked and woken over and over.</summary>
    public int ParkRetrySteps { get; set; }

    /// <summary>The step from which a try to park the body may come again.</summary>
    public long NextParkStep { get; set; }

    private JVector _lookedPosition;
    private JQuaternion _lookedOrientation;
    private long _lookedStep = -2;

    /// <summary>Whether the solver moved or turned the body since the last step's look (or the body was not looked at
    /// then); remembers where it stands now for the next.</summary>
    public bool MovedSinceLastLook(long step)
    {
        var position = Jitter.Position;
        var orientation = Jitter.Orientation;
        var moved = _lookedStep != step - 1 || !position.Equals(_lookedPosition) || !orientation.Equals(_lookedOrientation);
        _lookedPosition = position;
        _lookedOrientation = orientation;
        _lookedStep = step;
        return moved;
    }

    private JBoundingBox _unparkLookBox;
    private long _unparkLookParks = -1;
    private bool _unparkLookPartnerAll;

    /// <summary>True when the body last looked for parked bodies to wake from these bounds, as the same kind of
    /// partner (dynamic or with a trigger, or neither), and no body was parked since (<paramref name="parks"/> counts them).</summary>
    public bool UnparkedNoneFrom(JBoundingBox box, long parks) =>
        parks == _unparkLookParks && PartnersAll == _unparkLookPartnerAll && box.Min.Equals(_unparkLookBox.Min) && box.Max.Equals(_unparkLookBox.Max);

    public void NoteUnparkLook(JBoundingBox box, long parks)
    {
        _unparkLookBox = box;
        _unparkLookParks = parks;
        _unparkLookPartnerAll = PartnersAll;
    }

    /// <summary>A dynamic body, or one with a trigger, can report with anything; others only with triggers.</summary>
    private bool PartnersAll => IsDynamic || HasTrigger;

    /// <summary>True when one of the body's colliders is a trigger (as the shapes were last built).</summary>
    public bool HasTrigger { get; set; }

    /// <summary>Whether a kinematic body was given a MovePosition or MoveRotation target for the next step.</summary>
    public bool HasMoveTarget => _movePosition != null || _moveRotation != null;

    public RigidBody Jitter { get; }

    /// <summary>The rigid body this stands for; null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; }

    public Collider? StaticCollider { get; }

    public List<Collider> Colliders { get; } = new(1);

    public bool ShapesDirty
    {
        get => _shapesDirty;
        set
        {
            _shapesDirty = value;
            if (value) NoteChange();
        }
    }

    /// <summary>A static body's transform moved (or an ancestor's did).</summary>
    public void PoseChanged() => NoteChange();

    /// <summary>Puts a static body in the world's list of changed ones, once.</summary>
    public void NoteChange()
    {
        if (_changedStatics == null || ChangeNoted || !InWorld) return;
        ChangeNoted = true;
        _changedStatics.Add(this);
    }

    /// <summary>Where the Jitter origin (the centre of mass) sits from the object's origin, in the object's rotated frame.</summary>
    public Vector3 ComOffset { get; set; }

    /// <summary>The transform pose this body last wrote or followed; anything else means game code moved it.</summary>
    public Vector3 SeenPosition { get; private set; }

    public Quaternion SeenRotation { get; private set; }

    private Vector3 _seenLocalPosition;
    private Quaternion _seenLocalRotation;

    public Vector3 PreStepVelocity { get; set; }

    /// <summary>Set while the transform holds a pose the physics cannot take, so that is reported once.</summary>
    public bool BadPoseReported { get; set; }

    public bool IsStatic => Rigidbody == null;

    public bool IsKinematic => Rigidbody is { IsKinematic: true };

    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    public bool DetectCollisions => Rigidbody?.DetectCollisions ?? true;

    /// <summary>Whether changing or removing the body's shapes wakes something: the body itself when it moves, or
    /// what rests on it.</summary>
    public bool ShapeChangeWakes => !IsStatic || Jitter.Contacts.Count > 0;

    public Transform OwnerTransform => Rigidbody?.Transform ?? StaticCollider!.Transform;

    public Vector3 Velocity => Parked ? ParkedVelocity : Jitter.Velocity.ToNumerics();

    public Vector3 AngularVelocity => Parked ? ParkedAngularVelocity : Jitter.AngularVelocity.ToNumerics();

    /// <summary>The velocities a parked body would have been driven with in the last step.</summary>
    public Vector3 ParkedVelocity { get; set; }

    public Vector3 ParkedAngularVelocity { get; set; }

    // A parked body is asleep only to the solver: to game code it is as awake as any kinematic body.
    public bool IsAwake => IsStatic || (Parked && !ParkedInStaticTrigger) || Jitter.IsActive;

    public void SetVelocity(Vector3 velocity)
    {
        if (!IsDynamic) return;
        Jitter.Velocity = velocity.ToJitter();
        SetAwake(true);
    }

    public void SetAngularVelocity(Vector3 velocity)
    {
        if (!IsDynamic) return;
        Jitter.AngularVelocity = velocity.ToJitter();
        SetAwake(true);
    }

    public void AddVelocityNow(Vector3 change)
    {
        if (!IsDynamic) return;
        Jitter.Velocity += change.ToJitter();
    }

    public void SetAwake(bool awake)
    {
        if (IsStatic || Jitter.IsActive == awake) return;
        Jitter.SetActivationState(awake);
        if (awake) Demand.NoteWake();
    }

    /// <summary>Applies every setting of the rigid body; called once the shapes are in place.</summary>
    public void ApplyAllSettings()
    {
        if (Rigidbody == null)
        {
            Jitter.MotionType = MotionType.Static;
            return;
        }
        ApplyMotionType();
        ApplyGravityAndDamping();
        ApplyConstraints();
        ApplySleepThreshold();
    }

    public void ApplyMass()
    {
        if (Rigidbody == null) return;
        Jitter.SetMassInertia(Rigidbody.Mass);
        if (IsDynamic) Demand.Note();
    }

    public void ApplyMotionType()
    {
        var kinematic = IsKinematic;
        Jitter.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Demand.Note();
        // Jitter keeps the old velocity across the switch; a body changing hands starts still.
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
        _frameMotion.Reset();
        if (kinematic) return;
        ApplyMass();
        PlaceAtTransform();
        SetAwake(true);
    }

    public void ApplyGravityAndDamping()
    {
        var rigidbody = Rigidbody!;
        Jitter.AffectedByGravity = rigidbody.UseGravity;
        Jitter.Damping = (DampingFactor(rigidbody.Drag), DampingFactor(rigidbody.AngularDrag));
    }

    public void ApplyConstraints()
    {
        var frozen = Rigidbody!.Constraints;
        var allowed = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        Jitter.AllowedMotion = allowed;
        Demand.Note();
    }

    public void ApplySleepThreshold()
    {
        // The threshold is an energy per unit mass; Jitter compares speeds.
        var speed = MathF.Sqrt(2f * Rigidbody!.SleepThreshold);
        Jitter.DeactivationThreshold = (speed, speed);
    }

    /// <summary>False when game code left a NaN, infinite or zero rotation in the transform.</summary>
    public bool TransformUsable()
    {
        var transform = OwnerTransform;
        return IsUsable(transform.Position, transform.Rotation);
    }

    /// <summary>Puts the Jitter body where the transform is, without driving it there.</summary>
    /// <remarks>An unusable pose is not taken: one NaN in the solver spreads to everything it touches.</remarks>
    public void PlaceAtTransform()
    {
        var transform = OwnerTransform;
        if (!IsUsable(transform.Position, transform.Rotation)) return;
        var rotation = transform.Rotation;
        Jitter.Orientation = rotation.ToJitter();
        Jitter.Position = (transform.Position + Vector3.Transform(ComOffset, rotation)).ToJitter();
        Remember(transform);
        // A placement is not a motion: no speed may be read from it.
        _frameMotion.Reset();
    }

    public bool TransformMoved()
    {
        var transform = OwnerTransform;
        return transform.Position != SeenPosition || transform.Rotation != SeenRotation;
    }

    public void MoveTo(Vector3? position, Quaternion? rotation)
    {
        if (IsKinematic)
        {
            _movePosition = position ?? _movePosition;
            _moveRotation = rotation ?? _moveRotation;
            return;
        }
        var transform = OwnerTransform;
        if (position is { } p) transform.Position = p;
        if (rotation is { } r) transform.Rotation = r;
        PlaceAtTransform();
        SetAwake(true);
    }

    /// <summary>Sets velocities that carry a kinematic body to its target pose in one step.</summary>
    /// <remarks>The target is the MovePosition/MoveRotation pose, or the transform's pose; when the transform was
    /// last moved by frame code (nothing touched it since the frame ended), it is the point of the frames' path at
    /// <paramref name="pathTime"/> on the frame clock, which is never later than the newest frame.</remarks>
    public void DriveKinematic(float dt, double pathTime)
    {
        TargetPose(pathTime, out var targetPosition, out var targetRotation);
        DriveTowards(targetPosition, targetRotation, dt);
    }

    /// <summary>Where a kinematic body is to be by the end of a step whose path time is <paramref name="pathTime"/>
    /// (see <see cref="DriveKinematic"/>): the pose of its object, not of its centre of mass.</summary>
    public void TargetPose(double pathTime, out Vector3 position, out Quaternion rotation)
    {
        var transform = OwnerTransform;
        if (_movePosition == null && _moveRotation == null && _frameMotion.Holds(transform.Position, transform.Rotation))
        {
            _frameMotion.PoseAt(pathTime, out position, out rotation);
            return;
        }
        position = _movePosition ?? transform.Position;
        rotation = _moveRotation ?? transform.Rotation;
    }

    /// <summary>The centre of mass of a target pose of the object.</summary>
    public Vector3 OriginAt(Vector3 position, Quaternion rotation) => position + Vector3.Transform(ComOffset, rotation);

    /// <summary>Puts a kinematic body at a pose at once, moving with the given velocities, without pushing anything.</summary>
    public void PlaceKinematic(Vector3 position, Quaternion rotation, Vector3 velocity, Vector3 angularVelocity)
    {
        Jitter.Position = OriginAt(position, rotation).ToJitter();
        Jitter.Orientation = rotation.ToJitter();
        Jitter.Velocity = velocity.ToJitter();
        Jitter.AngularVelocity = angularVelocity.ToJitter();
    }

    /// <summary>After a step, a kinematic body that was moved by MovePosition/MoveRotation takes its transform along.</summary>
    public void FinishKinematicStep()
    {
        var transform = OwnerTransform;
        if (_moveRotation is { } r) transform.Rotation = r;
        if (_movePosition is { } p) transform.Position = p;
        _movePosition = null;
        _moveRotation = null;
        _frameMotion.AfterStep(transform.Position, transform.Rotation);
    }

    /// <summary>At the end of a frame a kinematic body keeps the pose frame code gave its transform.</summary>
    public void SampleFrameMotion(double frameTime)
    {
        var transform = OwnerTransform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (IsUsable(position, rotation)) _frameMotion.Sample(position, rotation, frameTime, TeleportDistance);
        else _frameMotion.Reset();
    }

    /// <summary>Writes the stepped pose of a dynamic body to its transform.</summary>
    public void WriteBack()
    {
        var transform = OwnerTransform;
        var rotation = Jitter.Orientation.ToNumerics();
        transform.Rotation = rotation;
        transform.Position = Jitter.Position.ToNumerics() - Vector3.Transform(ComOffset, rotation);
        Remember(transform);
    }

    /// <summary>A static body follows its transform by teleporting: nothing static is meant to push.</summary>
    public void FollowStaticTransform()
    {
        if (!TransformMoved()) return;
        var transform = OwnerTransform;
        Jitter.Orientation = transform.Rotation.ToJitter();
        Jitter.Position = transform.Position.ToJitter();
        Remember(transform);
    }

    public void ClampAngularVelocity()
    {
        var max = Rigidbody!.MaxAngularVelocity;
        var angular = Jitter.AngularVelocity;
        var speedSquared = angular.LengthSquared();
        if (speedSquared <= max * max) return;
        Jitter.AngularVelocity = angular * (max / MathF.Sqrt(speedSquared));
    }

    /// <summary>Stops a kinematic body whose target cannot be reached; dynamic and static bodies just stay put.</summary>
    public void Hold()
    {
        if (!IsKinematic) return;
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
    }

    public static bool IsUsable(Vector3 position, Quaternion rotation) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z) &&
        float.IsFinite(rotation.LengthSquared()) && rotation.LengthSquared() > 1e-6f;

    /// <summary>Reads the transform's matrix so it is kept: only then is a static body told of the next change to
    /// its pose (see <see cref="IPoseWatcher"/>).</summary>
    public void KeepPoseWatched() => _ = OwnerTransform.LocalToWorldMatrix;

    /// <summary>Where the solver has the body's centre of mass; for a parked body, where its path has taken it.</summary>
    public Vector3 SolverPosition => Parked ? OriginAt(LastTargetPosition, LastTargetRotation) : Jitter.Position.ToNumerics();

    /// <summary>The target pose the body was last checked at while parked, to tell its velocity and pose from.</summary>
    public Vector3 LastTargetPosition { get; set; }

    public Quaternion LastTargetRotation { get; set; }

    private void Remember(Transform transform)
    {
        KeepPoseWatched();
        SeenPosition = transform.Position;
        SeenRotation = transform.Rotation;
        _seenLocalPosition = transform.LocalPosition;
        _seenLocalRotation = transform.LocalRotation;
    }

    /// <summary>True when the transform's world pose changed only because a parent that carries a rigid body moved:
    /// a dynamic body below another body (a rag-doll's limb) moves on its own, not with its parent.</summary>
    public bool CarriedByBodyAncestor()
    {
        var transform = OwnerTransform;
        if (transform.LocalPosition != _seenLocalPosition || transform.LocalRotation != _seenLocalRotation) return false;
        for (var parent = transform.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<Rigidbody>() is { Body: not null }) return true;
        }
        return false;
    }

    private void DriveTowards(Vector3 targetPosition, Quaternion targetRotation, float dt)
    {
        var targetOrigin = targetPosition + Vector3.Transform(ComOffset, targetRotation);
        var position = Jitter.Position.ToNumerics();
        if (Vector3.DistanceSquared(targetOrigin, position) > TeleportDistance * TeleportDistance)
        {
            Jitter.Position = targetOrigin.ToJitter();
            Jitter.Orientation = targetRotation.ToJitter();
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            return;
        }
        var velocity = (targetOrigin - position) / dt;
        var angular = AngularVelocityTowards(Jitter.Orientation.ToNumerics(), targetRotation, dt);
        Jitter.Velocity = velocity.ToJitter();
        Jitter.AngularVelocity = angular.ToJitter();
        if (velocity != Vector3.Zero || angular != Vector3.Zero) SetAwake(true);
    }

    private float DampingFactor(float drag) => drag * _fixedDeltaTime / (1f + drag * _fixedDeltaTime);

    /// <summary>The world angular velocity that turns <paramref name="current"/> into <paramref name="target"/> in <paramref name="dt"/>.</summary>
    internal static Vector3 AngularVelocityTowards(Quaternion current, Quaternion target, float dt)
    {
        var delta = Quaternion.Normalize(target * Quaternion.Conjugate(current));
        if (delta.W < 0f) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }
}
