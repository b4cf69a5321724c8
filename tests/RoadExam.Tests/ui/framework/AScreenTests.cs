/*
 * Exercises the win, lose, loading and two-button screens: their entrance animation, what their
 * buttons report, and how keys and a gamepad press them. A test usually picks a screen by name,
 * starts listening before it activates the screen, advances the clock to a chosen point of the
 * entrance and then presses something. Reports carry 1 for continue and 0 for try again. Many
 * waits are chosen around the try-again button, which stays invisible for the first two seconds
 * and is at full size by 2.6 s. The last tests use a bare screen with most of its parts missing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.UI;
using HyperFramework.UIScreens;

namespace RoadExam.Tests.UI.Framework;

public class AScreenTests
{
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    [InlineData("loading")]
    public void Created_FromTemplate_StartsHidden(string name)
    {
        using var ui = new ScreensFixture();

        ui.Host.Step();

        Assert.False(ui.Screen(name).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    [InlineData("both")]
    public void Activate_AfterTheEntrance_EndsInTheDesignedLayout(string name)
    {
        using var ui = new ScreensFixture();
        var screen = ui.Screen(name);
        ui.Host.Step();
        // Read before Activate, because the entrance moves the bar to the bottom of the screen and
        // lets it rise from there.
        var barPosition = screen.ButtonsHolderRect!.Position;

        screen.Activate([3]);
        // Longer than the whole entrance, including the late arrival of the try-again button.
        ui.Host.Advance(3f);

        Assert.True(screen.SceneObject.ActiveSelf);
        // W is the backdrop's alpha; the next check drops it and requires the remaining colour to
        // be black.
        Assert.Equal(AScreen.BackdropAlpha, screen.Backdrop!.Color.W, Tolerance);
        Assert.Equal(Vector3.Zero, screen.Backdrop.Color.AsVector3());
        AssertScale(1f, screen.TitleRect!);
        AssertScale(1f, screen.SmileRect!);
        // The win screen has no try-again button, so its continue button is checked instead.
        AssertScale(1f, (screen.TryAgainButton ?? screen.ContinueButton)!.Transform);
        Assert.True(Vector3.Distance(barPosition, screen.ButtonsHolderRect.Position) < Tolerance);
    }

    [Theory]
    [InlineData("win", 0.3f)]
    [InlineData("lose", 0.3f)]
    [InlineData("win", 0.05f)]
    public void Activate_AgainAfterAPressDuringTheRise_BarEndsInTheDesignedPlace(string name, float pressAfter)
    {
        using var ui = new ScreensFixture();
        var screen = ui.Screen(name);
        ui.Host.Step();
        var barPosition = screen.ButtonsHolderRect!.Position;

        // Repeated so that an error would add up. If Activate took the bar's current place as its
        // resting place, a bar caught halfway up would come to rest a little lower each time.
        for (var showing = 0; showing < 3; showing++)
        {
            screen.Activate([3]);
            ui.Host.Advance(pressAfter);
            screen.PressContinue();
            ui.Host.Step();
        }
        screen.Activate([3]);
        ui.Host.Advance(3f);

        Assert.True(Vector3.Distance(barPosition, screen.ButtonsHolderRect.Position) < Tolerance,
            $"The bar rests at {screen.ButtonsHolderRect.Position}, not at {barPosition}.");
    }

    // A win leaves the level in sight while its triumph plays; a loss darkens at once.
    [Theory]
    [InlineData("win", 0f, 0.05f)]
    [InlineData("lose", 0.5f, 1f)]
    public void Activate_JustBeforeTheTriumphEnds_OnlyTheLoseBackdropHasDarkened(string name, float least, float most)
    {
        using var ui = new ScreensFixture();
        var screen = ui.Screen(name);
        ui.Host.Step();

        screen.Activate([3]);
        // A tenth of a second before the triumph ends, the win backdrop may have an alpha of 0.05
        // at most, while the lose backdrop must have at least 0.5.
        ui.Host.Advance(WinScreen.TriumphSeconds - 0.1f);

        Assert.InRange(screen.Backdrop!.Color.W, least, most);
    }

    [Fact]
    public void Activate_FirstFrame_StartsFromTheEntrancePose()
    {
        using var ui = new ScreensFixture();
        var screen = ui.Win;
        ui.Host.Step();
        var barTop = ScreensFixture.ScreenCentre(screen.ButtonsHolderRect!).Y;

        // No step follows, so Activate itself has to set the starting pose. Were that left to the
        // first update, the finished layout could be drawn for one frame.
        screen.Activate([3]);

        Assert.Equal(0f, screen.Backdrop!.Color.W);
        AssertScale(AScreen.TitleStartScale, screen.TitleRect!);
        AssertScale(0f, screen.SmileRect!);
        var barNow = ui.Canvas.WorldToScreen(screen.ButtonsHolderRect!.Position).Y;
        Assert.Equal(0f, barNow, Tolerance);
        // Shows that the bar's designed place is above the screen's bottom edge; otherwise the
        // check for zero would also pass for a bar that had never moved.
        Assert.True(barTop > 0f);
    }

    [Theory]
    [InlineData("lose")]
    [InlineData("both")]
    public void TryAgain_FirstTwoSeconds_IsInvisibleAndCannotBePressed(string name)
    {
        using var ui = new ScreensFixture();
        var screen = ui.Screen(name);
        ui.Listen(screen);
        screen.Activate([1]);

        // Just short of two seconds. The click that follows lands where the button will appear,
        // and must neither report nor close the screen.
        ui.Host.Advance(1.9f);
        AssertScale(0f, screen.TryAgainButton!.Transform);
        ui.Click(screen.TryAgainButton);

        Assert.Empty(ui.Reports);
        Assert.True(screen.SceneObject.ActiveSelf);
        // 2.6 s after Activate in all, when the button must have reached its full size.
        ui.Host.Advance(0.7f);
        AssertScale(1f, screen.TryAgainButton.Transform);
    }

    [Theory]
    [InlineData("win", "continue", 1)]
    [InlineData("lose", "tryAgain", 0)]
    [InlineData("both", "continue", 1)]
    [InlineData("both", "tryAgain", 0)]
    public void Button_Clicked_ReportsWhileVisibleThenHides(string name, string button, int expected)
    {
        using var ui = new ScreensFixture();
        var screen = ui.Screen(name);
        ui.Listen(screen);
        screen.Activate([1]);
        ui.Host.Advance(3f);

        ui.Click(button == "continue" ? screen.ContinueButton! : screen.TryAgainButton!);

        var report = Assert.Single(ui.Reports);
        Assert.Equal(expected, Assert.IsType<int>(report.Value));
        // Visible is noted when the report arrives, so this fixes the order: the screen reports
        // first and hides afterwards.
        Assert.True(report.Visible);
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    // Each result screen offers the one choice that makes sense there, so no button says one thing and does another.
    [Theory]
    [InlineData("win", true, false)]
    [InlineData("lose", false, true)]
    public void ResultScreen_AsShipped_ShowsOnlyItsOwnButton(string name, bool hasContinue, bool hasTryAgain)
    {
        using var ui = new ScreensFixture();
        var screen = ui.Screen(name);

        screen.Activate([1]);
        ui.Host.Advance(3f);

        Assert.Equal(hasContinue, screen.ContinueButton != null);
        Assert.Equal(hasTryAgain, screen.TryAgainButton != null);
        // Inactive buttons are counted as well, so a spare button that is merely hidden would fail
        // here.
        Assert.Single(screen.SceneObject.GetComponentsInChildren<Button>(includeInactive: true));
    }

    /// <summary>
    /// Null means that no report is expected. Enter presses continue where there is one and
    /// otherwise try again, while T presses try again alone, so it does nothing on the win screen.
    /// A button that has not appeared yet ignores its key: Enter on the lose screen gives nothing
    /// at 1.0 s and 0 at 2.6 s.
    /// </summary>
    [Theory]
    [InlineData("win", Key.Enter, 1.0f, 1)]
    [InlineData("win", Key.Space, 0.1f, 1)]
    [InlineData("win", Key.T, 3.0f, null)]
    [InlineData("lose", Key.Enter, 2.6f, 0)]
    [InlineData("lose", Key.T, 2.6f, 0)]
    [InlineData("lose", Key.Enter, 1.0f, null)]
    [InlineData("both", Key.Enter, 2.6f, 1)]
    [InlineData("both", Key.T, 2.6f, 0)]
    public void Keys_OnAShownScreen_PressOnlyAButtonThatIsThereAndShown(string name, Key key, float after, int? expected)
    {
        using var ui = new ScreensFixture();
        var screen = ui.Screen(name);
        screen.SceneObject.AddComponent<KeyboardScreenControl>();
        ui.Listen(screen);
        screen.Activate([1]);
        ui.Host.Advance(after);

        ui.Host.PressKey(key);
        ui.Host.Step();

        // No report becomes null. With reports present, Single also fails if one key press has
        // reported twice.
        Assert.Equal(expected, ui.Reports.Count == 0 ? null : (int?)Assert.IsType<int>(Assert.Single(ui.Reports).Value));
    }

    [Theory]
    [InlineData("win", GamepadButton.A, 1.0f, 1)]
    [InlineData("win", GamepadButton.B, 3.0f, null)]
    [InlineData("lose", GamepadButton.A, 2.6f, 0)]
    [InlineData("lose", GamepadButton.B, 2.6f, 0)]
    [InlineData("lose", GamepadButton.B, 1.0f, null)]
    public void GamepadButtons_OnAShownScreen_AContinuesBTriesAgain(string name, GamepadButton pad, float after, int? expected)
    {
        using var ui = new ScreensFixture();
        var screen = ui.Screen(name);
        screen.SceneObject.AddComponent<KeyboardScreenControl>();
        ui.Listen(screen);
        // The pad is marked as connected before the screen is shown, so its button counts as input
        // when it goes down.
        ui.Engine.Input.SetGamepadConnected(true);
        screen.Activate([1]);
        ui.Host.Advance(after);

        ui.Engine.Input.SetGamepadButton(pad, true);
        ui.Host.Step();

        Assert.Equal(expected, ui.Reports.Count == 0 ? null : (int?)Assert.IsType<int>(Assert.Single(ui.Reports).Value));
    }

    [Fact]
    public void Buttons_HiddenThenShownAgain_HoldOneHandlerEachAndReportOnce()
    {
        using var ui = new ScreensFixture();
        var screen = ui.BothButtons;
        ui.Listen(screen);
        screen.Activate([1]);
        ui.Host.Step();
        screen.Deactivate();
        ui.Host.Step();

        // Hiding must take the handlers off again. If they stayed, the second Activate would add
        // another one and a single click would report twice.
        Assert.Equal(0, screen.ContinueButton!.ListenerCount);
        Assert.Equal(0, screen.TryAgainButton!.ListenerCount);
        screen.Activate([2]);
        ui.Host.Advance(3f);
        Assert.Equal(1, screen.ContinueButton.ListenerCount);
        ui.Click(screen.ContinueButton);

        Assert.Single(ui.Reports);
    }

    [Fact]
    public void ScreenWithoutButtons_ClickedAllOver_NeverReports()
    {
        using var ui = new ScreensFixture();
        ui.Listen(ui.Loading);
        ui.Loading.Activate([]);
        ui.Host.Advance(1.5f);

        // Seven clicks down the middle column, at heights from 100 to 1900, to hit any button that
        // might be there.
        for (var y = 100f; y < 1920f; y += 300f) ui.Host.Click(new Vector2(540f, y));

        Assert.Empty(ui.Reports);
        Assert.True(ui.Loading.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Activate_OnlySmiley_SkipsTheMissingPartsAndShows()
    {
        using var host = ScreensFixture.CreateHost();
        // With a smiley but no title, bar, backdrop or buttons, the entrance must skip what is
        // missing and still bring the smiley to full size.
        var (screen, smile) = BareScreen(host.Engine, withSmile: true);

        screen.Activate([]);
        host.Advance(1.5f);

        Assert.True(screen.SceneObject.ActiveSelf);
        AssertScale(1f, smile!);
    }

    [Fact]
    public void Activate_WithoutSmiley_LogsTheConfigurationErrorAndStillShows()
    {
        using var host = ScreensFixture.CreateHost();
        var errors = new List<string>();
        // Attached before the screen is built, so an error logged at any point from its creation
        // on is caught.
        host.Engine.Log.MessageReceived += m => { if (m.Type == LogType.Error) errors.Add(m.Text); };
        var (screen, _) = BareScreen(host.Engine, withSmile: false);

        screen.Activate([]);
        host.Step();

        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Contains(errors, e => e.Contains("smiley", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a lose screen by hand instead of from the template. Only the smiley is ever assigned,
    /// and without it null is passed, which is the case that must be logged as an error.
    /// </summary>
    private static (AScreen Screen, RectTransform? Smile) BareScreen(GameEngine engine, bool withSmile)
    {
        var canvas = UiObject.CreateCanvas(engine, "Canvas");
        var obj = UiObject.CreateStretched("Bare", canvas.Transform);
        var smile = withSmile ? UiObject.Create("Smile", obj.Transform).Rect() : null;
        var screen = obj.AddComponent<LoseScreen>();
        screen.AssignReferences(smile);
        return (screen, smile);
    }

    /// <summary>
    /// Compares all three axes at once through the distance between the vectors, so an uneven scale
    /// fails too.
    /// </summary>
    private static void AssertScale(float expected, Transform transform)
    {
        var scale = transform.LocalScale;
        Assert.True(Vector3.Distance(new Vector3(expected), scale) < Tolerance, $"{transform.SceneObject.Name} scale {scale}, expected {expected}");
    }
}
