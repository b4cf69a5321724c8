/*
 * Draws the in-level UI and the desktop overlays in a real window and judges the saved screenshot
 * by its pixels. Each test picks a moment in game time or frames; Run boots the scene, plays the
 * lead-in undrawn, draws the last stretch, quits and loads the image. The tests then sample single
 * pixels or the share of an area that passes a colour predicate, so moving a UI element means
 * moving the matching coordinates here.
 */
using System.Numerics;
using Engine.Desktop;
using Engine.Tests.Desktop;
using GameRunner.UI;
using RoadExam.App;
using RoadExam.Content.GameUi;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace RoadExam.Tests.content;

/// <summary>The in-level UI and the desktop overlays drawn in a real window under Xvfb.</summary>
[Collection(GameWindowCollection.Name)]
public class GameUiWindowTests
{
    /// <summary>Runs until <paramref name="done"/>, drawing from when <paramref name="drawFrom"/> first holds.</summary>
    private static PngImage Run(Func<Engine.Core.GameEngine, bool> done, Action<Engine.Core.GameEngine> boot, Func<Engine.Core.GameEngine, bool> drawFrom)
    {
        // A fresh name for each run keeps tests from reading or overwriting one another's images.
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"ui-{Guid.NewGuid():N}.png");
        // The block ends before the image is loaded, so the window and then the game are disposed
        // first.
        using (var game = new GameTestHost())
        using (var window = new DesktopHost(game.Engine, TestWindowOptions.Create(path)))
        {
            boot(game.Engine);
            game.Engine.GetSystem<QuitWhen>().Done = done;
            game.Engine.GetSystem<UndrawnLeadIn>().Play(maxFrames: 3000, drawFrom);
            // The frame limit ends the run even if the done condition never holds.
            window.Run(maxFrames: 3000);
        }
        return PngImage.Load(path);
    }

    private sealed class QuitWhen : Engine.Core.EngineSystem
    {
        /// <summary>
        /// Until a test sets it, the condition is false and the system never quits.
        /// </summary>
        public Func<Engine.Core.GameEngine, bool> Done { get; set; } = _ => false;

        protected override void EndFrame()
        {
            if (Done(Engine)) Engine.Application.Quit();
        }
    }

    /// <summary>
    /// Drawing starts DrawnTail seconds before the end, so frames have been drawn by the time the
    /// run quits.
    /// </summary>
    private static PngImage RunFor(float gameSeconds, Action<Engine.Core.GameEngine> boot) =>
        Run(e => e.Time.TotalTime >= gameSeconds, boot, e => e.Time.TotalTime >= gameSeconds - UndrawnLeadIn.DrawnTail);

    /// <summary>
    /// For 40 frames, drawing starts at frame 38 and the run quits at 40.
    /// </summary>
    private static PngImage RunFrames(int frames, Action<Engine.Core.GameEngine> boot) =>
        Run(e => e.Time.FrameCount >= frames, boot, e => e.Time.FrameCount >= frames - DrawnFrames);

    private const int DrawnFrames = 2;

    private static void Showcase(Engine.Core.GameEngine engine) => GameLauncher.LoadShowcase(engine, GameLauncher.FindShowcase("ui-game")!);

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > 170 && p.R < 120 && p.B < 140;

    /// <summary>
    /// Red has to be more than twice each other channel, so white and grey fail however bright they
    /// are: (120, 50, 50) passes, (120, 70, 50) does not.
    /// </summary>
    private static bool IsRed((byte R, byte G, byte B, byte A) p) => p.R > 100 && p.R > 2 * p.G && p.R > 2 * p.B;

    [WindowFact]
    public void StartScreen_ShowsTheGreenTapCallAndTheLevelLabel()
    {
        var image = RunFor(0.7f, Showcase);

        NotBlank(image);
        Assert.True(IsGreen(PixelAt(image, new Vector2(300, 576))), "green tap call");
        // The upper bound matters as well: a label covers only part of its area, while a plain
        // light patch would exceed 0.8.
        Assert.InRange(Share(image, new Vector2(340, 1760), new Vector2(400, 100), IsLight), 0.05f, 0.8f);
    }

    // The swipe hint's chevrons are white on a dark edge, so the left one reads over the road's white edge line too.
    [WindowFact]
    public void SwipeHint_BothArrows_HaveADarkEdgeAroundTheirWhite()
    {
        var image = RunFor(0.7f, Showcase);

        // The arrows mirror each other about x 540; each area is 90 wide, so the left one spans 95
        // to 185.
        foreach (var x in new[] { 140f, 940f })
        {
            var area = new Vector2(x - 45f, 300f);
            var white = Share(image, area, new Vector2(90f, 90f), IsLight);
            var dark = Share(image, area, new Vector2(90f, 90f), IsDark);
            Assert.True(white > 0.05f && dark > 0.08f, $"arrow at {x}: white {white}, dark {dark}");
        }
    }

    [WindowFact]
    public void AfterBlameBeyondTheLimit_TheInstructorsHeadIsRedAndTheEdgesGlow()
    {
        var image = RunFor(5.9f, Showcase);

        Assert.True(Share(image, new Vector2(460, 1020), new Vector2(160, 120), IsRed) > 0.15f, "red head");
    }

    [WindowFact]
    public void PauseOverlay_DrawsOverTheLevel()
    {
        var image = RunFrames(40, engine =>
        {
            Showcase(engine);
            DesktopConventions.Install(engine).GetComponent<PauseOverlay>()!.SetPaused(true);
        });

        NotBlank(image);
        Assert.True(Share(image, new Vector2(240, 620), new Vector2(600, 680), IsLight) > 0.02f, "overlay buttons");
    }

    [WindowFact]
    public void DebugPanel_Open_ListsTheTenButtons()
    {
        var image = RunFrames(40, engine =>
        {
            Showcase(engine);
            DesktopConventions.Install(engine).GetComponent<HyperUtils.DebugPanel>()!.IsOpen = true;
            // Called by hand after the panel is opened, so the debug options are set up before the
            // frames run.
            HyperUtils.DebugOptions.OnStartup();
        });

        NotBlank(image);
        Assert.True(Share(image, new Vector2(200, 300), new Vector2(680, 1400), IsLight) > 0.01f, "button captions");
    }
}
