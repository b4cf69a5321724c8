namespace Engine.Physics;

/// <summary>Counts the coming steps that must run Jitter2's own solver: some changes are taken in only by steps it
/// runs itself. A woken body joins the awake ones in the next; a new rigid body, a new motion type or axis lock, a
/// constraint added or removed, shapes or mass changed on a moving body, and anything that wakes what rests on a
/// body settle over the next two. (Static bodies made, changed or removed with nothing resting on them are taken in
/// at once; a sleep request shows in the body's sleep clock.)</summary>
internal sealed class SolverDemand
{
    private const int StepsPerChange = 2;

    public int StepsOwed { get; private set; }

    public void Note() => StepsOwed = StepsPerChange;

    public void NoteWake() => StepsOwed = Math.Max(StepsOwed, 1);

    /// <summary>One solver step was run.</summary>
    public void Paid()
    {
        if (StepsOwed > 0) StepsOwed--;
    }
}
