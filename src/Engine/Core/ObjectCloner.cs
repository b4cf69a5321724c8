using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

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
internal static partial class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>Copies with <paramref name="map"/> as scratch; the map must be empty and is left full (the caller
    /// clears it, keeping its room for the next copy).</summary>
    public static SceneObject Clone(SceneObject original, CloneMap map)
    {
        var copy = CloneTree(original, map);
        // Copied records join the map while fields are copied, so walk the component pairs noted as the tree was made.
        foreach (var (source, target) in map.Components) CopyFields(source, target, map);
        // Local values were written field by field, past the setters that drop kept world values.
        copy.Transform.DropWorld();
        return copy;
    }

    private static SceneObject CloneTree(SceneObject original, CloneMap map)
    {
        var transform = (Transform)CreateInstance(original.Transform.GetType());
        var copy = new SceneObject(original.Name, transform) { Tag = original.Tag, Layer = original.Layer };
        if (!original.ActiveSelf) copy.SetActiveRaw(false);
        map[original] = copy;
        map[original.Transform] = transform;
        map.Components.Add((original.Transform, transform));
        foreach (var component in original.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var componentCopy = (Component)CreateInstance(component.GetType());
            copy.AttachComponent(componentCopy);
            map[component] = componentCopy;
            map.Components.Add((component, componentCopy));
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

    private static void CopyFields(Component source, Component target, CloneMap map)
    {
        var plan = PlanOf(source.GetType());
        plan.CopyPlain?.Invoke(source, target);
        foreach (var field in plan.Remapped) field.SetValue(target, Remap(field.GetValue(source), map));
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

    private static object? Remap(object? value, CloneMap map)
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
}
