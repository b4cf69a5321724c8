namespace Tavrin.Utils;

public static class Utilities
{
    /// <summary>Calls <paramref name="action"/> with each item and its index, in the sequence's order.</summary>
    public static void Each<T>(IEnumerable<T> ie, Action<T, int> action)
    {
        ArgumentNullException.ThrowIfNull(ie);
        ArgumentNullException.ThrowIfNull(action);
        var index = 0;
        foreach (var item in ie) action(item, index++);
    }
}
