/*
 * Game UI and instructor objects are destroyed, switched off or re-entered while their tweens,
 * delayed calls and listeners are still pending. Time then runs on long enough for leftovers to
 * fire, and the tests read the engine log's failure counts or the state reached. The instructor
 * tests rely on a blame of -1.5 leading to PissedOff, and from there back to Normal.
 */
using System.Numerics;
using GameRunner.UI;
using RoadExam.Tests.Game.Instructor;

namespace RoadExam.Tests.UI.Game;

/// <summary>Objects destroyed or switched off in the middle of their animations and callbacks.</summary>
public class TeardownTests
{
    [Fact]
    public void GameUi_DestroyedWhilePopupsLadderAndFillRun_LaterCommandsAreIgnored()
    {
        using var ui = new GameUiFixture();
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.Score_onChange, 30, new Vector3(0.5f, 0.5f, 0f));
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.Score_showAndSum);
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.PulsationShow, -1f, 0.5f);
        ui.Meter.OnRage(0.5f);
        ui.Advance(0.1f);

        // Pop-up, ladder, pulsation and mood meter are all 0.1 seconds into their run here, so
        // each still has work pending when its object goes.
        ui.Game.Engine.Destroy(ui.Root);
        ui.Advance(0.1f);
        // These commands arrive with the screens already gone; neither an exception nor an error
        // may reach the log.
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.ShowMood);
        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
        ui.Advance(3f);

        Assert.Equal(0, ui.Game.Engine.Log.ExceptionCount);
        Assert.Equal(0, ui.Game.Engine.Log.ErrorCount);
    }

    [Fact]
    public void StartScreen_ReportHandlerRearmsAndHides_InsideTheTap()
    {
        using var ui = new GameUiFixture();
        // The listener hides and re-arms the screen while the tap's report is still being
        // delivered. The tap must not disarm it again afterwards, or the second tap would go
        // unreported.
        ui.Ctrl.AddEventListener((_, _) =>
        {
            GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.HideTutorSwipe);
            GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
        });
        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
        ui.Game.Host.Step();

        ui.Tap();
        ui.Game.Host.Step();
        ui.Tap();
        ui.Game.Host.Step();

        Assert.Equal(2, ui.Reports.Count);
        Assert.True(ui.StartScreen.IsArmed);
    }

    [Theory]
    [InlineData(-0.4f)]
    [InlineData(-1.5f)]
    public void Instructor_DestroyedMidAnger_TweensAndDelayedCallsEndQuietly(float blame)
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();
        fx.Ctrl.ChangeMoodBy(blame);
        fx.Dispatcher.PassString("EarsSteam");
        fx.Advance(0.2f);

        fx.Game.Engine.Destroy(fx.Root);
        // Long enough for calls scheduled during the anger to come due after their owner is gone.
        fx.Advance(4f);

        Assert.Equal(0, fx.Game.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void Instructor_SwitchedOffJustAsTheRageEnds_StillCalmsDownWhenBack()
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();
        fx.Ctrl.ChangeMoodBy(-1.5f);
        // The clip's end is signalled and the object switched off before another frame runs, so
        // the step from rage to calm is caught halfway.
        fx.Dispatcher.OnClipEnd();
        fx.Root.SetActive(false);
        fx.Advance(0.2f);

        fx.Root.SetActive(true);
        fx.Advance(0.2f);

        // Coming back must not skip the anger: the state is still PissedOff after 0.2 seconds and
        // Normal only after 3 more.
        Assert.IsType<GameRunner.Instructor.States.PissedOff>(fx.State);
        fx.Advance(3f);
        Assert.IsType<GameRunner.Instructor.States.Normal>(fx.State);
    }

    [Fact]
    public void Instructor_SwitchedOffAndOnDuringRage_StillCalmsDown()
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();
        fx.Ctrl.ChangeMoodBy(-1.5f);
        fx.Advance(0.3f);

        // Here the break falls 0.3 seconds into the rage, before any clip end is signalled by the
        // test; the way back to Normal must survive it.
        fx.Root.SetActive(false);
        fx.Advance(0.5f);
        fx.Root.SetActive(true);
        fx.Advance(3.5f);

        Assert.IsType<GameRunner.Instructor.States.Normal>(fx.State);
        Assert.Equal(0, fx.Game.Engine.Log.ExceptionCount);
    }
}
