/*
 * Plays the objects showcase in a desktop window and checks the saved screenshot by colour shares
 * in fixed rectangles. The lead-in is played undrawn; a small engine system switches drawing on
 * near the end and then quits, which ends the window's run. The image is loaded only after the
 * window and the host have been disposed.
 */
using System.Numerics;
using Engine.Desktop;
using Engine.Tests.Desktop;
using RoadExam.App;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace RoadExam.Tests.LevelObjects;

/// <summary>The objects showcase drawn in a real window under Xvfb: a red and a green gate, and the log's open exception.</summary>
[Collection(GameWindowCollection.Name)]
public class ObjectsShowcaseWindowTests
{
    private sealed class QuitAtGameTime : Engine.Core.EngineSystem
    {
        public float At { get; set; } = float.MaxValue;

        // The showcase up to shortly before the end is played undrawn.
        protected override void EndFrame()
        {
            var leadIn = Engine.GetSystem<UndrawnLeadIn>();
            // Read before Draw is called, so the frame that switches drawing on cannot also quit:
            // at least one more frame passes before the run ends.
            var drawn = leadIn.Drawing;
            if (Engine.Time.TotalTime >= At - UndrawnLeadIn.DrawnTail) leadIn.Draw();
            if (drawn && Engine.Time.TotalTime >= At) Engine.Application.Quit();
        }
    }

    /// <summary>
    /// The limits on the other two channels keep white and grey out: (90, 200, 90) counts, (200,
    /// 200, 200) does not.
    /// </summary>
    private static bool IsLampGreen((byte R, byte G, byte B, byte A) p) => p.G > 170 && p.R < 120 && p.B < 120;

    private static bool IsLampRed((byte R, byte G, byte B, byte A) p) => p.R > 170 && p.G < 70 && p.B < 70;

    private static bool IsErrorTitle((byte R, byte G, byte B, byte A) p) => p.R > 100 && p.G < 60 && p.B < 70;

    [WindowFact]
    public void ObjectsShowcase_AfterTheCarsPassedTheActivators_ShowsAClosedRedAndAnOpenGreenGateUnderTheLog()
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"objects-{Guid.NewGuid():N}.png");
        using (var game = new GameTestHost())
        using (var window = new DesktopHost(game.Engine, TestWindowOptions.Create(path)))
        {
            GameLauncher.LoadShowcase(game.Engine, GameLauncher.FindShowcase("objects")!);
            game.Engine.GetSystem<QuitAtGameTime>().At = 3f;
            game.Engine.GetSystem<UndrawnLeadIn>().Play(maxFrames: 3000);
            window.Run(maxFrames: 3000);
        }
        var image = PngImage.Load(path);

        NotBlank(image);
        // The rectangle holds 380 × 200 = 76000 pixels, so 2% asks for more than 1520
        // lamp-coloured ones.
        Assert.True(Share(image, new Vector2(600, 1150), new Vector2(380, 200), IsLampGreen) > 0.02f, "green lamps and frame on the right");
        Assert.True(Share(image, new Vector2(100, 1150), new Vector2(380, 200), IsLampRed) > 0.02f, "red lamps and frame on the left");
        Assert.True(Share(image, new Vector2(0, 1785), new Vector2(1080, 26), IsErrorTitle) > 0.5f, "the exception's title over the top");
        Assert.True(Share(image, new Vector2(0, 1705), new Vector2(1080, 70), IsLight) > 0.01f, "its stack trace open below it");
    }
}
