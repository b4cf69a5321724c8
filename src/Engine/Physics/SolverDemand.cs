namespace Engine.Physics;

/// <summary>Counts the coming steps that must run Jitter2's own solver: a change Jitter2 takes in at the start of a
/// step (a body woken or sent to sleep, a new motion type, mass or axis lock, shapes or constraints added or
/// removed) is seen only by a step it runs itself, and a sleep request only by the second.</summary>
internal sealed class SolverDemand
{
    private const int StepsPerChange = 2;

    public int StepsOwed { get; private set; }

    public void Note() => StepsOwed = StepsPerChange;

    /// <summary>One solver step was run.</summary>
    public void Paid()
    {
        if (StepsOwed > 0) StepsOwed--;
    }
}
