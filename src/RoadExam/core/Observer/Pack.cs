namespace Tavrin.Observer;

/// <summary>Payload of events and of state entries: by convention the sender's sub-kind first, then its arguments.</summary>
public readonly record struct Pack
{
    public Pack(params object?[]? parameters) => Parameters = parameters;

    public object?[]? Parameters { get; init; }

    /// <summary>The element at an index, or null when the pack is shorter.</summary>
    public object? At(int index) => Parameters != null && index >= 0 && index < Parameters.Length ? Parameters[index] : null;
}
