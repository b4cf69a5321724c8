namespace Engine.Core;

/// <summary>Something the code relies on everywhere no longer holds; thrown by <see cref="Invariant.Check"/> in Debug builds.</summary>
public sealed class InvariantException : InvalidOperationException
{
    public InvariantException(string message) : base("Invariant broken: " + message)
    {
    }
}
