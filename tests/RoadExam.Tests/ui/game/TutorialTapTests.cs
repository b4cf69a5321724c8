/*
 * The start screen has to be armed by ShowTutorSwipe before a tap counts; that tap then hides it,
 * disarms it and sends a single TutorialPass report. The tests post commands, step the host so
 * they take hold, tap, and count the reports the fixture collected. Around this cycle they check
 * held presses, repeated arming, hiding, the hint-only form, taps meant for other controls and a
 * disabled controller.
 */
using GameRunner.UI;

namespace RoadExam.Tests.UI.Game;

public class TutorialTapTests
{
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Tap_AfterShowTutorSwipe_HidesTheScreenAndReportsOnce(float frameTime)
    {
        using var ui = new GameUiFixture(frameTime);
        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
        ui.Game.Host.Step();
        Assert.True(ui.StartScreen.SceneObject.ActiveSelf);

        // Two taps in a row: the first uses up the arming, so the second must add no report,
        // whatever the frame time.
        ui.Tap();
        ui.Tap();
        ui.Advance(0.2f);

        Assert.False(ui.StartScreen.SceneObject.ActiveSelf);
        var report = Assert.Single(ui.Reports);
        Assert.Equal(UI_ScreenType.StartToPlay, report.Type);
        Assert.Equal([ScreenPostDataType.TutorialPass], report.Report);
    }

    [Fact]
    public void Tap_HeldPress_ReportsOnce()
    {
        using var ui = new GameUiFixture();
        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
        ui.Game.Host.Step();
        var centre = ((Engine.UI.RectTransform)ui.StartScreen.Transform).GetScreenRect().Center;

        ui.Game.Host.PointerDown(centre);
        // A second's hold spans many frames, yet neither the frames in between nor the release may
        // count as another tap.
        ui.Advance(1f);
        ui.Game.Host.PointerUp();
        ui.Game.Host.Step();

        Assert.Single(ui.Reports);
    }

    [Fact]
    public void Tap_BeforeArming_DoesNothing()
    {
        using var ui = new GameUiFixture();
        // This command brings the screen up without arming it, so being visible isn't enough for a
        // tap to count.
        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.UpdateLevelIndex);
        ui.Game.Host.Step();
        Assert.True(ui.StartScreen.SceneObject.ActiveSelf);

        ui.Tap();
        ui.Game.Host.Step();

        Assert.Empty(ui.Reports);
        Assert.True(ui.StartScreen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShowTutorSwipe_AgainAfterATap_ArmsTheNextTap()
    {
        using var ui = new GameUiFixture();
        // Each tap uses up one arming, so three rounds give three reports only if every command
        // arms the screen anew.
        for (var round = 0; round < 3; round++)
        {
            GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
            ui.Game.Host.Step();
            ui.Tap();
            ui.Game.Host.Step();
        }

        Assert.Equal(3, ui.Reports.Count);
    }

    [Fact]
    public void ShowTutorSwipe_Twice_StillReportsOncePerTap()
    {
        using var ui = new GameUiFixture();
        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
        // Arming an armed screen must not stack: a handler added twice would turn one tap into two
        // reports.
        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
        ui.Game.Host.Step();

        ui.Tap();
        ui.Game.Host.Step();

        Assert.Single(ui.Reports);
    }

    // The endings ask for the swipe hint alone: the car is already driving, so a call to tap would mislead.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ShowTutorSwipe_HintOnlyOrNot_ShowsTheTapCallOnlyBeforeTheRun(bool hintOnly, bool tapCallShown)
    {
        using var ui = new GameUiFixture();
        // The plain form comes first, so the tap call is already up. The hint-only row must
        // therefore take it down, not merely leave it hidden.
        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
        ui.Game.Host.Step();
        object?[] command = hintOnly
            ? [UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe, UIStartToPlayScr.SwipeHintOnly]
            : [UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe];

        GameUiFixture.Post(command);
        ui.Game.Host.Step();

        Assert.True(ui.StartScreen.SceneObject.ActiveSelf);
        Assert.Equal(tapCallShown, ui.StartScreen.TapCall!.ActiveInHierarchy);
        // The swiping finger shows in both forms; only the tap call depends on the extra argument.
        Assert.True(ui.StartScreen.SceneObject.GetComponentInChildren<UISwiperFingerTutor>()!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void HideTutorSwipe_DisarmsAndHides()
    {
        using var ui = new GameUiFixture();
        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
        ui.Game.Host.Step();

        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.HideTutorSwipe);
        // The tap follows the hide command with no step between, so disarming can't wait for the
        // next frame.
        ui.Tap();
        ui.Game.Host.Step();

        Assert.False(ui.StartScreen.SceneObject.ActiveSelf);
        Assert.False(ui.StartScreen.IsArmed);
        Assert.Empty(ui.Reports);
    }

    [Fact]
    public void Tap_OnTheDebugButtonOrWhilePaused_IsNotATapOnTheLevel()
    {
        using var ui = new GameUiFixture();
        var overlay = RoadExam.Content.GameUi.DesktopConventions.Install(ui.Game.Engine).GetComponent<PauseOverlay>()!;
        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
        ui.Game.Host.Step();
        var screen = ui.Game.Engine.Screen;
        // The debug panel is laid out for 1080 x 1920, and the smaller ratio fits it to the
        // screen: 540 x 960 gives 0.5.
        var scale = MathF.Min(screen.Width / 1080f, screen.Height / 1920f);
        var corner = HyperUtils.DebugPanel.CornerButton;
        // The button's y runs down from the top, the pointer's up from the bottom, hence the
        // subtraction. At scale 0.5 on a 960-high screen, a button at y 20 and 60 high has its
        // centre at 960 - (20 + 30) * 0.5 = 935.
        var debugButton = new System.Numerics.Vector2((corner.X + corner.Width / 2f) * scale, screen.Height - (corner.Y + corner.Height / 2f) * scale);

        ui.Game.Host.Click(debugButton);
        ui.Game.Host.Step();
        overlay.SetPaused(true);
        ui.Game.Host.Step();
        ui.Tap();
        ui.Game.Host.Step();
        // Covers both the click on the button and the tap made while paused.
        Assert.Empty(ui.Reports);

        overlay.SetPaused(false);
        // The panel is closed along with the pause so that neither stands in the way of the last
        // tap. Its single report shows that the ignored presses left the screen armed.
        overlay.GetComponent<HyperUtils.DebugPanel>()!.IsOpen = false;
        ui.Game.Host.Step();
        ui.Tap();
        Assert.Single(ui.Reports);
    }

    [Fact]
    public void Controller_Disabled_CommandsAreLost()
    {
        using var ui = new GameUiFixture();
        ui.Ctrl.Enabled = false;

        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);

        // Checked without a step, because a command acts as soon as it is posted; the same command
        // after enabling shows the screen at once.
        Assert.False(ui.StartScreen.SceneObject.ActiveSelf);
        ui.Ctrl.Enabled = true;
        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
        Assert.True(ui.StartScreen.SceneObject.ActiveSelf);
    }
}
