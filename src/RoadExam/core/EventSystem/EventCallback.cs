namespace Tavrin.EventSystem;

/// <summary>A bus listener. Two callbacks are equal when they call the same method on the same receiver.</summary>
public delegate void EventCallback(BaseEvent e);
