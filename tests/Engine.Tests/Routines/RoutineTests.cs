/*
 * Checks how the engine's scheduler resumes, holds back and drops routines started on a behaviour.
 * A test creates a headless host, adds a Runner to an object, starts one of the small iterators
 * below and moves time on with Step, RunFrames or Advance. The iterators write to a journal list
 * as they pass each point, so its contents and order show how far a routine got. Engine state such
 * as the time scale belongs to the test's own host, which is disposed when the test ends.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Owns the routines under test, so tests can disable, deactivate or destroy the owner and see
    /// what that does to them. The journal is a plain list that stays readable after the object is
    /// destroyed.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public List<string> Journal { get; } = new();
    }

    /// <summary>
    /// Hands the wait object to the scheduler and writes the mark only once resumed, so an empty
    /// journal means that the wait has not ended or the routine was dropped. A null wait lasts
    /// until the next frame.
    /// </summary>
    private static IEnumerator WaitThenMark(List<string> journal, object wait, string mark)
    {
        yield return wait;
        journal.Add(mark);
    }

    [Fact]
    public void WaitForSeconds_UnderHalfTimeScale_ResumesAfterTwoRealSeconds()
    {
        using var host = TestHost.Create();
        var runner = host.Engine.CreateObject("r").AddComponent<Runner>();
        host.Engine.Time.TimeScale = 0.5f;
        runner.StartRoutine(WaitThenMark(runner.Journal, new WaitForSeconds(1f), "done"));
        // At half scale 1.95 real seconds are 0.975 scaled ones, just short of the wait. The
        // further 0.1 brings it to 1.025.
        host.Advance(1.95f);
        Assert.Empty(runner.Journal);
        host.Advance(0.1f);
        Assert.Equal(["done"], runner.Journal);
    }

    [Fact]
    public void WaitForSecondsRealtime_IgnoresTimeScale()
    {
        using var host = TestHost.Create();
        var runner = host.Engine.CreateObject("r").AddComponent<Runner>();
        // With a scale of zero scaled time stands still, so only a wait that counts unscaled time
        // can end here.
        host.Engine.Time.TimeScale = 0f;
        runner.StartRoutine(WaitThenMark(runner.Journal, new WaitForSecondsRealtime(0.5f), "done"));
        host.Advance(0.55f);
        Assert.Equal(["done"], runner.Journal);
    }

    [Fact]
    public void Routine_OnDeactivatedObject_NeverResumes_EvenAfterReactivation()
    {
        using var host = TestHost.Create();
        var obj = host.Engine.CreateObject("r");
        var runner = obj.AddComponent<Runner>();
        runner.StartRoutine(WaitThenMark(runner.Journal, new WaitForSeconds(0.5f), "done"));
        obj.SetActive(false);
        host.Advance(0.2f);
        // Deactivating the object ends the routine for good. The full second afterwards is well
        // past the 0.5 second wait, so a routine that was merely suspended would show up in the
        // journal.
        obj.SetActive(true);
        host.Advance(1f);
        Assert.Empty(runner.Journal);
    }

    [Fact]
    public void Routine_OnDisabledBehaviour_KeepsRunning()
    {
        using var host = TestHost.Create();
        var runner = host.Engine.CreateObject("r").AddComponent<Runner>();
        runner.StartRoutine(WaitThenMark(runner.Journal, null!, "done"));
        // Disabling the behaviour leaves its object active, and that is enough for the routine to
        // go on, unlike deactivating the object.
        runner.Enabled = false;
        host.Step();
        Assert.Equal(["done"], runner.Journal);
    }

    [Fact]
    public void Routine_OnDestroyedObject_Stops()
    {
        using var host = TestHost.Create();
        var obj = host.Engine.CreateObject("r");
        var runner = obj.AddComponent<Runner>();
        runner.StartRoutine(WaitThenMark(runner.Journal, new WaitForSeconds(0.1f), "done"));
        host.Engine.Destroy(obj);
        host.Advance(0.5f);
        Assert.Empty(runner.Journal);
    }

    /// <summary>
    /// Notes the frame number after each resume, so a frame that was skipped or resumed twice would
    /// show in the list.
    /// </summary>
    private static IEnumerator CountFrames(List<int> frames, Time time, int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
            frames.Add(time.FrameCount);
        }
    }

    [Fact]
    public void YieldNull_ResumesOncePerFrame()
    {
        using var host = TestHost.Create();
        var runner = host.Engine.CreateObject("r").AddComponent<Runner>();
        // One frame passes before the start, so the first resume falls in frame 2. Five more
        // frames run, but the iterator ends after three entries.
        host.Step();
        var frames = new List<int>();
        runner.StartRoutine(CountFrames(frames, host.Engine.Time, 3));
        host.RunFrames(5);
        Assert.Equal([2, 3, 4], frames);
    }

    private static IEnumerator EndOfFrameMarks(List<string> journal)
    {
        yield return WaitForEndOfFrame.Instance;
        journal.Add("end of frame 1");
        yield return WaitForEndOfFrame.Instance;
        journal.Add("end of frame 2");
    }

    private sealed class LateMarker : Behaviour
    {
        public List<string>? Journal { get; set; }

        protected override void LateUpdate() => Journal?.Add("late");
    }

    [Fact]
    public void WaitForEndOfFrame_ResumesAfterLateUpdateOfEachFrame()
    {
        using var host = TestHost.Create();
        var obj = host.Engine.CreateObject("r");
        var runner = obj.AddComponent<Runner>();
        obj.AddComponent<LateMarker>().Journal = runner.Journal;
        // Lets the marker go through its first frame before the routine starts. The journal is
        // then cleared, so that only the two frames under test are compared.
        host.Step();
        runner.Journal.Clear();
        runner.StartRoutine(EndOfFrameMarks(runner.Journal));
        host.RunFrames(2);
        Assert.Equal(["late", "end of frame 1", "late", "end of frame 2"], runner.Journal);
    }

    /// <summary>
    /// Yields another iterator, which has to run to its end before this one goes on to wait for the
    /// gate.
    /// </summary>
    private static IEnumerator Outer(List<string> journal, Func<bool> gate)
    {
        journal.Add("outer start");
        yield return Inner(journal);
        yield return new WaitUntil(gate);
        journal.Add("outer end");
    }

    private static IEnumerator Inner(List<string> journal)
    {
        journal.Add("inner");
        yield return null;
        journal.Add("inner end");
    }

    [Fact]
    public void NestedRoutineAndWaitUntil_RunInOrder()
    {
        using var host = TestHost.Create();
        var runner = host.Engine.CreateObject("r").AddComponent<Runner>();
        var open = false;
        var routine = runner.StartRoutine(Outer(runner.Journal, () => open));
        // No frame has run yet: StartRoutine itself runs the outer and the nested iterator up to
        // the first yield that really waits.
        Assert.Equal(["outer start", "inner"], runner.Journal);
        // The inner iterator finishes in these frames, while the closed gate keeps the outer one
        // from ending.
        host.RunFrames(3);
        Assert.Equal(["outer start", "inner", "inner end"], runner.Journal);
        open = true;
        host.Step();
        Assert.Equal("outer end", runner.Journal[^1]);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Yields once before throwing, so the exception comes up while a frame runs and not inside the
    /// StartRoutine call.
    /// </summary>
    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    [Fact]
    public void ThrowingRoutine_IsLoggedAndStopped()
    {
        using var host = TestHost.Create();
        var runner = host.Engine.CreateObject("r").AddComponent<Runner>();
        var routine = runner.StartRoutine(Throws());
        host.RunFrames(2);
        Assert.True(routine.IsDone);
        Assert.Equal(1, host.Engine.Log.ExceptionCount);
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void StoppedRoutine_IsDroppedFromTheScheduler()
    {
        using var host = TestHost.Create();
        var runner = host.Engine.CreateObject("r").AddComponent<Runner>();
        // Each routine would run without end, so only stopping it can bring the scheduler's count
        // back to zero. The count is read after a step, which leaves the scheduler a frame to drop
        // them.
        for (var i = 0; i < 5; i++) runner.StopRoutine(runner.StartRoutine(Forever()));
        host.Step();
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void StartRoutine_OnObjectOfSceneStillLoading_DoesNotRun()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        host.Engine.Scenes.Register("Next", scene =>
            scene.CreateObject("r").AddComponent<Runner>().StartRoutine(MarkAtOnce(journal)));
        // Holding activation back keeps the load unfinished during the frames that follow.
        host.Engine.Scenes.LoadSceneAsync("Next").AllowSceneActivation = false;
        host.RunFrames(2);
        Assert.Empty(journal);
    }

    /// <summary>
    /// Writes its mark on the first resume without waiting, so running it at all would leave a
    /// trace. The yield break makes the method an iterator, whose body does not run when it is
    /// merely called.
    /// </summary>
    private static IEnumerator MarkAtOnce(List<string> journal)
    {
        journal.Add("ran");
        yield break;
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void WaitForSeconds_NotAFiniteNumber_CountsAsNoWait(float seconds)
    {
        // Neither value can be counted down: comparisons with NaN are false and infinity does not
        // shrink. The routine must still resume within two frames instead of hanging.
        using var host = TestHost.Create();
        var runner = host.Engine.CreateObject("r").AddComponent<Runner>();
        runner.StartRoutine(WaitThenMark(runner.Journal, new WaitForSeconds(seconds), "done"));
        host.RunFrames(2);
        Assert.Equal(["done"], runner.Journal);
    }
}
