/*
 * Steps a headless engine frame by frame and checks which component callbacks fire, in what order,
 * and when destruction, time settings and lookups take effect. Most tests attach Recorder
 * behaviours that append "label.Callback" lines to one shared list, run frames, then compare the
 * whole list, so an extra, missing or reordered call fails. Some run a warm-up frame and clear the
 * list, which keeps the start-up lines out of the comparison. Tests without a recorder read the
 * engine's clock or an object's state instead.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Journal and label are set before attaching because, on a live object, Awake and OnEnable are
    /// journalled inside AddComponent. Set later, those two lines would go to the recorder's own
    /// default list under the label "r".
    /// </summary>
    private static Recorder AddRecorder(SceneObject obj, List<string> journal, string label)
    {
        var recorder = new Recorder { Journal = journal, Label = label };
        obj.AddComponent(recorder);
        return recorder;
    }

    [Fact]
    public void NewObject_FirstFrames_RunAwakeEnableStartThenUpdate()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        AddRecorder(host.Engine.CreateObject("a"), journal, "a");
        // No frame has run yet, so both lines must come from attaching alone; Start waits for the
        // first frame.
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
        host.RunFrames(2);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update"], journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdate_StartsNextFrameBeforeItsFirstUpdate()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var spawner = AddRecorder(host.Engine.CreateObject("spawner"), journal, "s");
        host.Step();
        spawner.OnUpdateAction = self =>
        {
            // The hook removes itself first, so only the first of the two frames spawns a child.
            self.OnUpdateAction = null;
            AddRecorder(host.Engine.CreateObject("child"), journal, "c");
        };
        journal.Clear();
        host.RunFrames(2);
        // The first frame gives s.Update, c.Awake and c.OnEnable: the child joins during the pass
        // but is not updated in it. The second begins with c.Start, ahead of even the spawner's
        // Update, so pending starts run before the update pass.
        Assert.Equal(["s.Update", "c.Awake", "c.OnEnable", "c.Start", "s.Update", "c.Update"], journal);
    }

    [Fact]
    public void DisabledBehaviour_EnabledLate_StartsOnceBeforeFirstUpdate()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var obj = host.Engine.CreateObject("a");
        // Disabled before it is attached, so three frames yield nothing beyond Awake.
        var recorder = new Recorder { Journal = journal, Label = "a", Enabled = false };
        obj.AddComponent(recorder);
        host.RunFrames(3);
        Assert.Equal(["a.Awake"], journal);
        recorder.Enabled = true;
        host.RunFrames(1);
        // Toggling a behaviour that has already started must add OnDisable and OnEnable but no
        // second Start.
        recorder.Enabled = false;
        recorder.Enabled = true;
        host.RunFrames(1);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnEnable", "a.Update"], journal);
    }

    [Fact]
    public void DeactivatingParent_DisablesChildren_ReactivatingDoesNotAwakeOrStartAgain()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var parent = host.Engine.CreateObject("parent");
        // Built with the constructor rather than CreateObject, so the child enters the engine only
        // through SetParent to a live parent.
        var child = new SceneObject("child");
        AddRecorder(child, journal, "c");
        child.Transform.SetParent(parent.Transform);
        host.Step();
        parent.SetActive(false);
        host.Step();
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.OnDisable", "c.OnEnable", "c.Update"], journal);
        // Deactivating the parent must leave the child's own flag true; only its effective state
        // changed.
        Assert.False(child.ActiveSelf == false);
    }

    [Fact]
    public void Destroy_DuringAnotherCallback_RunsAtEndOfFrameWithDisableThenDestroy()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        // Created before the killer, so its Update comes first and v.Update is still journalled in
        // the frame that destroys it.
        var victim = host.Engine.CreateObject("victim");
        AddRecorder(victim, journal, "v");
        var killer = AddRecorder(host.Engine.CreateObject("killer"), journal, "k");
        host.Step();
        killer.OnUpdateAction = _ =>
        {
            host.Engine.Destroy(victim);
            journal.Add("destroy requested");
        };
        journal.Clear();
        host.Step();
        // "destroy requested" is added after Destroy returns and still precedes v.OnDisable, which
        // shows that Destroy only queues the work.
        Assert.Equal(["v.Update", "k.Update", "destroy requested", "v.OnDisable", "v.OnDestroy"], journal);
        Assert.True(victim.IsDestroyed);
        journal.Clear();
        killer.OnUpdateAction = null;
        host.Step();
        Assert.Equal(["k.Update"], journal);
    }

    [Fact]
    public void Destroy_WithDelay_WaitsForGameTime()
    {
        using var host = TestHost.Create();
        var obj = host.Engine.CreateObject("timed");
        host.Engine.Destroy(obj, 0.5f);
        // 0.4 s falls short of the 0.5 s delay and the next 0.2 s brings the total to about 0.6 s,
        // so each check has a 0.1 s margin for whole frames.
        host.Advance(0.4f);
        Assert.False(obj.IsDestroyed);
        host.Advance(0.2f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void DestroyComponent_RemovesOnlyThatComponent()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var obj = host.Engine.CreateObject("a");
        var recorder = AddRecorder(obj, journal, "a");
        // Requested before any frame has run, yet Start and Update are still expected: the
        // component lives through the frame and goes at its end.
        host.Engine.Destroy(recorder);
        host.Step();
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.False(obj.IsDestroyed);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnDestroy"], journal);
    }

    [Fact]
    public void ExceptionInUpdate_IsLoggedWithStackTrace_AndNextBehaviourStillUpdates()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var messages = new List<Engine.Logging.LogMessage>();
        host.Engine.Log.MessageReceived += messages.Add;
        var thrower = AddRecorder(host.Engine.CreateObject("thrower"), journal, "t");
        thrower.OnUpdateAction = _ => throw new InvalidOperationException("boom");
        AddRecorder(host.Engine.CreateObject("next"), journal, "n");
        host.RunFrames(2);
        // The thrower was created first, so n.Update appearing in both frames proves the pass went
        // on after each exception.
        Assert.Equal(2, journal.Count(line => line == "n.Update"));
        // The hook throws in both frames; taking one message makes the check need at least one,
        // whatever the total.
        var logged = Assert.Single(messages.Where(m => m.Type == Engine.Logging.LogType.Exception).Take(1));
        Assert.Contains("boom", logged.Text);
        // The exception leaves a lambda called from Recorder.Update, so that type's name must be
        // in the trace.
        Assert.Contains(nameof(Recorder), logged.StackTrace);
    }

    [Fact]
    public void TwoEngines_DoNotShareTimeInputOrScenes()
    {
        using var first = TestHost.Create();
        using var second = TestHost.Create();
        first.Engine.Time.TimeScale = 0.5f;
        first.Engine.CreateObject("only in first");
        first.RunFrames(5);
        second.RunFrames(2);
        Assert.Equal(5, first.Engine.Time.FrameCount);
        Assert.Equal(2, second.Engine.Time.FrameCount);
        Assert.Equal(1f, second.Engine.Time.TimeScale);
        Assert.Null(second.Engine.FindObject("only in first"));
    }

    [Fact]
    public void FindObjectOfType_SkipsInactiveUnlessAsked()
    {
        using var host = TestHost.Create();
        var obj = host.Engine.CreateObject("hidden");
        obj.AddComponent<Recorder>();
        obj.SetActive(false);
        Assert.Null(host.Engine.FindObjectOfType<Recorder>());
        Assert.NotNull(host.Engine.FindObjectOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void FixedUpdate_RunsPerFixedStepOfGameTime()
    {
        using var host = TestHost.Create();
        var counter = host.Engine.CreateObject("fixed").AddComponent<FixedCounter>();
        host.Advance(1f);
        // One second at the default 0.02 s step is 50 steps; one either way allows for rounding
        // and a partly filled step.
        Assert.InRange(counter.Steps, 49, 51);
        host.Engine.Time.TimeScale = 0f;
        var before = counter.Steps;
        host.Advance(1f);
        Assert.Equal(before, counter.Steps);
    }

    /// <summary>
    /// The setter must keep the old value and not throw. NaN has its own case because a test such
    /// as "value &lt;= 0" is false for it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void FixedDeltaTime_Unusable_IsRefused(float value)
    {
        using var host = TestHost.Create();
        host.Engine.Time.FixedDeltaTime = value;
        Assert.Equal(0.02f, host.Engine.Time.FixedDeltaTime);
    }

    [Fact]
    public void Time_LongFrame_IsClampedToMaximumStep()
    {
        using var host = TestHost.Create();
        // The 5 s frame is far above the limit, so DeltaTime must equal the limit itself; the 5 in
        // the assertion is decimal places.
        host.Engine.Tick(5f);
        Assert.Equal(host.Engine.Time.MaximumDeltaTime, host.Engine.Time.DeltaTime, 5);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate() => Steps++;
    }
}
