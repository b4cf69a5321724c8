namespace Engine.Routines;

/// <summary>Yield this to resume in the first frame in which the condition holds (checked after Update).</summary>
public sealed class WaitUntil
{
    /// <exception cref="ArgumentNullException"><paramref name="condition"/> is null.</exception>
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition { get; }
}
