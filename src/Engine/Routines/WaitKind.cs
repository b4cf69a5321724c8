/*
 * Selects the test RoutineScheduler applies before it resumes a routine.
 */
namespace Engine.Routines;

internal enum WaitKind
{
    None,
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    Condition,
    OtherRoutine,
}
