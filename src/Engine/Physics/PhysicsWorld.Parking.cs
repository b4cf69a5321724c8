using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Kinematic bodies far from anything they could touch or report with are parked: the solver does not step
/// them, no trigger search starts from them, and they are put back where their path has taken them the moment
/// something comes within reach.</summary>
/// <remarks>A level's moving obstacles, pedestrians and pooled cars spend most of a level far from the car; stepping
/// them changed nothing but cost as much as everything else. What a kinematic body can report with: any dynamic body,
/// any trigger, and (when it has a trigger of its own) any collider. A body is parked only while none of those is
/// within <see cref="ParkMargin"/> of its bounds; it wakes when one comes that close, when it moves half that far from
/// where it was parked, when its shapes, its motion type or its MovePosition target change, and for any query of the
/// world. A body that Jitter2 has put to sleep, stands still and has no trigger of its own may also be parked inside
/// static triggers (a cone in its own zone): it then wakes at any change of its pose, and those triggers keep searching for it as if it were stepped. Game code sees no difference: its velocity, bounds and reports are what they would have been.</remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>How near something must come before a parked body is stepped again; also twice how far it may move
    /// on its own while parked.</summary>
    private const float ParkMargin = 2f;

    /// <summary>Steps between two tries at parking one body, so the search costs little even when it fails.</summary>
    private const int ParkRetrySteps = 25;

    /// <summary>The longest wait before parking again a body that keeps straying from where it was parked: every
    /// park and wake costs a step of Jitter2's own solver, while an awake body far from everything costs little.</summary>
    private const int LongestParkRetrySteps = 800;

    private readonly List<PhysicsBody> _parked = new();

    /// <summary>Whether far kinematic bodies are parked; off, every body is stepped, so a test can tell the two apart.</summary>
    internal bool ParksFarBodies { get; set; } = true;

    /// <summary>Whether a still body may be parked inside static triggers; off, any trigger near keeps it stepped,
    /// so a test can compare.</summary>
    internal bool ParksInStaticTriggers { get; set; } = true;

    /// <summary>Kinematic bodies parked now.</summary>
    internal int ParkedCount => _parked.Count;

    /// <summary>Times a kinematic body was parked so far.</summary>
    internal long ParkCount { get; private set; }

    /// <summary>Tries to park the kinematic bodies due for a try; a body due is one the last try found busy
    /// <see cref="ParkRetrySteps"/> steps ago, or a new one.</summary>
    private void ParkQuietBodies()
    {
        if (!ParksFarBodies)
        {
            UnparkAll();
            return;
        }
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            if (body.Parked || !body.IsKinematic || StepCount < body.NextParkStep) continue;
            body.NextParkStep = StepCount + ParkRetrySteps;
            if (CanPark(body)) Park(body);
        }
    }

    private bool CanPark(PhysicsBody body)
    {
        if (body.ShapesDirty || body.BadPoseReported || body.HasMoveTarget || body.Jitter.Constraints.Count > 0 || body.Jitter.Contacts.Count > 0) return false;
        body.ParkedInStaticTrigger = false;
        if (!TryBoundsOf(body, out var box)) return true;
        if (PartnerInTree(body, box, out var inStaticTrigger) || PartnerParkedNear(body, Grow(box, ParkMargin * 0.5f))) return false;
        body.ParkedInStaticTrigger = inStaticTrigger;
        return true;
    }

    /// <summary>A static trigger a body stands in is no reason to keep stepping it while the body stands still and has no
    /// trigger of its own: the trigger's search finds it where it stands, parked or not.</summary>
    private bool StillInStaticTrigger(PhysicsBody body, Collider other) =>
        other.IsTrigger && other.Body is { IsStatic: true } && !body.HasTrigger && StandsStill(body);

    /// <summary>Asleep in Jitter2, not moving, and already where its path puts it: stepped on, it would not move or
    /// wake either, so parking it changes nothing Jitter2 holds.</summary>
    private bool StandsStill(PhysicsBody body)
    {
        var jitter = body.Jitter;
        if (jitter.IsActive || jitter.Velocity.LengthSquared() != 0f || jitter.AngularVelocity.LengthSquared() != 0f) return false;
        body.TargetPose(_pathTime, out var position, out var rotation);
        // As the drive reckons it: a turn too small to give a speed is none.
        return body.OriginAt(position, rotation) == jitter.Position.ToNumerics() &&
               PhysicsBody.AngularVelocityTowards(jitter.Orientation.ToNumerics(), rotation, Engine.Time.FixedDeltaTime) == Vector3.Zero;
    }

    /// <summary>True when the bounding-volume tree holds, within the margin of the body's bounds, a collider the body
    /// could report with (a static trigger those bounds meet aside, while the body stands still). Parked bodies stand in the tree where they were parked, so they are looked at apart.</summary>
    private bool PartnerInTree(PhysicsBody body, JBoundingBox box, out bool inStaticTrigger)
    {
        var reach = Grow(box, ParkMargin);
        _queryHits.Clear();
        JitterWorld.DynamicTree.Query(_queryHits, in reach);
        var found = false;
        inStaticTrigger = false;
        for (var i = 0; i < _queryHits.Count && !found; i++)
        {
            if (_queryHits[i] is not RigidBodyShape hit || !_collidersByShape.TryGetValue(hit.ShapeId, out var other)) continue;
            var otherBody = other.Body;
            if (otherBody == null || otherBody == body || otherBody.Parked) continue;
            if (ParksInStaticTriggers && Meets(box, hit.WorldBoundingBox) && StillInStaticTrigger(body, other)) inStaticTrigger = true;
            else found = otherBody.IsDynamic || body.HasTrigger || other.IsTrigger;
        }
        _queryHits.Clear();
        return found;
    }

    /// <summary>Two parked bodies each stay within half the margin of where they were parked: they cannot meet
    /// unless those grown bounds already do.</summary>
    private bool PartnerParkedNear(PhysicsBody body, JBoundingBox grown)
    {
        for (var i = 0; i < _parked.Count; i++)
        {
            var other = _parked[i];
            if (!body.HasTrigger && !other.HasTrigger) continue;
            if (Meets(grown, Grow(other.ParkedBox, ParkMargin * 0.5f))) return true;
        }
        return false;
    }

    private void Park(PhysicsBody body)
    {
        var jitter = body.Jitter;
        var hasBox = TryBoundsOf(body, out var box);
        body.ParkedBox = hasBox ? box : new JBoundingBox(jitter.Position, jitter.Position);
        body.ParkedOrigin = jitter.Position.ToNumerics();
        body.ParkedRotation = jitter.Orientation.ToNumerics();
        body.ParkedRadius = hasBox ? FarthestCorner(box, jitter.Position) : 0f;
        body.TargetPose(_pathTime, out var position, out var rotation);
        body.LastTargetPosition = position;
        body.LastTargetRotation = rotation;
        body.ParkedVelocity = body.Velocity;
        body.ParkedAngularVelocity = body.AngularVelocity;
        jitter.Velocity = JVector.Zero;
        jitter.AngularVelocity = JVector.Zero;
        jitter.SetActivationState(false);
        body.Parked = true;
        _parked.Add(body);
        ParkCount++;
    }

    /// <summary>Called while preparing a step: true when the parked body may stay parked through it. Its velocity is
    /// the one it would have been driven with.</summary>
    private bool StaysParked(PhysicsBody body, float dt)
    {
        if (!body.IsKinematic)
        {
            Unpark(body, place: false);
            return false;
        }
        body.TargetPose(_pathTime, out var position, out var rotation);
        var strays = Strays(body, position, rotation) ||
                     (body.ParkedInStaticTrigger && (position != body.LastTargetPosition || rotation != body.LastTargetRotation));
        if (body.HasMoveTarget || body.ShapesDirty || CollidersChanged(body) || !PhysicsBody.IsUsable(position, rotation) || strays)
        {
            Unpark(body, place: true);
            if (strays) WaitLongerBeforeParking(body);
            return false;
        }
        var from = body.OriginAt(body.LastTargetPosition, body.LastTargetRotation);
        body.ParkedVelocity = (body.OriginAt(position, rotation) - from) / dt;
        body.ParkedAngularVelocity = PhysicsBody.AngularVelocityTowards(body.LastTargetRotation, rotation, dt);
        body.LastTargetPosition = position;
        body.LastTargetRotation = rotation;
        return true;
    }

    private void WaitLongerBeforeParking(PhysicsBody body)
    {
        body.ParkRetrySteps = Math.Min(Math.Max(body.ParkRetrySteps, ParkRetrySteps) * 2, LongestParkRetrySteps);
        body.NextParkStep = StepCount + body.ParkRetrySteps;
    }

    /// <summary>No point of the parked shapes moves farther than the origin's shift plus the radius times the turn.</summary>
    private static bool Strays(PhysicsBody body, Vector3 position, Quaternion rotation)
    {
        var shift = Vector3.Distance(body.OriginAt(position, rotation), body.ParkedOrigin);
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(rotation), body.ParkedRotation)));
        var turn = 2f * MathF.Acos(dot);
        return shift + body.ParkedRadius * turn > ParkMargin * 0.5f;
    }

    /// <summary>After the solver moved everything else: a parked body that a mover it could report with came near is
    /// put at once where this step would have taken it, before the step's reports are gathered.</summary>
    private void UnparkNearMovers()
    {
        if (_parked.Count == 0) return;
        for (var i = 0; i < _rigidBodies.Count && _parked.Count > 0; i++)
        {
            var mover = _rigidBodies[i];
            if (mover.Parked || !TryBoundsOf(mover, out var box)) continue;
            // Parked bounds stay put: one that stands where it stood, of the same kind, with no body parked since, wakes none.
            if (mover.UnparkedNoneFrom(box, ParkCount)) continue;
            UnparkNear(mover, box, now: true);
            mover.NoteUnparkLook(box, ParkCount);
        }
    }

    /// <summary>A static body changed: the parked bodies it could report with, and now stands near, wake.</summary>
    private void UnparkNear(PhysicsBody staticBody)
    {
        if (_parked.Count == 0 || !TryBoundsOf(staticBody, out var box)) return;
        UnparkNear(staticBody, box, now: false);
    }

    private void UnparkNear(PhysicsBody near, JBoundingBox box, bool now)
    {
        for (var p = _parked.Count - 1; p >= 0; p--)
        {
            var parked = _parked[p];
            var partners = near.IsDynamic || parked.HasTrigger || near.HasTrigger;
            if (!partners || !Meets(box, Grow(parked.ParkedBox, ParkMargin))) continue;
            if (now) UnparkNow(parked);
            else Unpark(parked, place: true);
        }
    }

    /// <summary>Every parked body back in the world at its pose, for a query that may look anywhere.</summary>
    private void UnparkAll()
    {
        for (var p = _parked.Count - 1; p >= 0; p--) UnparkNow(_parked[p]);
    }

    /// <summary>Unparks a body while a step is being prepared: it stands where the last step would have left it,
    /// and this step drives it on as usual.</summary>
    private void Unpark(PhysicsBody body, bool place)
    {
        var still = body.ParkedInStaticTrigger;
        body.Parked = false;
        body.ParkedInStaticTrigger = false;
        body.NextParkStep = StepCount + ParkRetrySteps;
        _parked.Remove(body);
        // Jitter2 had put it to sleep before it was parked, and nothing has woken it since.
        if (!body.InWorld || still) return;
        body.Jitter.SetActivationState(true);
        _solverDemand.NoteWake();
        if (!place) return;
        var position = body.LastTargetPosition;
        var rotation = body.LastTargetRotation;
        if (PhysicsBody.IsUsable(position, rotation)) body.PlaceKinematic(position, rotation, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>Unparks a body between steps: it stands where this step took it, moving as it was driven, and the
    /// tree knows it there at once.</summary>
    private void UnparkNow(PhysicsBody body)
    {
        var velocity = body.ParkedVelocity;
        var angularVelocity = body.ParkedAngularVelocity;
        // One parked inside static triggers never moved, and sleeps on: the tree already holds it where it stands.
        var still = body.ParkedInStaticTrigger;
        Unpark(body, place: false);
        if (still) return;
        body.TargetPose(_pathTime, out var position, out var rotation);
        if (!PhysicsBody.IsUsable(position, rotation)) return;
        body.PlaceKinematic(position, rotation, velocity, angularVelocity);
        foreach (var shape in body.Jitter.Shapes) JitterWorld.DynamicTree.Update(shape);
    }

    /// <summary>A parked collider's bounds where its body's path has taken it, as the solver would have put them.</summary>
    internal static JBoundingBox ParkedBounds(PhysicsBody body, RigidBodyShape shape)
    {
        var rotation = body.LastTargetRotation;
        var origin = body.OriginAt(body.LastTargetPosition, rotation).ToJitter();
        var orientation = rotation.ToJitter();
        shape.CalculateBoundingBox(in orientation, in origin, out var box);
        return box;
    }

    private static bool TryBoundsOf(PhysicsBody body, out JBoundingBox box)
    {
        box = default;
        var any = false;
        for (var i = 0; i < body.Colliders.Count; i++)
        {
            if (body.Colliders[i].Shape is not { } shape) continue;
            box = any ? JBoundingBox.CreateMerged(box, shape.WorldBoundingBox) : shape.WorldBoundingBox;
            any = true;
        }
        return any;
    }

    private static float FarthestCorner(JBoundingBox box, JVector from)
    {
        var far = Vector3.Max(Vector3.Abs(box.Min.ToNumerics() - from.ToNumerics()), Vector3.Abs(box.Max.ToNumerics() - from.ToNumerics()));
        return far.Length();
    }

    private static JBoundingBox Grow(JBoundingBox box, float by) => new(box.Min - new JVector(by), box.Max + new JVector(by));

    private static bool Meets(JBoundingBox a, JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
