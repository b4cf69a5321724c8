using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>Deep copy of an object tree with every inside reference pointing to its copy.</summary>
/// <remarks>
/// Copied per component: every instance field not marked <see cref="NonSerializedAttribute"/>, down to and
/// including the engine's own base classes. Arrays, <see cref="List{T}"/>, <see cref="Dictionary{TKey, TValue}"/>,
/// <see cref="HashSet{T}"/>, <see cref="Queue{T}"/> and <see cref="Stack{T}"/> are copied as new collections;
/// objects, components and delegates aimed at components inside the tree are redirected to the copies, also when
/// they sit inside structs (tuples, record structs, arrays and lists of them) or inside plain data records
/// (record classes and <see cref="SerializableAttribute"/> classes such as <see cref="Tuple{T1, T2}"/>).
/// Lambdas that capture parts of the tree get a copy of their closure. A data record or closure is copied only
/// when it reaches inside the tree; other references (meshes, materials, records that reach only outside) are
/// shared, as assets are.
/// </remarks>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFieldCache = new();
    private static readonly ConcurrentDictionary<Type, bool> HoldsReferencesCache = new();

    public static SceneObject Clone(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, map);
        // Copied records join the map while fields are copied, so walk a list of the component pairs.
        var components = new List<(Component Source, Component Target)>();
        foreach (var (source, target) in map)
        {
            if (source is Component component) components.Add((component, (Component)target));
        }
        foreach (var (source, target) in components) CopyFields(source, target, map);
        return copy;
    }

    private static SceneObject CloneTree(SceneObject original, Dictionary<object, object> map)
    {
        var transform = (Transform)CreateInstance(original.Transform.GetType());
        var copy = new SceneObject(original.Name, transform) { Tag = original.Tag, Layer = original.Layer };
        if (!original.ActiveSelf) copy.SetActiveRaw(false);
        map[original] = copy;
        map[original.Transform] = transform;
        foreach (var component in original.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var componentCopy = (Component)CreateInstance(component.GetType());
            copy.AttachComponent(componentCopy);
            map[component] = componentCopy;
        }
        foreach (var child in original.Transform.Children)
        {
            var childCopy = CloneTree(child.SceneObject, map);
            transform.AttachChildRaw(childCopy.Transform);
        }
        return copy;
    }

    private static object CreateInstance(Type type) =>
        Activator.CreateInstance(type, nonPublic: true) ?? throw new InvalidOperationException($"Cannot create {type}.");

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, Remap(field.GetValue(source), map));
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, CollectFields);

    private static FieldInfo[] CollectFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsRuntimeState(field) || field.IsLiteral) continue;
                fields.Add(field);
            }
        }
        return fields.ToArray();
    }

    // [NonSerialized] marks runtime state that a copy must not inherit; only the flag is read here,
    // no formatter is involved, so the obsolescence of formatter-based serialisation does not apply.
#pragma warning disable SYSLIB0050
    private static bool IsRuntimeState(FieldInfo field) => field.IsNotSerialized;
#pragma warning restore SYSLIB0050

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate callback:
                return RemapDelegate(callback, map);
            case Array array:
                return RemapArray(array, map);
            case IList list when IsGenericList(value.GetType()):
                return RemapList(list, map);
            case IDictionary dictionary when IsGeneric(value.GetType(), typeof(Dictionary<,>)):
                return RemapDictionary(dictionary, map);
            case IEnumerable sequence when IsRebuiltSequence(value.GetType()):
                return RemapSequence(sequence, map);
            case ValueType when HoldsReferences(value.GetType()):
                return RemapStruct(value, map);
            default:
                return IsDataRecord(value.GetType()) ? RemapRecord(value, map) : value;
        }
    }

    private static Array RemapArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        if (array.Rank != 1 || !HoldsReferences(array.GetType().GetElementType()!)) return copy;
        for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
        return copy;
    }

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

    private static bool IsGenericList(Type type) => IsGeneric(type, typeof(List<>));

    private static bool IsGeneric(Type type, Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    // A copy gets its own dictionary (with the same comparer), so filling one copy's map never changes the template's.
    private static IDictionary RemapDictionary(IDictionary dictionary, Dictionary<object, object> map)
    {
        var comparer = dictionary.GetType().GetProperty("Comparer")!.GetValue(dictionary);
        var copy = (IDictionary)Activator.CreateInstance(dictionary.GetType(), comparer)!;
        foreach (DictionaryEntry entry in dictionary) copy.Add(Remap(entry.Key, map)!, Remap(entry.Value, map));
        return copy;
    }

    private static bool IsRebuiltSequence(Type type) =>
        IsGeneric(type, typeof(HashSet<>)) || IsGeneric(type, typeof(Queue<>)) || IsGeneric(type, typeof(Stack<>));

    // Sets, queues and stacks are rebuilt like lists: the copy's own, in the same order (a set with its comparer).
    private static object RemapSequence(IEnumerable sequence, Dictionary<object, object> map)
    {
        var type = sequence.GetType();
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(type.GetGenericArguments()[0]))!;
        foreach (var item in sequence) items.Add(Remap(item, map));
        if (IsGeneric(type, typeof(HashSet<>)))
        {
            var comparer = type.GetProperty("Comparer")!.GetValue(sequence);
            return Activator.CreateInstance(type, items, comparer)!;
        }
        // A stack lists its top first and is rebuilt by pushing, so the items go in bottom first.
        if (IsGeneric(type, typeof(Stack<>))) ReverseInPlace(items);
        return Activator.CreateInstance(type, items)!;
    }

    private static void ReverseInPlace(IList items)
    {
        for (int i = 0, j = items.Count - 1; i < j; i++, j--) (items[i], items[j]) = (items[j], items[i]);
    }

    private static IList RemapList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list) copy.Add(Remap(item, map));
        return copy;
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
