using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Physics;

/// <summary>Which physics hooks each behaviour type overrides, so reports skip objects nobody listens on
/// and no payload is built for them.</summary>
internal static class PhysicsHooks
{
    // Read for every component of every object a report goes to: reads take no lock.
    private static readonly ConcurrentDictionary<Type, PhysicsEventKind> Cache = new();
    private static readonly Func<Type, PhysicsEventKind> FindHooks = Find;

    public static PhysicsEventKind Of(Type type) => Cache.GetOrAdd(type, FindHooks);

    private static PhysicsEventKind Find(Type type) =>
        Overrides(type, "OnTriggerEnter", typeof(Collider), PhysicsEventKind.TriggerEnter) |
        Overrides(type, "OnTriggerStay", typeof(Collider), PhysicsEventKind.TriggerStay) |
        Overrides(type, "OnTriggerExit", typeof(Collider), PhysicsEventKind.TriggerExit) |
        Overrides(type, "OnCollisionEnter", typeof(Collision), PhysicsEventKind.CollisionEnter) |
        Overrides(type, "OnCollisionStay", typeof(Collision), PhysicsEventKind.CollisionStay) |
        Overrides(type, "OnCollisionExit", typeof(Collision), PhysicsEventKind.CollisionExit);

    private static PhysicsEventKind Overrides(Type type, string name, Type parameter, PhysicsEventKind kind)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [parameter]);
        return method != null && method.DeclaringType != typeof(Core.Behaviour) ? kind : PhysicsEventKind.None;
    }
}
