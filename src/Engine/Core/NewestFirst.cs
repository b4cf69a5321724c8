namespace Engine.Core;

/// <summary>Removal from a list searched from its newest end.</summary>
/// <remarks>A scene is torn down in the reverse of the order it woke in, so what leaves a registry list is nearly
/// always at its end: searched for from the front, each removal scanned the whole list, and a level's hundreds of
/// renderers and bodies made a level change quadratic. For an item listed once, the list left is the same either way,
/// order included.</remarks>
internal static class NewestFirst
{
    /// <summary>Removes the last occurrence of <paramref name="item"/>; false when it is not listed.</summary>
    public static bool Remove<T>(List<T> list, T item) where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
