using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Engine.Core;

// Fields that hold no reference (numbers, flags, vectors, colours) are copied by one emitted method per type: read and
// written through reflection, every one of them was boxed, hundreds of kilobytes of garbage per level copied.
internal static partial class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, CopyPlan> PlanCache = new();

    /// <summary>How one component type is copied: its plain fields at once, the rest one by one with remapping.</summary>
    private sealed record CopyPlan(Action<object, object>? CopyPlain, FieldInfo[] Remapped);

    private static CopyPlan PlanOf(Type type) => PlanCache.GetOrAdd(type, MakePlan);

    private static CopyPlan MakePlan(Type type)
    {
        var plain = new List<FieldInfo>();
        var remapped = new List<FieldInfo>();
        foreach (var field in FieldsOf(type)) (IsPlain(field.FieldType) ? plain : remapped).Add(field);
        return new CopyPlan(plain.Count == 0 ? null : EmitPlainCopy(type, plain), remapped.ToArray());
    }

    private static bool IsPlain(Type type) => type.IsValueType && !HoldsReferences(type);

    // target.f = source.f for each field, read-only ones included, as the field-by-field copy did.
    private static Action<object, object> EmitPlainCopy(Type type, List<FieldInfo> fields)
    {
        var method = new DynamicMethod("CopyPlain" + type.Name, null, [typeof(object), typeof(object)], typeof(ObjectCloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        foreach (var field in fields)
        {
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
