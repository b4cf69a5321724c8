using System.Collections;

namespace Engine.Core;

// Collections: each copy gets its own, with the items remapped.
internal static partial class ObjectCloner
{
    private static Array RemapArray(Array array, CloneMap map)
    {
        var copy = (Array)array.Clone();
        if (array.Rank != 1 || !HoldsReferences(array.GetType().GetElementType()!)) return copy;
        for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
        return copy;
    }

    private static bool IsGenericList(Type type) => IsGeneric(type, typeof(List<>));

    private static bool IsGeneric(Type type, Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    // A copy gets its own dictionary (with the same comparer), so filling one copy's map never changes the template's.
    private static IDictionary RemapDictionary(IDictionary dictionary, CloneMap map)
    {
        var comparer = dictionary.GetType().GetProperty("Comparer")!.GetValue(dictionary);
        var copy = (IDictionary)Activator.CreateInstance(dictionary.GetType(), comparer)!;
        foreach (DictionaryEntry entry in dictionary) copy.Add(Remap(entry.Key, map)!, Remap(entry.Value, map));
        return copy;
    }

    /// <summary>The collections a copy gets its own of (arrays aside).</summary>
    private static bool IsRebuiltCollection(Type type) =>
        IsGenericList(type) || IsGeneric(type, typeof(Dictionary<,>)) || IsRebuiltSequence(type);

    private static bool IsRebuiltSequence(Type type) =>
        IsGeneric(type, typeof(HashSet<>)) || IsGeneric(type, typeof(Queue<>)) || IsGeneric(type, typeof(Stack<>));

    // Sets, queues and stacks are rebuilt like lists: the copy's own, in the same order (a set with its comparer).
    private static object RemapSequence(IEnumerable sequence, CloneMap map)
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

    private static IList RemapList(IList list, CloneMap map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list) copy.Add(Remap(item, map));
        return copy;
    }
}
