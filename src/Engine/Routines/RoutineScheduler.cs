/*
 * Keeps each started routine in one list and resumes it once the wait it last yielded is over.
 * Start runs the body at once up to its first yield; after that RunFrame resumes the routines
 * whose wait is due, and RunEndOfFrame those waiting for the end of the frame. Both go through
 * Advance, which steps the routine and records its next wait through SetWait. Finished routines
 * are only marked at first, and leave the list at the end of a pass.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>Runs the routines of one engine: frame waits after Update, end-of-frame waits after drawing.</summary>
internal sealed class RoutineScheduler
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _routines = new();
    /// <summary>
    /// Set whenever a routine is seen to be done, so RemoveFinished can skip scanning the list
    /// after passes in which nothing ended.
    /// </summary>
    private bool _hasFinished;

    public RoutineScheduler(GameEngine engine) => _engine = engine;

    public int Count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Only marks the routines, so a routine body may call this during a pass without shifting the
    /// indices that pass is using.
    /// </summary>
    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner != owner) continue;
            _routines[i].Stop();
            _hasFinished = true;
        }
    }

    public void RunFrame()
    {
        var time = _engine.Time;
        // Routines started during this pass are appended and wait for their own next frame.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDone)
            {
                // Stopped from outside (Routine.Stop) without the scheduler hearing of it.
                _hasFinished = true;
                continue;
            }
            if (!SafeIsDue(routine, time)) continue;
            Advance(routine);
        }
        RemoveFinished();
    }

    public void RunEndOfFrame()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && routine.Wait == WaitKind.EndOfFrame) Advance(routine);
        }
        RemoveFinished();
    }

    /// <summary>
    /// A WaitUntil condition is caller code and may throw; its routine is then stopped and the
    /// error logged, and the rest of the pass goes on.
    /// </summary>
    private bool SafeIsDue(Routine routine, Time time)
    {
        try
        {
            return IsDue(routine, time);
        }
        catch (Exception exception)
        {
            routine.Stop();
            _hasFinished = true;
            _engine.Log.Exception(exception, routine.Owner);
            return false;
        }
    }

    /// <summary>
    /// The slack of 1e-5 seconds lets a clock just short of the target count: with ResumeAt 10.5, a
    /// time of 10.499995 is due. EndOfFrame falls to the last arm, so RunFrame leaves it to
    /// RunEndOfFrame.
    /// </summary>
    private static bool IsDue(Routine routine, Time time) => routine.Wait switch
    {
        WaitKind.NextFrame => time.FrameCount >= routine.ResumeFrame,
        WaitKind.GameTime => time.TotalTimeAsDouble >= routine.ResumeAt - 1e-5,
        WaitKind.RealTime => time.UnscaledTimeAsDouble >= routine.ResumeAt - 1e-5,
        WaitKind.Condition => routine.Condition!(),
        WaitKind.OtherRoutine => routine.Awaited!.IsDone,
        _ => false,
    };

    private void Advance(Routine routine)
    {
        try
        {
            if (routine.Step(out var yielded)) SetWait(routine, yielded);
        }
        catch (Exception exception)
        {
            routine.Stop();
            _engine.Log.Exception(exception, routine.Owner);
        }
        if (routine.IsDone) _hasFinished = true;
    }

    private void SetWait(Routine routine, object? yielded)
    {
        var time = _engine.Time;
        routine.Condition = null;
        routine.Awaited = null;
        switch (yielded)
        {
            case WaitForSeconds wait:
                routine.Wait = WaitKind.GameTime;
                routine.ResumeAt = time.TotalTimeAsDouble + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                routine.Wait = WaitKind.RealTime;
                routine.ResumeAt = time.UnscaledTimeAsDouble + wait.Seconds;
                break;
            case WaitForEndOfFrame:
                routine.Wait = WaitKind.EndOfFrame;
                break;
            case WaitUntil wait:
                routine.Wait = WaitKind.Condition;
                routine.Condition = wait.Condition;
                break;
            case Routine other:
                routine.Wait = WaitKind.OtherRoutine;
                routine.Awaited = other;
                break;
            default:
                routine.Wait = WaitKind.NextFrame;
                // A routine yielding in frame 7 gets 8 here, so a RunFrame still to come in frame
                // 7 does not resume it.
                routine.ResumeFrame = time.FrameCount + 1;
                break;
        }
    }

    private void RemoveFinished()
    {
        if (!_hasFinished) return;
        _routines.RemoveAll(r => r.IsDone);
        _hasFinished = false;
    }
}
