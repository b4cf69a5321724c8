/*
 * Covers the player's settings file, the pause overlay and the desktop keys. The settings tests
 * put something at the settings path in a GameTestHost's data directory, load it and look for log
 * lines with "Settings:", which mark a file that was refused. The overlay tests install
 * DesktopConventions, press keys or queue clicks by caption, and step the host so that the clicks
 * are handled. The window tests report a placement or store one, then look at what was saved,
 * loaded or requested.
 */
using Engine.Audio;
using Engine.Gui;
using Engine.Input;
using GameRunner.UI;
using HyperUtils;
using RoadExam.Content.GameUi;
using RoadExam.Platform;

namespace RoadExam.Tests.UI.Game;

public class PauseAndSettingsTests
{
    [Theory]
    [InlineData("{ not json", true, true)]
    [InlineData("[true, false]", true, true)]
    [InlineData("\"Sound\"", true, true)]
    [InlineData("{\"Sound\": \"off\"}", true, true)]
    [InlineData("{\"Sound\": 0, \"Vibration\": false}", true, true)]
    [InlineData("{\"Vibration\": null}", true, true)]
    [InlineData("", true, true)]
    [InlineData("\u0000\u0001\u0002garbage", true, true)]
    [InlineData("{\"Sound\": false}", false, true)]
    [InlineData("{\"Sound\": true, \"Vibration\": false, \"Extra\": [1, 2]}", true, false)]
    [InlineData("{}", true, true)]
    public void Load_HostileOrPartialFile_GivesSoundDefaults(string contents, bool sound, bool vibration)
    {
        using var game = new GameTestHost();
        // File.WriteAllText does not create missing folders, so the data directory has to be there
        // first.
        Directory.CreateDirectory(game.DataDir);
        File.WriteAllText(PlayerSettings.PathIn(game.DataDir), contents);

        var settings = PlayerSettings.Load(game.Engine);

        // One value of the wrong type drops the whole file: with Sound 0 and Vibration false,
        // vibration still comes out on. A missing key merely takes its default, and an unknown key
        // such as Extra is ignored.
        Assert.Equal(sound, settings.SoundOn);
        Assert.Equal(vibration, settings.VibrationOn);
        var damaged = game.Messages.Count(m => m.Contains("Settings:", StringComparison.Ordinal));
        // The data mixes damaged files with good ones such as {}, so the bound is at most one line
        // and not exactly one.
        Assert.True(damaged <= 1);
    }

    [Fact]
    public void Load_HugeFile_IsRefusedWithOneLine()
    {
        using var game = new GameTestHost();
        Directory.CreateDirectory(game.DataDir);
        // Well-formed JSON that turns sound off, padded with 200,000 characters. Sound being on
        // after the load shows that the file was refused for its size and not read.
        File.WriteAllText(PlayerSettings.PathIn(game.DataDir), "{\"Sound\": false, \"Pad\": \"" + new string('x', 200_000) + "\"}");

        var settings = PlayerSettings.Load(game.Engine);

        Assert.True(settings.SoundOn);
        Assert.Single(game.Messages, m => m.Contains("Settings:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"\\ud800\": 1}")]
    [InlineData("{\"Sound\": false, \"Note\": \"\\udc00\"}")]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void Load_LoneSurrogateOrNoRegularFile_OneLineAndDefaults(string contents)
    {
        using var game = new GameTestHost();
        var path = PlayerSettings.PathIn(game.DataDir);
        // These two strings name a kind of obstacle and are not file contents. Opening a pipe
        // without a writer blocks, and /dev/zero has no end, so a plain read of either would hang
        // the test.
        if (contents is "fifo" or "link to /dev/zero") RoadExam.Tests.Platform.OutsideSettingsTests.MakeHostile(path, contents);
        else
        {
            Directory.CreateDirectory(game.DataDir);
            // Each escape is one half of a surrogate pair: correct as JSON syntax, but not a
            // character. One stands in a key, the other in a value.
            File.WriteAllText(path, contents);
        }

        var settings = PlayerSettings.Load(game.Engine);

        // The second case asks for sound off, so sound being on shows that nothing is kept from a
        // refused file.
        Assert.True(settings.SoundOn && settings.VibrationOn);
        Assert.Single(game.Messages, m => m.Contains("Settings:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void Save_NoRegularFileLeftAtTheTemporaryPath_WrittenAndNeverBlocks(string how)
    {
        using var game = new GameTestHost();
        // Puts the obstacle at the settings path plus .tmp, where Save writes before the real file
        // is in place.
        RoadExam.Tests.Platform.OutsideSettingsTests.MakeHostile(PlayerSettings.PathIn(game.DataDir) + ".tmp", how);

        Assert.True(new PlayerSettings { SoundOn = false }.Save(game.Engine));

        // Sound is on by default, so reading it back as off proves that the file was really
        // written.
        Assert.False(PlayerSettings.Load(game.Engine).SoundOn);
    }

    [Fact]
    public void Load_SettingsPathIsAFolder_LogsAndGivesDefaults()
    {
        using var game = new GameTestHost();
        // A folder in the file's place can be neither read nor overwritten: Load must fall back to
        // defaults and Save must return false instead of throwing.
        Directory.CreateDirectory(PlayerSettings.PathIn(game.DataDir));

        var settings = PlayerSettings.Load(game.Engine);

        Assert.True(settings.SoundOn && settings.VibrationOn);
        Assert.False(settings.Save(game.Engine));
    }

    [Fact]
    public void Load_NoFile_GivesDefaultsQuietly()
    {
        using var game = new GameTestHost();

        var settings = PlayerSettings.Load(game.Engine);

        Assert.True(settings.SoundOn && settings.VibrationOn);
        // A missing file is the normal state before the first save, so it must not be logged as
        // damage.
        Assert.DoesNotContain(game.Messages, m => m.Contains("Settings:", StringComparison.Ordinal));
    }

    [Fact]
    public void Overlay_EscPausesTogglesAreKeptAndApplied_EscResumes()
    {
        using var game = new GameTestHost();
        var conventions = DesktopConventions.Install(game.Engine);
        var overlay = conventions.GetComponent<PauseOverlay>()!;
        var gui = game.Engine.GetSystem<GuiSystem>();
        game.Host.Step();

        game.Host.PressKey(Key.Escape);
        Assert.True(overlay.IsPaused);
        // Read once the game is paused; the exact comparison below shows that game time stands
        // still while frames go on running.
        var time = game.Engine.Time.TotalTime;
        // The caption depends on the switch's state, so true names the button as it reads while
        // sound is on. Each click gets a step of its own before the next is queued.
        gui.QueueClick(PauseOverlay.SoundCaption(true));
        game.Host.Step();
        gui.QueueClick(PauseOverlay.VibrationCaption(true));
        game.Host.Step();
        game.Host.RunFrames(20);

        Assert.Equal(time, game.Engine.Time.TotalTime);
        Assert.Equal(0f, game.Engine.GetSystem<AudioSystem>().MasterVolume);
        Assert.False(game.Engine.GetSystem<Haptics>().Enabled);
        // Loads from disk while still paused, so the switches must have been saved when clicked
        // and not on resuming.
        var reloaded = PlayerSettings.Load(game.Engine);
        Assert.False(reloaded.SoundOn);
        Assert.False(reloaded.VibrationOn);
        // Changing a switch must not bring a progress save into being.
        Assert.False(File.Exists(Path.Combine(game.DataDir, "Save", "gameProgress")));

        game.Host.PressKey(Key.Escape);
        game.Host.RunFrames(10);
        Assert.False(overlay.IsPaused);
        Assert.True(game.Engine.Time.TotalTime > time);
    }

    // The menu hides the level under it (opaque panel and buttons) and everything it shows lies inside its panel, the
    // title clear of the panel's top edge.
    [Fact]
    public void Overlay_Paused_MenuIsOpaqueAndInsideItsPanel()
    {
        using var game = new GameTestHost();
        var overlay = DesktopConventions.Install(game.Engine).GetComponent<PauseOverlay>()!;
        game.Host.Step();

        overlay.SetPaused(true);
        game.Host.Step();

        var commands = game.Engine.GetSystem<GuiSystem>().Gui.Commands;
        // The last box in the command list is taken for the menu's panel, so a box drawn after it
        // would break this lookup.
        var panel = commands.Last(c => c.Kind == GuiCommandKind.Box);
        string[] menu = ["PAUSED", PauseOverlay.ResumeCaption, PauseOverlay.RestartCaption, PauseOverlay.SoundCaption(true),
            PauseOverlay.VibrationCaption(true), PauseOverlay.FullScreenCaption(false)];
        // The "or" belongs to the pattern, so the caption test applies to buttons and labels
        // alike.
        var items = commands.Where(c => c.Kind is GuiCommandKind.Button or GuiCommandKind.Label && menu.Contains(c.Text)).ToList();
        // The title and five buttons. A caption that is missing or drawn twice fails here, before
        // the checks on each item.
        Assert.Equal(6, items.Count);
        Assert.Equal(1f, panel.Style!.Background.W, 3);
        foreach (var item in items)
        {
            if (item.Kind == GuiCommandKind.Button) Assert.True(item.Style!.Background.W >= 0.999f && item.Style.ActiveBackground.W >= 0.999f, $"'{item.Text}' is see-through");
            // Half a unit of slack on every side allows for rounding in the layout.
            var inside = item.Rect.X >= panel.Rect.X - 0.5f && item.Rect.Y >= panel.Rect.Y - 0.5f
                && item.Rect.X + item.Rect.Width <= panel.Rect.X + panel.Rect.Width + 0.5f && item.Rect.Y + item.Rect.Height <= panel.Rect.Y + panel.Rect.Height + 0.5f;
            Assert.True(inside, $"'{item.Text}' at {item.Rect} leaves the panel {panel.Rect}");
        }
        // The filter keeps drawing order, so this relies on the title being drawn before the
        // buttons.
        var title = items[0];
        var titleText = title.Style!.FontSize * title.Scale;
        // Measures from the panel's top to the text itself, taking the text as centred in its box.
        // At scale 1, a box 10 below the edge and 60 high with text of 40 gives 10 + 10 = 20,
        // which just passes.
        Assert.True(title.Rect.Y + (title.Rect.Height - titleText) * 0.5f - panel.Rect.Y >= 20f * title.Scale, $"title at {title.Rect} on the panel's edge {panel.Rect}");
    }

    [Fact]
    public void Overlay_Restart_UsesTheLevelsRestartOnceAndResumes()
    {
        using var game = new GameTestHost();
        var overlay = DesktopConventions.Install(game.Engine).GetComponent<PauseOverlay>()!;
        game.Host.Step();
        DebugOptions.OnStartup();
        var restarts = 0;
        // A counter takes the place of the level's restart, so the test sees how often the overlay
        // calls it.
        DebugOptions.Current!.LaunchAction_restart = () => restarts++;
        var gui = game.Engine.GetSystem<GuiSystem>();

        overlay.SetPaused(true);
        gui.QueueClick(PauseOverlay.RestartCaption);
        game.Host.Step();
        // The second round must close the menu again but leave the count at one, since the action
        // is used up by the first restart.
        overlay.SetPaused(true);
        gui.QueueClick(PauseOverlay.RestartCaption);
        game.Host.Step();

        Assert.Equal(1, restarts);
        Assert.False(overlay.IsPaused);
    }

    [Fact]
    public void F11_AsksTheWindowForFullScreen()
    {
        using var game = new GameTestHost();
        DesktopConventions.Install(game.Engine);
        game.Host.Step();

        game.Host.PressKey(Key.F11);

        // The key only leaves a request on the application, which the window side takes; the
        // headless test takes it in the window's place.
        Assert.True(game.Engine.Application.TakeFullScreenToggleRequest());
    }

    [Fact]
    public void Install_StoredSwitchesOff_AreAppliedAtStart()
    {
        using var game = new GameTestHost();
        Directory.CreateDirectory(game.DataDir);
        File.WriteAllText(PlayerSettings.PathIn(game.DataDir), "{\"Sound\": false, \"Vibration\": false}");

        DesktopConventions.Install(game.Engine);
        // Asked for after the install, so a count of zero shows that the stored switch was already
        // in force.
        game.Engine.GetSystem<Haptics>().LightImpact();

        Assert.Equal(0f, game.Engine.GetSystem<AudioSystem>().MasterVolume);
        Assert.Equal(0, game.Engine.GetSystem<Haptics>().LightImpactCount);
    }

    // The window comes back as the player left it; what no window can be is dropped with one line, switches kept.
    [Theory]
    [InlineData("{\"WindowX\": 40, \"WindowY\": 30, \"WindowWidth\": 600, \"WindowHeight\": 900, \"FullScreen\": true}", 600, true, false)]
    [InlineData("{\"WindowX\": 40, \"WindowY\": 30, \"WindowWidth\": 600, \"WindowHeight\": 900}", 600, false, false)]
    [InlineData("{\"Sound\": false, \"WindowX\": 40, \"WindowWidth\": 600, \"WindowHeight\": 900}", null, false, false)]
    [InlineData("{\"Sound\": false, \"WindowX\": 0, \"WindowY\": 0, \"WindowWidth\": 5, \"WindowHeight\": 900}", null, false, true)]
    [InlineData("{\"Sound\": false, \"WindowX\": 0, \"WindowY\": 0, \"WindowWidth\": 600, \"WindowHeight\": 99999999}", null, false, true)]
    [InlineData("{\"WindowX\": 0.5, \"WindowY\": 0, \"WindowWidth\": 600, \"WindowHeight\": 900}", null, false, true)]
    public void Load_KeptWindow_IsUsedOnlyWhenItIsAWindow(string contents, int? width, bool fullScreen, bool logged)
    {
        using var game = new GameTestHost();
        Directory.CreateDirectory(game.DataDir);
        File.WriteAllText(PlayerSettings.PathIn(game.DataDir), contents);

        var settings = PlayerSettings.Load(game.Engine);

        Assert.Equal(width, settings.Window?.Width);
        Assert.Equal(fullScreen, settings.Window?.FullScreen ?? false);
        // A missing WindowY simply means that no window was kept and logs nothing. A width of 5, a
        // height of 99999999 or a fractional position is a window that cannot be, and is logged.
        Assert.Equal(logged, game.Logged("Settings:"));
    }

    [Fact]
    public void WindowChanged_AfterInstall_IsWrittenAndReadBackWithTheSwitches()
    {
        using var game = new GameTestHost();
        Directory.CreateDirectory(game.DataDir);
        File.WriteAllText(PlayerSettings.PathIn(game.DataDir), "{\"Sound\": false}");
        DesktopConventions.Install(game.Engine);
        var placement = new Engine.Hosting.WindowPlacement(120, 80, 720, 1000, FullScreen: true);

        game.Engine.Application.ReportWindow(placement);
        // The same placement reported again must leave the stored file as good as after the first
        // report.
        game.Engine.Application.ReportWindow(placement);

        var back = PlayerSettings.Load(game.Engine);
        Assert.Equal(placement, back.Window);
        // Sound was off in the file before the install, so writing the window must carry the
        // switches along.
        Assert.False(back.SoundOn);
        using var next = new GameTestHost(game.DataDir + "-next");
        Directory.CreateDirectory(next.DataDir);
        // Copied before the install below, because that is when the stored window is read and
        // requested.
        File.Copy(PlayerSettings.PathIn(game.DataDir), PlayerSettings.PathIn(next.DataDir));
        DesktopConventions.Install(next.Engine);
        Assert.Equal(placement, next.Engine.Application.RequestedWindow);
    }

    [Theory]
    [InlineData(false, Key.Escape, false)]
    [InlineData(true, Key.Escape, true)]
    [InlineData(false, Key.F11, true)]
    [InlineData(true, Key.F11, true)]
    public void Keys_InOrOutOfFullScreen_EscLeavesFullScreenAndF11Toggles(bool fullScreen, Key key, bool toggled)
    {
        using var game = new GameTestHost();
        DesktopConventions.Install(game.Engine);
        // Tells the application whether its window is in full screen, which decides what Esc does.
        game.Engine.Application.ReportWindow(new Engine.Hosting.WindowPlacement(0, 0, 540, 960, fullScreen));
        game.Host.Step();

        game.Host.PressKey(key);

        // Esc asks for a toggle only in full screen; in a window it must leave no request. F11
        // asks for one in both states.
        Assert.Equal(toggled, game.Engine.Application.TakeFullScreenToggleRequest());
    }
}
