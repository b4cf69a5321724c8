using Engine.Physics;

namespace GameRunner.LevelObjects;

/// <summary>Finds the gate user behind a collider: the car's colliders may sit on children, so the body's object
/// and the parents are asked too.</summary>
public static class GateUsers
{
    public static IGateUser? Find(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return other.SceneObject.GetComponent<IGateUser>()
            ?? other.AttachedRigidbody?.SceneObject.GetComponent<IGateUser>()
            ?? other.SceneObject.GetComponentInParent<IGateUser>();
    }
}
