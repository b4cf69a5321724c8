namespace Tavrin.EventSystem.Streams;

/// <summary>The process-wide bus for one enum of event kinds.</summary>
/// <remarks>Main thread only. The dispatcher lives as long as the game's holders (<see cref="GameProcess"/>).</remarks>
public static class GameStream<T> where T : struct, Enum
{
    public static EventDispatcher Dispatcher => GameProcess.Holders.GetOrMake<EventDispatcher>(typeof(GameStream<T>));

    public static void AddEventListener(T eventType, EventCallback listener) => Dispatcher.AddEventListener(eventType, listener);

    public static void RemoveEventListener(T eventType, EventCallback listener) => Dispatcher.RemoveEventListener(eventType, listener);

    public static void DispatchEvent(T eventType, object? data) => Dispatcher.DispatchEvent(new StreamEvent(eventType, data));
}
