namespace Tavrin.EventSystem;

public class BaseEvent
{
    public BaseEvent(object type) => Type = type;

    /// <summary>The event kind; on the bus a value of the bus's enum.</summary>
    public object Type { get; }
}
