namespace Tavrin.EventSystem.Streams;

/// <summary>The process-wide bus for one enum of event kinds.</summary>
/// <remarks>Main thread only. The dispatcher lives for the whole process; tests clear it through <see cref="GameProcess.ResetForTests"/>.</remarks>
public static class GameStream<T> where T : struct, Enum
{
    private static EventDispatcher? _dispatcher;

    public static EventDispatcher Dispatcher
    {
        get
        {
            if (_dispatcher != null) return _dispatcher;
            _dispatcher = new EventDispatcher();
            GameProcess.RegisterReset(() => _dispatcher = null);
            return _dispatcher;
        }
    }

    public static void AddEventListener(T eventType, EventCallback listener) => Dispatcher.AddEventListener(eventType, listener);

    public static void RemoveEventListener(T eventType, EventCallback listener) => Dispatcher.RemoveEventListener(eventType, listener);

    public static void DispatchEvent(T eventType, object? data) => Dispatcher.DispatchEvent(new StreamEvent(eventType, data));
}
