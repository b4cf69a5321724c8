using Engine.Core;

namespace Tavrin.Observer;

/// <summary>A scene component that reports to the owners subscribed to it.</summary>
/// <remarks>A handler is subscribed at most once. A dispatch calls the subscribers as they were when it began;
/// changes made by a handler take effect from the next dispatch. Subscribers are runtime state and are not copied with a template.</remarks>
public abstract class EBehaviour : Behaviour
{
    [NonSerialized] private ChangedEventHandler[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddEventListener(ChangedEventHandler observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        if (Array.IndexOf(_listeners, observer) >= 0) return;
        var grown = new ChangedEventHandler[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = observer;
        _listeners = grown;
    }

    public void RemoveEventListener(ChangedEventHandler observer)
    {
        var index = Array.IndexOf(_listeners, observer);
        if (index < 0) return;
        var shrunk = new ChangedEventHandler[_listeners.Length - 1];
        Array.Copy(_listeners, 0, shrunk, 0, index);
        Array.Copy(_listeners, index + 1, shrunk, index, _listeners.Length - index - 1);
        _listeners = shrunk;
    }

    /// <summary>Calls every subscriber with this component and the event; a failing handler ends the dispatch.</summary>
    public void DispatchEvent(ERespond e)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++) listeners[i](this, e);
    }
}
