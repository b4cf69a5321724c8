using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>Compiles ahead the runtime's collections as the given assemblies use them over their own value types
/// (a dictionary keyed by a game enum, a list of a game struct): ReadyToRun cannot compile the framework's generic code
/// for types outside the framework, so without this the JIT meets each of them in the frame that first uses it.</summary>
/// <remarks>Only the collection types named by a field are found, and only their everyday members are compiled
/// (making, looking up, adding, removing, counting, walking), so the warm-up stays a few tens of milliseconds.</remarks>
public static class GenericCodeWarmup
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // What making, filling, looking up, counting and walking a list, set, stack or dictionary runs.
    private static readonly HashSet<string> EverydayMembers = new(StringComparer.Ordinal)
    {
        ".ctor", ".cctor", "get_Default", "Add", "TryAdd", "AddWithResize", "AddIfNotPresent", "TryInsert", "Initialize", "GetBucket", "Resize",
        "Grow", "set_Capacity", "GetNewCapacity", "TryGetValue", "FindValue", "ContainsKey", "FindItemIndex", "get_Item", "set_Item",
        "get_Count", "Remove", "Clear", "Push", "Pop", "GetEnumerator", "MoveNext", "get_Current", "Dispose", "get_Values", "GetHashCode", "Equals",
    };

    /// <summary>The collection types over value types that the fields of <paramref name="assemblies"/> name.</summary>
    public static IReadOnlyList<Type> CollectionsOf(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var found = new HashSet<Type>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                foreach (var field in type.GetFields(Declared)) AddCollection(field.FieldType, found);
            }
        }
        return found.ToList();
    }

    /// <summary>Compiles the everyday members of a collection type found by <see cref="CollectionsOf"/> (and of its
    /// nested enumerators and views, and of the comparer a default comparer turns out to be); returns how many
    /// methods were compiled.</summary>
    public static int Prepare(Type collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var prepared = PrepareType(collection);
        if (collection.IsConstructedGenericType && collection.GetGenericTypeDefinition() == typeof(EqualityComparer<>))
        {
            var comparer = collection.GetProperty(nameof(EqualityComparer<int>.Default))?.GetValue(null);
            if (comparer != null && comparer.GetType() != collection) prepared += PrepareType(comparer.GetType());
        }
        return prepared;
    }

    private static void AddCollection(Type type, HashSet<Type> found)
    {
        if (type.IsArray) type = type.GetElementType()!;
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters) return;
        var arguments = type.GetGenericArguments();
        foreach (var argument in arguments) AddCollection(argument, found);
        if (!IsFrameworkCollection(type) || !arguments.Any(a => a.IsValueType)) return;
        found.Add(type);
        // A dictionary's keys are compared by the default comparer of their type, made on first use.
        if (arguments[0].IsValueType) found.Add(typeof(EqualityComparer<>).MakeGenericType(arguments[0]));
    }

    private static bool IsFrameworkCollection(Type type) =>
        type.Namespace == "System.Collections.Generic" && type.Assembly.GetName().Name is "System.Private.CoreLib" or "System.Collections";

    private static int PrepareType(Type type)
    {
        var prepared = 0;
        RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        // Code shared by reference-type arguments is compiled for the instantiation it is told of.
        var arguments = type.GetGenericArguments().Select(argument => argument.TypeHandle).ToArray();
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (!EverydayMembers.Contains(method.Name) || method.IsAbstract || method.ContainsGenericParameters) continue;
            if (TryPrepare(method, arguments)) prepared++;
        }
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == type.GetGenericArguments().Length)
                prepared += PrepareType(nested.MakeGenericType(type.GetGenericArguments()));
        }
        return prepared;
    }

    // A member the runtime will not compile ahead (one it only ever makes on demand) is simply met by the JIT later.
    private static bool TryPrepare(MethodBase method, RuntimeTypeHandle[] typeArguments)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, typeArguments);
            return true;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException)
        {
            return false;
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return exception.Types.OfType<Type>();
        }
    }
}
