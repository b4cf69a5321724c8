/*
 * Installs the on-screen log and the debug panel, loads a scene and then works the log's switch
 * through queued clicks. The first click must show the log and the second hide it, judged both by
 * its Enabled flag and by the GUI commands drawn.
 */
using Engine.Gui;
using HyperUtils;
using HyperUtils.OnScreenLog;
using RoadExam.Content.GameUi;

namespace RoadExam.Tests.Utils;

/// <summary>Testers show and hide the on-screen log from the debug panel, after the page's own ten buttons.</summary>
public class ErrorLogPanelTests
{
    [Fact]
    public void DebugPanel_AfterTheFirstScene_ListsTheLogSwitchLast_AndItShowsAndHidesTheLog()
    {
        using var game = new GameTestHost();
        var engine = game.Engine;
        var log = ErrorLog.Install(engine, visible: false);
        var panel = DesktopConventions.Install(engine).GetComponent<DebugPanel>()!;
        engine.Scenes.Register("First", _ => { });
        engine.Scenes.LoadScene("First");
        game.Host.RunFrames(3);
        // The error is logged while the log is still hidden.
        engine.Log.Error("seen on screen");

        // The ten buttons of DebugOptions plus the log switch, which must come last.
        Assert.Equal(11, DebugPanel.ListedActions.Count);
        Assert.Equal(nameof(DebugOptions.LaunchNextLevel), DebugPanel.ListedActions[0].Name);
        Assert.Equal(nameof(ErrorLogToggle.OnScreenLog), DebugPanel.ListedActions[^1].Name);

        panel.IsOpen = true;
        var gui = engine.GetSystem<GuiSystem>();
        gui.QueueClick(nameof(ErrorLogToggle.OnScreenLog));
        game.Host.RunFrames(2);
        Assert.True(log.Enabled);
        Assert.Contains(gui.Gui.Commands, c => c.Kind == GuiCommandKind.Button && c.Text == "Error:");

        gui.QueueClick(nameof(ErrorLogToggle.OnScreenLog));
        game.Host.RunFrames(2);
        Assert.False(log.Enabled);
        // Checking the drawn commands catches a log that is marked disabled but still appears.
        Assert.DoesNotContain(gui.Gui.Commands, c => c.Text == "Error:");
    }
}
