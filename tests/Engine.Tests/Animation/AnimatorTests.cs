/*
 * Checks how an Animator moves through states, fires clip events and poses bones, using a headless
 * host whose time advances only when a test steps it. Each test builds a Driver, which wires a
 * three-state controller to a small object hierarchy, then sets parameters, advances time and
 * reads the animator back. Events are observed in two ways: the Driver's own "step" handler counts
 * them, and a ClipRelay on the same object records their names in order.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A driver figure: a looping idle bob with a step event halfway, a one-shot wave after the intro, and a happy loop.</summary>
    private sealed class Driver
    {
        /// <summary>
        /// The object names matter: the clips address their bones as "Body" and "Body/Arm", so
        /// renaming or re-parenting either object would leave the clips without their targets.
        /// </summary>
        public Driver(HeadlessHost host)
        {
            Controller = new AnimatorController("driver");
            Idle = Controller.AddState("Idle", new AnimationClip("idle", 1f, loop: true, ClipShapes.Bob("Body", 0.1f)).AddEvent(0.5f, "step"));
            // Event times are fractions of the clip, not seconds: 1f is the end of this
            // half-second clip, and 0f fires as the state is entered.
            Wave = Controller.AddState("Wave", new AnimationClip("wave", 0.5f, loop: false, ClipShapes.Wave("Body/Arm", new Vector3(0, 0, 45)))
                .AddEvent(0f, "OnClipStart").AddEvent(1f, "OnClipEnd"));
            Happy = Controller.AddState("Happy", new AnimationClip("happy", 1f, loop: true));
            Controller.AddTransition(Idle, Wave).OnTrigger("intro_end");
            Controller.AddTransition(Wave, Idle).AfterClipEnd();
            // Happy can be entered from any state while the bool is true. Its clip loops and so
            // never ends, which is why the way back is the bool turning false.
            Controller.AddTransitionFromAny(Happy).WhenBool("happy", true);
            Controller.AddTransition(Happy, Idle).WhenBool("happy", false);

            Object = host.Engine.CreateObject("driver");
            Body = host.Engine.CreateObject("Body");
            Body.Transform.SetParent(Object.Transform);
            // A rest height other than zero lets the sampler test tell an offset from the rest
            // pose apart from an absolute position.
            Body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            Arm = host.Engine.CreateObject("Arm");
            Arm.Transform.SetParent(Body.Transform);
            Animator = Object.AddComponent<Animator>();
            Animator.Controller = Controller;
            Animator.AddEventHandler("step", _ => Steps++);
        }

        public AnimatorController Controller { get; }
        public AnimatorState Idle { get; }
        public AnimatorState Wave { get; }
        public AnimatorState Happy { get; }
        public SceneObject Object { get; }
        public SceneObject Body { get; }
        public SceneObject Arm { get; }
        public Animator Animator { get; }
        public int Steps { get; private set; }
    }

    /// <summary>
    /// Receives events through the interface alone: tests add it beside the Animator and never
    /// register it as a handler.
    /// </summary>
    private sealed class ClipRelay : Behaviour, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = new();

        public void OnAnimationEvent(AnimationEvent animationEvent) => Heard.Add(animationEvent.Name);
    }

    [Fact]
    public void LoopingClip_EventFiresOncePerPass()
    {
        using var host = TestHost.Create();
        var driver = new Driver(host);

        host.Advance(0.45f);
        Assert.Equal(0, driver.Steps);
        host.Advance(0.1f);
        Assert.Equal(1, driver.Steps);
        // Total time is now 3.45 s. The event falls at 0.5, 1.5 and 2.5 s, and the next would come
        // at 3.5 s, so three is the exact count.
        host.Advance(2.9f);

        Assert.Equal(3, driver.Steps);
        Assert.Equal("Idle", driver.Animator.CurrentStateName);
    }

    [Fact]
    public void Sampler_PosesTheBoneRelativeToItsRestPose()
    {
        using var host = TestHost.Create();
        var driver = new Driver(host);

        host.Advance(0.25f);

        // A quarter of the way through the one-second loop the bob is at its peak: rest height 1
        // plus 0.1.
        Assert.Equal(1.1f, driver.Body.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Trigger_MovesToTheNextStateAndIsTakenByIt()
    {
        using var host = TestHost.Create();
        var driver = new Driver(host);
        var relay = driver.Object.AddComponent<ClipRelay>();
        host.Step();

        driver.Animator.SetTrigger("intro_end");
        host.Step();

        Assert.Equal("Wave", driver.Animator.CurrentStateName);
        // Taking the transition consumes the trigger; if it stayed set, Wave would start again as
        // soon as Idle came back.
        Assert.False(driver.Animator.IsTriggerSet("intro_end"));
        Assert.Equal(["OnClipStart"], relay.Heard);
        // The arm had no rotation before, so a changed value shows that the new state posed it
        // within the same step.
        Assert.NotEqual(Quaternion.Identity, driver.Arm.Transform.LocalRotation);
    }

    [Fact]
    public void OneShotClip_AtItsEnd_FiresItsEndEventOnceAndReturns()
    {
        using var host = TestHost.Create();
        var driver = new Driver(host);
        var relay = driver.Object.AddComponent<ClipRelay>();
        driver.Animator.SetTrigger("intro_end");

        // Wave lasts 0.5 s, so 0.55 s takes the animator through the whole clip and back to Idle.
        host.Advance(0.55f);
        Assert.Equal("Idle", driver.Animator.CurrentStateName);
        host.Advance(1f);

        // The extra second carries Idle past its midpoint once, hence one "step". Comparing the
        // whole list also catches a repeated end event or one out of order.
        Assert.Equal(["OnClipStart", "OnClipEnd", "step"], relay.Heard);
    }

    [Fact]
    public void Bool_SwitchesStateBothWays()
    {
        using var host = TestHost.Create();
        var driver = new Driver(host);
        host.Step();

        driver.Animator.SetBool("happy", true);
        host.Step();
        Assert.Equal("Happy", driver.Animator.CurrentStateName);
        Assert.True(driver.Animator.GetBool("happy"));
        // A full pass of the looping clip goes by with the bool still true, so neither the clip's
        // end nor the any-state transition may move it out of Happy.
        host.Advance(1f);
        Assert.Equal("Happy", driver.Animator.CurrentStateName);

        driver.Animator.SetBool("happy", false);
        host.Step();
        Assert.Equal("Idle", driver.Animator.CurrentStateName);
    }

    [Fact]
    public void DisabledAnimator_FreezesPoseTimeAndEvents_AndGoesOnWhenEnabled()
    {
        using var host = TestHost.Create();
        var driver = new Driver(host);
        host.Advance(0.2f);
        // Both values are copies taken before the freeze, so the later comparisons are against the
        // state at 0.2 s.
        var time = driver.Animator.NormalizedTime;
        var pose = driver.Body.Transform.LocalPosition;

        driver.Animator.Enabled = false;
        driver.Animator.SetTrigger("intro_end");
        // Left running, two seconds would pass the step event twice and take the trigger; the
        // assertions below require neither to happen.
        host.Advance(2f);

        Assert.Equal(time, driver.Animator.NormalizedTime);
        Assert.Equal(pose, driver.Body.Transform.LocalPosition);
        Assert.Equal(0, driver.Steps);
        Assert.Equal("Idle", driver.Animator.CurrentStateName);

        driver.Animator.Enabled = true;
        // The trigger set while the animator was disabled is still pending, and the first enabled
        // step takes it.
        host.Step();
        Assert.Equal("Wave", driver.Animator.CurrentStateName);
    }

    [Fact]
    public void DisabledReceiver_HearsNoEvents()
    {
        using var host = TestHost.Create();
        var driver = new Driver(host);
        var relay = driver.Object.AddComponent<ClipRelay>();
        relay.Enabled = false;

        driver.Animator.SetTrigger("intro_end");
        // Long enough for all of Wave, so both its start and end events come up while the relay is
        // disabled.
        host.Advance(0.6f);

        Assert.Empty(relay.Heard);
    }

    [Fact]
    public void Animator_UnderTimeScale_RunsOnGameTime()
    {
        using var host = TestHost.Create();
        var driver = new Driver(host);
        host.Engine.Time.TimeScale = 0.5f;

        host.Advance(1.1f);

        // 1.1 s of host time at half speed is 0.55 s of game time, just past the single step event
        // at 0.5.
        Assert.Equal(0.55f, driver.Animator.NormalizedTime, 2);
        Assert.Equal(1, driver.Steps);
    }

    [Fact]
    public void HandlerThatThrows_IsLoggedAndOtherAnimatorsGoOn()
    {
        using var host = TestHost.Create();
        var messages = new List<Engine.Logging.LogMessage>();
        host.Engine.Log.MessageReceived += messages.Add;
        var broken = new Driver(host);
        // This is a second handler for the same event, beside the counting one that the Driver
        // adds.
        broken.Animator.AddEventHandler("step", _ => throw new InvalidOperationException("bad clip data"));
        var healthy = new Driver(host);

        // 0.6 s takes both animators past their first step event, so the healthy one must count it
        // in spite of the exception.
        host.Advance(0.6f);

        Assert.Equal(1, healthy.Steps);
        Assert.Contains(messages, m => m.Type == Engine.Logging.LogType.Exception && m.Text.Contains("bad clip data"));
    }

    [Fact]
    public void Play_UnknownState_WarnsAndKeepsPlaying()
    {
        using var host = TestHost.Create();
        var warnings = new List<string>();
        // Gathers the text of each message whatever its type, so the last assertion depends on the
        // wording: it must contain the state name.
        host.Engine.Log.MessageReceived += m => warnings.Add(m.Text);
        var driver = new Driver(host);
        host.Step();

        driver.Animator.Play("Dance");
        host.Step();

        Assert.Equal("Idle", driver.Animator.CurrentStateName);
        Assert.Contains(warnings, w => w.Contains("Dance"));
    }

    [Fact]
    public void InstantiatedFigure_HasItsOwnParametersAndSharesTheController()
    {
        using var host = TestHost.Create();
        var driver = new Driver(host);
        var copy = host.Engine.Instantiate(driver.Object).GetComponent<Animator>()!;

        copy.SetBool("happy", true);
        host.Step();

        // The controller is shared, but parameters and current state belong to each animator: the
        // bool set on the copy leaves the first figure in Idle.
        Assert.Same(driver.Controller, copy.Controller);
        Assert.Equal("Happy", copy.CurrentStateName);
        Assert.Equal("Idle", driver.Animator.CurrentStateName);
    }
}
