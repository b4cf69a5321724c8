using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Deep copy of an object tree with every inside reference pointing to its copy.</summary>
/// <remarks>
/// Copied per component: every instance field not marked <see cref="NonSerializedAttribute"/>, down to and
/// including the engine's own base classes. Arrays, <see cref="List{T}"/> and <see cref="Dictionary{TKey, TValue}"/> are copied as new collections;
/// objects, components and delegates aimed at components inside the tree are redirected to the copies;
/// other references (meshes, materials, data records) are shared, as assets are.
/// </remarks>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, map);
        foreach (var (source, target) in map)
        {
            if (source is Component component) CopyFields(component, (Component)target, map);
        }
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
            default:
                return value;
        }
    }

    private static Array RemapArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        var elementType = array.GetType().GetElementType()!;
        if (array.Rank != 1) return copy;
        if (elementType.IsValueType)
        {
            if (!CarriesReferences(elementType)) return copy;
            for (var i = 0; i < copy.Length; i++) copy.SetValue(RemapStruct(copy.GetValue(i)!, map), i);
            return copy;
        }
        for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
        return copy;
    }

    // Designer records such as (kind, object) pairs are value types: their references must follow the copy too.
    private static bool CarriesReferences(Type type) =>
        !type.IsPrimitive && !type.IsEnum && StructFields(type).Any(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum);

    private static FieldInfo[] StructFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    private static object RemapStruct(object boxed, Dictionary<object, object> map)
    {
        foreach (var field in StructFields(boxed.GetType()))
        {
            if (field.FieldType.IsPrimitive || field.FieldType.IsEnum) continue;
            field.SetValue(boxed, Remap(field.GetValue(boxed), map));
        }
        return boxed;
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
            var remapped = target != null && map.TryGetValue(target, out var mapped)
                ? Delegate.CreateDelegate(single.GetType(), mapped, single.Method)
                : single;
            result = Delegate.Combine(result, remapped);
        }
        return result;
    }
}
