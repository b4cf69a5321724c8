using System.Collections.ObjectModel;

namespace HyperFramework.PlayerData;

/// <summary>A list in the saved-data store: every item is checked (and enums turned into integers) as it is put in.</summary>
/// <remarks>A plain list put in is copied, so later changes to the caller's own list are not seen by the store.</remarks>
public sealed class SavedList : Collection<object?>
{
    public SavedList()
    {
    }

    public SavedList(IEnumerable<object?> items)
    {
        foreach (var item in items) Add(item);
    }

    internal SavedList(int depth) => Depth = depth;

    /// <summary>How many lists hold this one in the store: 0 for a list right under a key.</summary>
    internal int Depth { get; private set; }

    internal static SavedList CopyOf(System.Collections.IEnumerable items, int depth)
    {
        var list = new SavedList(depth);
        foreach (var item in items) list.Add(item);
        return list;
    }

    protected override void InsertItem(int index, object? item) => base.InsertItem(index, SavedValue.Normalize(item, Depth + 1));

    protected override void SetItem(int index, object? item) => base.SetItem(index, SavedValue.Normalize(item, Depth + 1));
}
