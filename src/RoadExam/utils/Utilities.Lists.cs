namespace HyperUtils;

public static partial class Utilities
{
    /// <summary>A new list with the same elements in uniformly random order; the input is not changed.</summary>
    /// <remarks>Rejection sampling of indices: each index is kept the first time it is drawn. The lists shuffled are short.</remarks>
    public static List<T> RandomizeList<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = SharedRandom;
        var count = list.Count;
        var kept = new bool[count];
        var result = new List<T>(count);
        while (result.Count < count)
        {
            var index = random.Next(count);
            if (kept[index]) continue;
            kept[index] = true;
            result.Add(list[index]);
        }
        return result;
    }

    public static List<T> Swap<T>(List<T> list, int indexA, int indexB)
    {
        ArgumentNullException.ThrowIfNull(list);
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);
        return list;
    }

    /// <summary>A random declared value of <typeparamref name="T"/>; the default when it declares none.</summary>
    public static T RandomEnumValue<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        if (values.Length == 0) return default;
        return values[SharedRandom.Next(values.Length)];
    }
}
