using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Core;

// Structs, data records and lambda closures: copied when they reach inside the tree.
internal static partial class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFieldCache = new();
    private static readonly ConcurrentDictionary<Type, bool> HoldsReferencesCache = new();

    // A struct arrives boxed; its copy is a new box with every field remapped.
    private static object RemapStruct(object value, Dictionary<object, object> map)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(value.GetType());
        foreach (var field in RecordFieldsOf(value.GetType())) field.SetValue(copy, Remap(field.GetValue(value), map));
        return copy;
    }

    // A record that reaches nothing inside the tree stays shared; one that does gets its own copy, once per clone.
    private static object RemapRecord(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var known)) return known;
        var type = value.GetType();
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        // Seen first as itself, so a record that reaches itself again ends instead of recursing forever.
        map[value] = value;
        var changed = false;
        foreach (var field in RecordFieldsOf(type))
        {
            var original = field.GetValue(value);
            var remapped = Remap(original, map);
            changed |= !SameValue(original, remapped);
            field.SetValue(copy, remapped);
        }
        var result = changed ? copy : value;
        map[value] = result;
        return result;
    }

    // Remap returns the very same instance for anything it leaves alone, and structs as new boxes of equal
    // fields; collections always come back new, so a record holding one always gets its own copy.
    private static bool SameValue(object? original, object? remapped) =>
        ReferenceEquals(original, remapped) || (original is ValueType && original.Equals(remapped));

    // A lambda that captures a component (or locals with it) lives on a compiler-made closure object; its
    // captures are redirected like a record's, so the copy's callback works on the copy.
    private static object RemapClosure(object target, Dictionary<object, object> map) =>
        target.GetType().IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) ? RemapRecord(target, map) : target;

    private static bool IsDataRecord(Type type)
    {
        if (type.IsValueType || type.IsArray || type.IsPointer) return false;
        // The engine's own classes (meshes, materials, clips) are assets; of the runtime's, only tuples are records.
        if (type.Assembly == typeof(ObjectCloner).Assembly) return false;
        if (type.Assembly == typeof(object).Assembly) return type.IsGenericType && type.FullName!.StartsWith("System.Tuple`", StringComparison.Ordinal);
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false)) return true;
        // Record classes carry a compiler-made EqualityContract property.
        return type.GetProperty("EqualityContract", BindingFlags.Instance | BindingFlags.NonPublic) != null;
    }

    private static FieldInfo[] RecordFieldsOf(Type type) => RecordFieldCache.GetOrAdd(type, CollectAllFields);

    private static FieldInfo[] CollectAllFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsLiteral) fields.Add(field);
            }
        }
        return fields.ToArray();
    }

    /// <summary>True when a value of this type may carry a reference: a class, or a struct with one somewhere inside.</summary>
    private static bool HoldsReferences(Type type) => HoldsReferencesCache.GetOrAdd(type, InspectReferences);

    private static bool InspectReferences(Type type)
    {
        if (!type.IsValueType) return !type.IsPointer;
        if (type.IsPrimitive || type.IsEnum) return false;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.FieldType != type && HoldsReferences(field.FieldType)) return true;
        }
        return false;
    }

    private static Delegate? RemapDelegate(Delegate callback, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in callback.GetInvocationList())
        {
            var target = single.Target;
            var newTarget = target == null ? null : map.TryGetValue(target, out var mapped) ? mapped : RemapClosure(target, map);
            var remapped = newTarget != null && !ReferenceEquals(newTarget, target)
                ? Delegate.CreateDelegate(single.GetType(), newTarget, single.Method)
                : single;
            result = Delegate.Combine(result, remapped);
        }
        return result;
    }
}
