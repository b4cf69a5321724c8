/*
 * Runs DesktopHost in a window and checks how its loop ends and how game time advances: by a real
 * clock, by a fixed step, and until the game itself quits. Two tests go through WindowRun, which
 * also takes a screenshot path; the fixed-step test builds the host directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Desktop;

namespace Engine.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class DesktopHostTests
{
    [WindowFact]
    public void Run_UnderXvfb_AdvancesRealTimeAndWritesAPortraitScreenshot()
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"host-{Guid.NewGuid():N}.png");
        using var host = TestHost.Create();

        WindowRun.RunInWindow(host.Engine, path, 30, _ => { }, window =>
        {
            Assert.Equal(30, window.FramesRun);
            Assert.False(window.IsPaused);
            Assert.True(host.Engine.Time.TotalTime > 0f);
            // An implication: where the DejaVu file exists the window must use a TrueType font,
            // and elsewhere either outcome passes.
            Assert.True(window.UsesTrueTypeFont || !File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"));
        });

        var image = PngImage.Load(path);
        Assert.Equal((1080, 1920), (image.Width, image.Height));
    }

    [WindowTheory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void Run_WithAFixedFrameTime_AdvancesGameTimeByItWhateverTheWallClock(float frameTime)
    {
        using var host = TestHost.Create();
        using var window = new DesktopHost(host.Engine, TestWindowOptions.Create(frameTime: frameTime));
        window.Run(20);
        // The step is widened to double before multiplying, to match the double clock: 20 steps of
        // 1/30 give about 0.66667 seconds.
        Assert.Equal(20 * (double)frameTime, host.Engine.Time.TotalTimeAsDouble, 5);
    }

    [WindowFact]
    public void Run_GameQuits_StopsBeforeTheFrameLimit()
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"quit-{Guid.NewGuid():N}.png");
        using var host = TestHost.Create();

        // The range leaves slack around the tenth update, while a run that ignored the quit would
        // reach 500.
        WindowRun.RunInWindow(host.Engine, path, 500, engine => engine.CreateObject("quitter").AddComponent<QuitAfterFrames>(),
            window => Assert.InRange(window.FramesRun, 5, 20));
    }

    private sealed class QuitAfterFrames : Behaviour
    {
        private int _frames;

        protected override void Update()
        {
            // Counting before comparing makes the tenth update the one that quits, and the
            // equality keeps later updates from asking again.
            if (++_frames == 10) Engine!.Application.Quit();
        }
    }
}
