/*
 * Reflects over a behaviour type for four hooks and caches the flags, so later instances of the
 * type cost one lookup. Threads that race may both run Inspect, but the result depends only on the
 * type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Finds out once per type which hooks a behaviour overrides.</summary>
internal static class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public static BehaviourCallbacks CallbacksOf(Type type) => Cache.GetOrAdd(type, Inspect);

    private static BehaviourCallbacks Inspect(Type type)
    {
        var flags = BehaviourCallbacks.None;
        if (Overrides(type, "Update")) flags |= BehaviourCallbacks.Update;
        if (Overrides(type, "LateUpdate")) flags |= BehaviourCallbacks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) flags |= BehaviourCallbacks.FixedUpdate;
        if (Overrides(type, "OnGui")) flags |= BehaviourCallbacks.OnGui;
        return flags;
    }

    private static bool Overrides(Type type, string name)
    {
        // Type.EmptyTypes picks the parameterless overload. An override has its base definition on
        // Behaviour; a method that hides the hook with "new" is its own base definition, so it
        // does not count.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
