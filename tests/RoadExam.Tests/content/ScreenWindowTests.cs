/*
 * Boots the game in a real window, stops it at a chosen moment of game time and examines the saved
 * frame. Run does the shared work: it boots the scene through the callback it is given, advances
 * to the target time, quits through QuitAtGameTime and loads the PNG. The tests then sample single
 * pixels or the share of matching pixels in an area, with wide colour limits instead of a
 * comparison with a stored image. Positions are in pixels of that frame, so a layout change means
 * updating them.
 */
using System.Numerics;
using Engine.Desktop;
using Engine.Tests.Desktop;
using RoadExam.App;
using RoadExam.Content;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace RoadExam.Tests.content;

/// <summary>The framework overlays drawn in a real window under Xvfb, looked at through robust properties of the frame.</summary>
[Collection(GameWindowCollection.Name)]
public class ScreenWindowTests
{
    private static readonly Vector2 SmileyCentre = new(540, 1000);

    /// <summary>Runs until <paramref name="gameSeconds"/> of game time have passed, so the picture does not depend on how fast frames come.</summary>
    private static PngImage Run(float gameSeconds, Action<Engine.Core.GameEngine> boot)
    {
        // The GUID gives each run a file of its own, so runs cannot read or overwrite each other's
        // picture.
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"game-{Guid.NewGuid():N}.png");
        // The window is disposed before the game host it was built on, and the picture is loaded
        // only after both are gone.
        using (var game = new GameTestHost())
        using (var window = new DesktopHost(game.Engine, TestWindowOptions.Create(path)))
        {
            boot(game.Engine);
            game.Engine.GetSystem<QuitAtGameTime>().At = gameSeconds;
            // The lead-in's stop condition comes true DrawnTail seconds before the target, which
            // leaves the last stretch to window.Run. The frame limits end a run whose game time
            // never reaches the target.
            game.Engine.GetSystem<UndrawnLeadIn>().Play(maxFrames: 3000, e => e.Time.TotalTime >= gameSeconds - UndrawnLeadIn.DrawnTail);
            window.Run(maxFrames: 3000);
        }
        return PngImage.Load(path);
    }

    private sealed class QuitAtGameTime : Engine.Core.EngineSystem
    {
        /// <summary>
        /// The default lies beyond reachable game time, so nothing quits until Run sets the real
        /// moment.
        /// </summary>
        public float At { get; set; } = float.MaxValue;

        protected override void EndFrame()
        {
            // Checked as a frame ends, so the game quits on the first frame at or past At; the
            // time can overshoot by part of a frame.
            if (Engine.Time.TotalTime >= At) Engine.Application.Quit();
        }
    }

    /// <summary>
    /// Needs strong red and green with little blue: (255, 210, 60) passes, while white fails on its
    /// blue. Alpha is ignored.
    /// </summary>
    private static bool IsSmileyYellow((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 170 && p.B < 110;

    [WindowFact]
    public void Boot_WhileRemoteSettingsAreAwaited_ShowsTheLoadingScreenWithSmileyAndCaption()
    {
        // Remote settings that never arrive keep the loading screen up, however slowly the frames come.
        var image = Run(1.5f, engine => GameStartup.Launch(engine, null, 1000f));
        NotBlank(image);
        Assert.True(IsSmileyYellow(PixelAt(image, SmileyCentre + new Vector2(0, 120))), "smiley in the middle");
        // The lower limit fails when no caption is drawn, the upper one when the area is simply
        // filled with a light colour.
        Assert.InRange(Share(image, new Vector2(190, 450), new Vector2(400, 70), IsLight), 0.05f, 0.7f);
    }

    [WindowFact]
    public void WinScreen_AfterItsEntrance_ShowsDarkBackdropSmileyAndButtons()
    {
        var image = Run(3.3f, engine => GameLauncher.LoadShowcase(engine, GameLauncher.FindShowcase("screen-win")!));
        NotBlank(image);
        Assert.True(IsDark(PixelAt(image, new Vector2(60, 100))), "backdrop darkens the level");
        Assert.True(IsSmileyYellow(PixelAt(image, SmileyCentre + new Vector2(0, 120))), "smiley");
        var continueButton = PixelAt(image, new Vector2(300, 540));
        Assert.True(continueButton.G > 150 && continueButton.R < 120, "green continue button");
        // Counts yellow pixels in the area: under 5% means the expected content is absent, over
        // 80% means a solid fill.
        Assert.InRange(Share(image, new Vector2(330, 1500), new Vector2(420, 120), p => p.R > 200 && p.G > 200 && p.B < 120), 0.05f, 0.8f);
    }

    [WindowFact]
    public void LoseScreen_FirstHalfSecond_HidesTryAgainUntilLater()
    {
        var early = Run(0.5f, engine => GameLauncher.LoadShowcase(engine, GameLauncher.FindShowcase("screen-lose")!));
        // The lose screen's one button, in the bar's first row.
        var tryAgainArea = new Vector2(320, 540);
        var earlyPixel = PixelAt(early, tryAgainArea);
        Assert.False(earlyPixel.R > 200 && earlyPixel.G > 100 && earlyPixel.B < 80, "try again still hidden");
        // A second run from a fresh boot, sampled at the same point with the same colour limits.
        // It gives the early check its meaning: if the button moved elsewhere, the early check
        // alone would still pass.
        var late = Run(3.3f, engine => GameLauncher.LoadShowcase(engine, GameLauncher.FindShowcase("screen-lose")!));
        var latePixel = PixelAt(late, tryAgainArea);
        Assert.True(latePixel.R > 200 && latePixel.G > 100 && latePixel.B < 80, "orange try-again button");
    }
}
