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
    private static object RemapStruct(object value, CloneMap map)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(value.GetType());
        foreach (var field in RecordFieldsOf(value.GetType())) field.SetValue(copy, Remap(field.GetValue(value), map));
        return copy;
    }

    // A record that reaches nothing inside the tree stays shared; one that does gets its own copy, once per clone.
    // The copy joins the map before its fields are filled, so records that reach each other end up copies of each other.
    private static object RemapRecord(object value, CloneMap map)
    {
        if (map.TryGetValue(value, out var known)) return known;
        if (!RecordReachesInside(value, map)) return value;
        var type = value.GetType();
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        map[value] = copy;
        foreach (var field in RecordFieldsOf(type)) field.SetValue(copy, Remap(field.GetValue(value), map));
        return copy;
    }

    private static bool RecordReachesInside(object record, CloneMap map)
    {
        if (map.TryGetValue(record, out var known)) return !ReferenceEquals(known, record);
        if (map.Reaching.Contains(record)) return true;
        if (!map.Visiting.Add(record))
        {
            map.MetRing = true;
            return false;
        }
        var outerRing = map.MetRing;
        map.MetRing = false;
        var reaches = false;
        foreach (var field in RecordFieldsOf(record.GetType()))
        {
            if (!ReachesInside(field.GetValue(record), map)) continue;
            reaches = true;
            break;
        }
        map.Visiting.Remove(record);
        if (reaches) map.Reaching.Add(record);
        else if (!map.MetRing) map[record] = record;
        map.MetRing |= outerRing;
        return reaches;
    }

    /// <summary>True when a value holds, anywhere inside it, an object or component of the copied tree.</summary>
    private static bool ReachesInside(object? value, CloneMap map)
    {
        switch (value)
        {
            case null or string:
                return false;
            case SceneObject or Component:
                return map.ContainsKey(value);
            case Delegate callback:
                return DelegateReachesInside(callback, map);
            case Array array when !HoldsReferences(array.GetType().GetElementType()!):
                return false;
            case System.Collections.IDictionary dictionary:
                foreach (System.Collections.DictionaryEntry entry in dictionary)
                {
                    if (ReachesInside(entry.Key, map) || ReachesInside(entry.Value, map)) return true;
                }
                return false;
            case System.Collections.IEnumerable sequence when value is Array || IsRebuiltCollection(value.GetType()):
                foreach (var item in sequence)
                {
                    if (ReachesInside(item, map)) return true;
                }
                return false;
            case ValueType:
                return HoldsReferences(value.GetType()) && StructReachesInside(value, map);
            default:
                return IsDataRecord(value.GetType()) && RecordReachesInside(value, map);
        }
    }

    private static bool StructReachesInside(object value, CloneMap map)
    {
        foreach (var field in RecordFieldsOf(value.GetType()))
        {
            if (ReachesInside(field.GetValue(value), map)) return true;
        }
        return false;
    }

    private static bool DelegateReachesInside(Delegate callback, CloneMap map)
    {
        foreach (var single in callback.GetInvocationList())
        {
            var target = single.Target;
            if (target == null) continue;
            if (map.ContainsKey(target) && !ReferenceEquals(map[target], target)) return true;
            if (IsClosure(target) && RecordReachesInside(target, map)) return true;
        }
        return false;
    }

    private static bool IsClosure(object target) => target.GetType().IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    // A lambda that captures a component (or locals with it) lives on a compiler-made closure object; its
    // captures are redirected like a record's, so the copy's callback works on the copy.
    private static object RemapClosure(object target, CloneMap map) => IsClosure(target) ? RemapRecord(target, map) : target;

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

    private static Delegate? RemapDelegate(Delegate callback, CloneMap map)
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
