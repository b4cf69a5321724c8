namespace Tavrin.EventSystem;

/// <summary>Listeners keyed by event kind; kinds compare by value and by enum type.</summary>
/// <remarks>Each kind's list is replaced, never mutated, when listeners change, so a dispatch walks the list as it
/// was when it began: listeners added or removed by a listener take effect from the next dispatch.</remarks>
public sealed class EventDispatcher
{
    private readonly Dictionary<object, EventCallback[]> _listeners = new();

    public int KindCount => _listeners.Count;

    public bool HasListeners(object eventType) => _listeners.ContainsKey(eventType);

    /// <summary>Appends the listener; no duplicate check, so a listener added twice is called twice.</summary>
    public void AddEventListener(object eventType, EventCallback listener)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        ArgumentNullException.ThrowIfNull(listener);
        var current = _listeners.TryGetValue(eventType, out var list) ? list : [];
        var grown = new EventCallback[current.Length + 1];
        current.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners[eventType] = grown;
    }

    /// <summary>Removes the first registration equal to the listener; an emptied kind leaves the map.</summary>
    public void RemoveEventListener(object eventType, EventCallback listener)
    {
        if (!_listeners.TryGetValue(eventType, out var list)) return;
        var index = Array.IndexOf(list, listener);
        if (index < 0) return;
        if (list.Length == 1)
        {
            _listeners.Remove(eventType);
            return;
        }
        var shrunk = new EventCallback[list.Length - 1];
        Array.Copy(list, 0, shrunk, 0, index);
        Array.Copy(list, index + 1, shrunk, index, list.Length - index - 1);
        _listeners[eventType] = shrunk;
    }

    /// <summary>Calls the kind's listeners in registration order; a failing listener ends the dispatch and its error reaches the caller.</summary>
    public void DispatchEvent(BaseEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!_listeners.TryGetValue(e.Type, out var list)) return;
        for (var i = 0; i < list.Length; i++) list[i](e);
    }

    public void Clear() => _listeners.Clear();
}
