/*
 * Holds level items in a tree and listens to each child. Attaching stores the child, subscribes
 * OnEventHandler and passes the run speed through Init. After that the child's events drive the
 * composite: packs go to OnData, a GetData request is answered with this composite, a ping is sent
 * on to its own listeners, and a finish event removes the child. Derived classes fill the empty
 * hooks.
 */
using HyperUtils;
using Tavrin.Observer;

namespace GameRunner.CompSys;

/// <summary>An item that holds child items: it hands them its run speed and relays their events.</summary>
/// <remarks>An item is refused when it is the composite itself or already holds the composite somewhere below it:
/// a relayed ping would otherwise climb round the loop until the stack overflows.</remarks>
public abstract class ACompItem : ASimpleItem
{
    private readonly List<ASimpleItem> _items = new();

    public IReadOnlyList<ASimpleItem> Items => _items;

    public override void Add(ASimpleItem item, bool changeParent)
    {
        if (!TryAttach(item, changeParent)) return;
        OnItemAdded();
    }

    public override void Add(ASimpleItem[] items, bool changeParent)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (var item in items) TryAttach(item, changeParent);
        // Raised once for the whole batch, even when the array is empty or its items were refused.
        // A null element throws before this point, and the items ahead of it stay attached.
        OnItemAdded();
    }

    public override void Remove(ASimpleItem item)
    {
        // An item that is not held is ignored, so a repeated removal raises no hook.
        if (item == null || !_items.Remove(item)) return;
        item.RemoveEventListener(OnEventHandler);
        OnItemRemove();
        // NoItems goes through a zero-delay routine here, whereas Clear calls it directly.
        if (_items.Count == 0) StartRoutine(Utilities.SecondsMethod(0f, NoItems));
    }

    public void Clear()
    {
        foreach (var item in _items) item.RemoveEventListener(OnEventHandler);
        _items.Clear();
        NoItems();
    }

    public virtual void OnEventHandler(object sender, ERespond e)
    {
        switch (e.EnumType)
        {
            case DispatchedType.PostData when e.Data is Pack pack:
                OnData(pack, sender);
                break;
            case DispatchedType.GetData:
                e.MethOut?.Invoke(this);
                break;
            case DispatchedType.Ping:
                DispatchEvent(e);
                break;
            case DispatchedType.Process_End_Finish when sender is ASimpleItem item:
                Remove(item);
                break;
        }
    }

    public virtual void OnData(Pack data, object sender) { }

    public virtual void NoItems() { }

    public virtual void OnItemAdded() { }

    public virtual void OnItemRemove() { }

    private bool TryAttach(ASimpleItem item, bool changeParent)
    {
        ArgumentNullException.ThrowIfNull(item);
        // If A holds B, then B.Add(A) is refused, because A.Holds(B) is true.
        if (ReferenceEquals(item, this) || item is ACompItem composite && composite.Holds(this))
        {
            RequiredEngine.Log.Error($"Item '{item.Name}' refused by '{Name}': it would hold itself.");
            return false;
        }
        _items.Add(item);
        if (changeParent) item.Transform.SetParent(Transform);
        item.AddEventListener(OnEventHandler);
        // The child receives the speed held at this moment.
        item.Init([RunSpeed]);
        return true;
    }

    private bool Holds(ACompItem target)
    {
        // Searches depth first; the recursion ends because TryAttach keeps loops out of the tree.
        foreach (var child in _items)
        {
            if (ReferenceEquals(child, target)) return true;
            if (child is ACompItem composite && composite.Holds(target)) return true;
        }
        return false;
    }
}
