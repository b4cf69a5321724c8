using Engine.Core;
using Engine.Desktop;
using Engine.Showcase;

namespace Engine.Tests.Desktop;

/// <summary>Runs a showcase scene in a real window for some frames and returns the screenshot.</summary>
public static class WindowRun
{
    // A showcase is looked at in its last frame only: the ones before are played undrawn.
    private const int ShowcaseDrawnFrames = 2;

    public static PngImage Showcase(string name, int frames, Action<DesktopHost>? check = null)
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"{name}-{Guid.NewGuid():N}.png");
        using (var host = TestHost.Create())
        {
            RunInWindow(host.Engine, path, frames, engine => Assert.True(ShowcaseCatalog.Load(engine, name)), check, ShowcaseDrawnFrames);
        }
        return PngImage.Load(path);
    }

    /// <param name="drawnFrames">How many of the last frames are drawn; the ones before are played undrawn. All when null.</param>
    public static void RunInWindow(GameEngine engine, string screenshot, int frames, Action<GameEngine> boot, Action<DesktopHost>? check = null,
        int? drawnFrames = null)
    {
        using var window = new DesktopHost(engine, TestWindowOptions.Create(screenshot));
        boot(engine);
        var undrawn = Math.Max(0, frames - (drawnFrames ?? frames));
        if (undrawn > 0)
        {
            var leadIn = engine.GetSystem<UndrawnLeadIn>();
            leadIn.Play(undrawn);
            leadIn.Draw();
        }
        window.Run(frames - undrawn);
        check?.Invoke(window);
    }
}
