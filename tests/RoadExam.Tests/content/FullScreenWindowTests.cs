/*
 * Drives a real desktop window through a fixed number of frames and checks its size, its
 * full-screen state and the settings kept for it. The first test fills the list of the Script
 * system with one action per frame; these toggle full screen and record the window while Run is
 * looping, and the asserts follow once it has returned. The second test puts a settings file on
 * disk first and checks that the window opens with the size in it.
 */
using Engine.Desktop;
using Engine.Tests.Desktop;
using GameRunner.UI;
using RoadExam.Content.GameUi;

namespace RoadExam.Tests.content;

/// <summary>F11 in a real window under Xvfb: a borderless window at the desktop's size and back, kept across runs.</summary>
[Collection(GameWindowCollection.Name)]
public class FullScreenWindowTests
{
    private sealed class Script : Engine.Core.EngineSystem
    {
        /// <summary>
        /// The index of an action is the frame it runs on, counted from 0.
        /// </summary>
        public List<Action<Engine.Core.GameEngine>> AtFrames { get; } = new();

        private int _frame;

        protected override void EndFrame()
        {
            // Frames past the end of the list do nothing, so a run may outlast its script.
            if (_frame < AtFrames.Count) AtFrames[_frame](Engine);
            _frame++;
        }
    }

    private static (int Width, int Height) Desktop() => (Raylib_cs.Raylib.GetMonitorWidth(Raylib_cs.Raylib.GetCurrentMonitor()),
        Raylib_cs.Raylib.GetMonitorHeight(Raylib_cs.Raylib.GetCurrentMonitor()));

    [WindowFact]
    public void F11_FillsTheDesktopBorderless_ThenGivesTheWindowBack_AndTheSettingsKeepIt()
    {
        using var game = new GameTestHost();
        using var window = new DesktopHost(game.Engine, new DesktopHostOptions { EnableAudio = false, PauseWhenUnfocused = false });
        DesktopConventions.Install(game.Engine);
        (int, int) full = default, back = default;
        var wasFull = false;
        var script = game.Engine.GetSystem<Script>();
        // The list needs its forty empty entries before the assignments below, because setting an
        // index at or beyond Count throws.
        for (var i = 0; i < 40; i++) script.AtFrames.Add(_ => { });
        script.AtFrames[5] = engine => engine.Application.RequestFullScreenToggle();
        // Read inside the loop, ten frames after the toggle and one before the next, since the
        // window is no longer full screen when Run returns.
        script.AtFrames[15] = _ => (full, wasFull) = (window.WindowSize, window.IsFullScreen);
        script.AtFrames[16] = engine => engine.Application.RequestFullScreenToggle();
        script.AtFrames[30] = _ => back = window.WindowSize;

        window.Run(maxFrames: 40);

        Assert.True(wasFull);
        Assert.Equal(Desktop(), full);
        Assert.Equal((540, 960), back);
        Assert.False(window.IsFullScreen);
        var kept = PlayerSettings.Load(game.Engine).Window;
        Assert.Equal(540, kept?.Width);
        Assert.False(kept?.FullScreen);
    }

    [WindowFact]
    public void KeptWindow_AtTheNextStart_OpensAsThePlayerLeftIt()
    {
        using var game = new GameTestHost();
        Directory.CreateDirectory(game.DataDir);
        // Written before the host and the conventions are set up, so the kept values exist by the
        // time the window is opened.
        File.WriteAllText(PlayerSettings.PathIn(game.DataDir),
            "{\"WindowX\": 50, \"WindowY\": 60, \"WindowWidth\": 600, \"WindowHeight\": 800, \"FullScreen\": false}");
        using var window = new DesktopHost(game.Engine, new DesktopHostOptions { EnableAudio = false, PauseWhenUnfocused = false });
        DesktopConventions.Install(game.Engine);

        window.Run(maxFrames: 10);

        Assert.Equal((600, 800), window.WindowSize);
        Assert.Equal(600, game.Engine.Application.Window?.Width);
    }
}
