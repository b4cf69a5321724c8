/*
 * Follows the instructor through his mood states as blame, praise, timers and clip ends act on
 * him. InstructorFixture builds him in the Intro state, and StartPlay ends the intro, waits for
 * Normal and clears the recorded anger reports. From there ChangeMoodBy lowers AngryValue: some
 * blame leads to BadMood, reaching -1 leads to PissedOff, and both return to Normal in time with
 * the anger back at 0. The tests read the state, the head colour, the reports and the UI commands,
 * and use different frame times where timing matters.
 */
using System.Numerics;
using GameRunner.Instructor;
using GameRunner.Instructor.States;
using GameRunner.UI;
using RoadExam.Content.Instructor;

namespace RoadExam.Tests.Game.Instructor;

public class MoodStateTests
{
    /// <summary>
    /// The largest distance allowed between two colours, taken over all four channels together.
    /// </summary>
    private const float ColorTolerance = 0.02f;

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Mood_BlameRageCalmHappy_FollowsTheSequence(float frameTime)
    {
        using var fx = new InstructorFixture(frameTime);
        Assert.IsType<Intro>(fx.State);
        fx.StartPlay();

        fx.Ctrl.ChangeMoodBy(-0.3f);
        Assert.IsType<BadMood>(fx.State);
        fx.Advance(1.05f);
        // The head goes as far towards the rage colour as the anger has grown, so -0.3 means 30
        // percent of the way.
        AssertColor(Vector4.Lerp(fx.OriginalHead, InstructorTemplate.RageColor.ToVector4(), 0.3f), fx.Head);

        // -0.3 - 0.8 = -1.1 passes the limit of -1, so the state and the full rage colour are
        // there at once, without a step.
        fx.Ctrl.ChangeMoodBy(-0.8f);
        Assert.IsType<PissedOff>(fx.State);
        AssertColor(InstructorTemplate.RageColor.ToVector4(), fx.Head);
        fx.Advance(3.2f);
        Assert.IsType<Normal>(fx.State);
        Assert.Equal(0f, fx.Ctrl.AngryValue);

        fx.Advance(1.1f);
        AssertColor(fx.OriginalHead, fx.Head);
        fx.Ctrl.HappyActivate();
        Assert.IsType<ExcelentMood>(fx.State);
        Assert.True(fx.Ctrl.Animator!.GetBool(ExcelentMood.HappyFlag));
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void BadMood_LeftAlone_CalmsDownToNormalAndClearsAnger(float frameTime)
    {
        using var fx = new InstructorFixture(frameTime);
        fx.StartPlay();

        fx.Ctrl.ChangeMoodBy(-0.3f);
        Assert.Equal(-0.3f, fx.Ctrl.AngryValue, 4);
        // Checked on both sides of the calming: at 1.9 seconds he is still in BadMood, and by 2.9
        // he is Normal.
        fx.Advance(1.9f);
        Assert.IsType<BadMood>(fx.State);
        fx.Advance(1f);

        Assert.IsType<Normal>(fx.State);
        Assert.Equal(0f, fx.Ctrl.AngryValue);
        AssertColor(fx.OriginalHead, fx.Head);
    }

    [Fact]
    public void BadMood_NewBlameBeforeCalm_RestartsFromTheCurrentColour()
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();
        fx.Ctrl.ChangeMoodBy(-0.3f);
        fx.Advance(1.5f);

        // The second blame comes at 1.5 seconds, before he has calmed down, so the anger adds up:
        // 0.3 + 0.3 puts the head 60 percent of the way to the rage colour.
        fx.Ctrl.ChangeMoodBy(-0.3f);
        fx.Advance(1.05f);

        Assert.IsType<BadMood>(fx.State);
        AssertColor(Vector4.Lerp(fx.OriginalHead, InstructorTemplate.RageColor.ToVector4(), 0.6f), fx.Head);
    }

    [Fact]
    public void Normal_BlameBeyondTheLimit_GoesThroughBadMoodToPissedOffInOneStep()
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();

        fx.Ctrl.ChangeMoodBy(-1.2f);

        Assert.IsType<PissedOff>(fx.State);
        // A blame past the limit does not skip BadMood: the change passes through it within the
        // same call, and the anger is held at -1 rather than -1.2.
        Assert.IsType<BadMood>(fx.Ctrl.PreviousState);
        Assert.Equal(-1f, fx.Ctrl.AngryValue);
        Assert.Contains(fx.UiCommands, c => c is [UI_ScreenType.Game, ScreenTypeCommand.PulsationShow, -1f, 0f]);
    }

    [Fact]
    public void PissedOff_FurtherBlame_IsReportedButChangesNothing()
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();
        fx.Ctrl.ChangeMoodBy(-1.2f);
        fx.RageChanges.Clear();

        // Moved off the limit by hand. At -1 further blame would be clamped away, and the test
        // could not tell whether it had been ignored.
        fx.Ctrl.AngryValue = -0.5f;
        fx.Ctrl.ChangeMoodBy(-0.4f);

        Assert.Equal([-0.4f], fx.RageChanges);
        Assert.Equal(-0.5f, fx.Ctrl.AngryValue, 4);
        Assert.IsType<PissedOff>(fx.State);
    }

    [Fact]
    public void PissedOff_ClipEndThenTimer_ReturnsToNormalOnceAndStaysThere()
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();
        fx.Ctrl.ChangeMoodBy(-1.2f);
        var normalEntries = 0;

        // Ends PissedOff by the clip, well before its timer would. The small blame that follows
        // puts him in BadMood, so a timer left running could show up as an extra return to Normal.
        fx.Dispatcher.OnClipEnd();
        fx.Game.Host.Step();
        Assert.IsType<Normal>(fx.State);
        fx.Ctrl.ChangeMoodBy(-0.2f);
        // 240 steps at 1/60 s make 4 seconds, enough for the old timer to have run out and for
        // BadMood to calm down. The single entry counted is that calming; the one after the clip
        // end came before the loop.
        for (var i = 0; i < 240; i++)
        {
            var before = fx.State;
            fx.Game.Host.Step();
            if (fx.State is Normal && before is not Normal) normalEntries++;
        }

        Assert.Equal(1, fx.UiCommands.Count(c => c is [UI_ScreenType.Game, ScreenTypeCommand.PulsationHide]));
        Assert.IsType<Normal>(fx.State);
        Assert.Equal(1, normalEntries);
    }

    [Fact]
    public void Normal_DelayedZeroReport_DoesNothingOnceTheMoodMovedOn()
    {
        using var fx = new InstructorFixture();
        fx.Ctrl.OnStartGamePlay();
        fx.Dispatcher.OnClipEnd();
        Assert.IsType<Normal>(fx.State);
        // Normal was entered by the clip end with no step since, so its zero report is still
        // waiting for the next one.
        fx.RageChanges.Clear();

        fx.Ctrl.ChangeMoodBy(-1.2f);
        fx.Game.Host.Step();

        Assert.IsType<PissedOff>(fx.State);
        // The blame is reported at once and the zero follows on the step, without taking him out
        // of PissedOff.
        Assert.Equal([-1.2f, 0f], fx.RageChanges);
    }

    [Fact]
    public void Normal_LeftAndEnteredAgainInOneFrame_ReportsItsDelayedZeroOnce()
    {
        using var fx = new InstructorFixture();
        fx.Ctrl.OnStartGamePlay();
        fx.Dispatcher.OnClipEnd();
        fx.Ctrl.ChangeMoodBy(-0.3f);
        Assert.IsType<BadMood>(fx.State);
        fx.Ctrl.ForceNormalMood();
        // Normal has now been entered twice with no step between. Clearing here leaves just what
        // the step reports, and two entries must give one zero.
        fx.RageChanges.Clear();

        fx.Game.Host.Step();

        Assert.IsType<Normal>(fx.State);
        Assert.Equal([0f], fx.RageChanges);
    }

    [Fact]
    public void PissedOff_Ends_SwitchesOffEveryRageEffectItShowed()
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();
        fx.Ctrl.ChangeMoodBy(-1.2f);

        fx.Dispatcher.PassString(nameof(RageFxType.EarsSteam));
        fx.Dispatcher.PassString(nameof(RageFxType.Lightning));
        // The inactive ones are searched as well, then filtered by ActiveSelf. ToList fixes the
        // choice now; a lazy query would run again after the rage and find none, so the check that
        // they are off would pass on an empty list.
        var shown = fx.Root.GetComponentsInChildren<Engine.Rendering.ParticleSystem>(includeInactive: true)
            .Where(p => p.SceneObject.ActiveSelf).ToList();
        // Two effect names switch on three particle systems, so one name can stand for more than
        // one.
        Assert.Equal(3, shown.Count);
        fx.Advance(3.2f);

        Assert.All(shown, p => Assert.False(p.SceneObject.ActiveSelf));
        AssertColor(fx.OriginalHead, fx.Head);
    }

    [Fact]
    public void ExcelentMood_EndGame_GoesBackToNormalKeepingTheAnimatorOn()
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();
        fx.Ctrl.HappyActivate();

        fx.Ctrl.ForceNormalMood();

        Assert.IsType<Normal>(fx.State);
        Assert.True(fx.Ctrl.Animator!.Enabled);
        Assert.False(fx.Ctrl.Animator.GetBool(ExcelentMood.HappyFlag));
    }

    [Fact]
    public void Normal_MeterFullWhenEntered_DelayedZeroReportLetsTheCarMakeHimHappy()
    {
        using var fx = new InstructorFixture();
        // Plays the car's part: a report of exactly 0 is answered with HappyActivate. It is
        // attached before play starts so that the first report is not missed.
        fx.Ctrl.AddEventListener((_, e) =>
        {
            if (e.Data is Tavrin.Observer.Pack { Parameters: [PostType_passenger.OnRageChange, 0f] }) fx.Ctrl.HappyActivate();
        });
        fx.Ctrl.OnStartGamePlay();
        fx.Dispatcher.OnClipEnd();

        // The report goes out on this step, and the listener changes the state from within it.
        fx.Game.Host.Step();

        Assert.IsType<ExcelentMood>(fx.State);
    }

    [Fact]
    public void ForceNormalMood_InIntroNormalOrPissedOff_LeavesTheState()
    {
        using var fx = new InstructorFixture();
        // Intro, Normal and PissedOff keep their state here, while BadMood and ExcelentMood do
        // give way to this call in the tests above.
        fx.Ctrl.ForceNormalMood();
        Assert.IsType<Intro>(fx.State);
        fx.StartPlay();
        fx.Ctrl.ForceNormalMood();
        Assert.IsType<Normal>(fx.State);
        fx.Ctrl.ChangeMoodBy(-1.5f);
        fx.Ctrl.ForceNormalMood();
        Assert.IsType<PissedOff>(fx.State);
    }

    private static void AssertColor(Vector4 expected, Vector4 actual)
    {
        Assert.True(Vector4.Distance(expected, actual) < ColorTolerance, $"expected {expected}, got {actual}");
    }
}
