using Engine.Core;
using Engine.Desktop;
using Engine.Showcase;

namespace Engine.Tests.Desktop;

/// <summary>Runs a showcase scene in a real window for some frames and returns the screenshot.</summary>
public static class WindowRun
{
    public static PngImage Showcase(string name, int frames, Action<DesktopHost>? check = null)
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"{name}-{Guid.NewGuid():N}.png");
        using (var host = TestHost.Create())
        {
            RunInWindow(host.Engine, path, frames, engine => Assert.True(ShowcaseCatalog.Load(engine, name)), check);
        }
        return PngImage.Load(path);
    }

    public static void RunInWindow(GameEngine engine, string screenshot, int frames, Action<GameEngine> boot, Action<DesktopHost>? check = null)
    {
        using var window = new DesktopHost(engine, TestWindowOptions.Create(screenshot));
        boot(engine);
        window.Run(frames);
        check?.Invoke(window);
    }
}
