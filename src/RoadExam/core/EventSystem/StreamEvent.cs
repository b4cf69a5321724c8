/*
 * Adds an optional payload to a bus event; GameStream wraps each dispatch in one.
 */
namespace Tavrin.EventSystem;

public sealed class StreamEvent : BaseEvent
{
    public StreamEvent(object type, object? data) : base(type) => Data = data;

    public object? Data { get; }
}
