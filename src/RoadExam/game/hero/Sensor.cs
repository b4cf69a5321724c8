using System.Numerics;
using Engine.Core;
using Engine.Physics;
using GameRunner.LevelObjects;
using Tavrin.Observer;

namespace GameRunner.Hero;

/// <summary>A hit volume on the car: reports road objects, activators and rigid bodies it touches to the car.</summary>
/// <remarks>It looks for what it hit on the collider's object first, then on the object of that collider's rigid body,
/// so a road object whose colliders sit on child objects is still found. Entering a solid collider on a rigid body
/// counts as a collision at the point where they touch; entering anything else is a trigger hit at the zero point.</remarks>
public partial class Sensor : EBehaviour
{
    private SensorType _sType;
    [NonSerialized] private IRoadObj? _pendingRoadObj;
    [NonSerialized] private Vector3 _pendingPoint;
    [NonSerialized] private Action<object?>? _onSpeed;

    public enum PostData_sensor
    {
        OnKill = 0,
        OnHitRoadObj = 1,
        OnHitRbObj = 2,
    }

    public enum GetData_sensor
    {
        DeltaSpeed = 0,
    }

    public SensorType Type => _sType;

    /// <summary>Designer set-up: where on the car the sensor sits.</summary>
    public void Configure(SensorType type) => _sType = type;

    // The sensors are triggers, which report no contact. A solid collider on a rigid body is what the car would have
    // collided with, so it is checked as a collision, at the point where the two touch.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsTrigger || other.AttachedRigidbody == null)
        {
            CheckHit(other, Vector3.Zero, true);
            return;
        }
        CheckHit(other, ContactPointWith(other), false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Vector3.Zero;
        CheckHit(collision.Collider, point, false);
    }

    /// <summary>Checks what a collider carries, as the physics callbacks do.</summary>
    public void CheckHit(Collider other, Vector3 hitPoint, bool isTrigger)
    {
        if (other == null || other.IsDestroyed) return;
        var rigidbody = other.AttachedRigidbody;
        var roadObj = Find<IRoadObj>(other.SceneObject, rigidbody);
        if (roadObj != null) HitRoadObj(roadObj, hitPoint, isTrigger);
        Find<AActivator>(other.SceneObject, rigidbody)?.OnActivate();
        if (!isTrigger && rigidbody != null) DispatchEvent(new ERespond(DispatchedType.PostData, new Payloads.BodyHit(hitPoint).ToPack()));
    }

    private Vector3 ContactPointWith(Collider other)
    {
        var own = GetComponent<Collider>();
        if (own != null && RequiredEngine.GetSystem<PhysicsWorld>().TryGetContactPoint(own, other, out var point)) return point;
        // Touching by the bounds alone: the point of the other's bounds nearest this sensor.
        var (min, max) = other.Bounds;
        return Vector3.Clamp(Transform.Position, min, max);
    }

    private static T? Find<T>(SceneObject hit, Rigidbody? rigidbody) where T : class
    {
        var found = hit.GetComponent<T>();
        if (found != null || rigidbody == null || rigidbody.IsDestroyed) return found;
        return rigidbody.SceneObject.GetComponent<T>();
    }

    private void HitRoadObj(IRoadObj roadObj, Vector3 hitPoint, bool isTrigger)
    {
        var rage = roadObj.Rage;
        _pendingRoadObj = roadObj;
        _pendingPoint = hitPoint;
        DispatchEvent(new ERespond(_onSpeed ??= OnSpeedAnswer, Payloads.Signal(GetData_sensor.DeltaSpeed), DispatchedType.GetData));
        _pendingRoadObj = null;
        if (_sType == SensorType.Front && roadObj.Type == LevelObjType.Fatal)
        {
            DispatchEvent(new ERespond(DispatchedType.PostData, Payloads.Signal(PostData_sensor.OnKill)));
            return;
        }
        DispatchEvent(new ERespond(DispatchedType.PostData, new Payloads.RoadHit(rage, hitPoint, isTrigger).ToPack()));
    }

    private void OnSpeedAnswer(object? speed)
    {
        if (_pendingRoadObj == null || speed is not float deltaSpeed) return;
        _pendingRoadObj.OnHitByCarSensor(deltaSpeed, _sType, _pendingPoint);
    }
}
