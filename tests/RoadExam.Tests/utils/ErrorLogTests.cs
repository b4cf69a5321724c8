/*
 * Feeds the engine log with different kinds of line and checks what ErrorLog stores in Messages
 * and what it draws as GUI commands. ErrorLog.Install adds the log to the scene's engine, Write
 * produces a line, a host step draws the overlay, and Drawn picks the commands of one kind from
 * that drawing. Clicks are queued by caption and handled during a later step, which is why several
 * tests step twice before looking.
 */
using Engine.Gui;
using Engine.Logging;
using HyperUtils.OnScreenLog;
using RoadExam.Tests.LevelObjects;

namespace RoadExam.Tests.Utils;

/// <summary>The on-screen log collects what the engine log receives, folds stack traces under their titles, and costs
/// nothing while hidden.</summary>
public class ErrorLogTests
{
    private static Gui Overlay(LevelObjectScene scene) => scene.Engine.GetSystem<GuiSystem>().Gui;

    private static List<GuiDrawCommand> Drawn(LevelObjectScene scene, GuiCommandKind kind) =>
        Overlay(scene).Commands.Where(c => c.Kind == kind).ToList();

    public enum Line
    {
        Info,
        Warning,
        Error,
        Assert,
        Exception,
    }

    /// <summary>
    /// An info line keeps its text under "Log:" and starts open. An error has its text and then the
    /// stack trace in the body, while an exception puts its type and text in the title and leaves
    /// the body to the trace.
    /// </summary>
    [Theory]
    [InlineData(Line.Info, "Log:", "boom", false, false)]
    [InlineData(Line.Error, "Error:", "boom\nStack Trace:", true, true)]
    [InlineData(Line.Exception, "InvalidOperationException: boom", "\nStack Trace:", true, true)]
    public void HandleLog_EachKind_AddsItsRecord(Line line, string title, string messageStart, bool collapsed, bool isError)
    {
        using var scene = new LevelObjectScene(ground: false);
        var log = ErrorLog.Install(scene.Engine, visible: true);
        Write(scene, line);

        var message = Assert.Single(log.Messages);
        Assert.Equal(title, message.Title);
        Assert.StartsWith(messageStart, message.Message, StringComparison.Ordinal);
        Assert.Equal(collapsed, message.ExpandButtonActive);
        Assert.Equal(isError, message is ErrorMessage);
        Assert.True(log.ScrollToBottomPending);
        // The body must run on for more than 10 characters past the expected start, which a bare
        // "Stack Trace:" heading would not do.
        if (line != Line.Info) Assert.True(message.Message.Length > messageStart.Length + 10, "the stack trace follows");
    }

    /// <summary>
    /// No record is kept for these two kinds, yet the scroll flag is set, so the flag alone does
    /// not mean that a line was added.
    /// </summary>
    [Theory]
    [InlineData(Line.Warning)]
    [InlineData(Line.Assert)]
    public void HandleLog_WarningOrAssert_SetsTheScrollFlagButAddsNothing(Line line)
    {
        using var scene = new LevelObjectScene(ground: false);
        var log = ErrorLog.Install(scene.Engine, visible: true);
        Write(scene, line);

        Assert.Empty(log.Messages);
        Assert.True(log.ScrollToBottomPending);
    }

    private static void Write(LevelObjectScene scene, Line line)
    {
        var engineLog = scene.Engine.Log;
        switch (line)
        {
            case Line.Info: engineLog.Info("boom"); break;
            case Line.Warning: engineLog.Warning("boom"); break;
            case Line.Error: engineLog.Error("boom"); break;
            case Line.Assert: engineLog.Assert(false, "boom"); break;
            default:
                try
                {
                    // Thrown and caught rather than just created, because .NET fills in an
                    // exception's stack trace only when it is thrown.
                    throw new InvalidOperationException("boom");
                }
                catch (InvalidOperationException e)
                {
                    engineLog.Exception(e);
                }
                break;
        }
    }

    [Fact]
    public void Exception_TappedOnItsTitle_OpensItsStackTraceForGood()
    {
        using var scene = new LevelObjectScene(ground: false);
        var log = ErrorLog.Install(scene.Engine, visible: true);
        Write(scene, Line.Exception);
        scene.Host.Step();
        // A folded record draws its title as a button and leaves out its body; once opened, the
        // same title is drawn as a box, with the body in a second box.
        Assert.Contains(Drawn(scene, GuiCommandKind.Button), c => c.Text == "InvalidOperationException: boom");
        Assert.DoesNotContain(Drawn(scene, GuiCommandKind.Box), c => c.Text?.Contains("Stack Trace:", StringComparison.Ordinal) == true);

        Overlay(scene).QueueClick("InvalidOperationException: boom");
        scene.Host.Step();
        scene.Host.Step();

        Assert.False(log.Messages[0].ExpandButtonActive);
        var boxes = Drawn(scene, GuiCommandKind.Box);
        Assert.Contains(boxes, c => c.Text == "InvalidOperationException: boom");
        Assert.Contains(boxes, c => c.Text?.StartsWith("\nStack Trace:", StringComparison.Ordinal) == true);
        scene.Host.Step();
        Assert.False(log.Messages[0].ExpandButtonActive);
    }

    [Fact]
    public void ClearLog_ShownOnlyWithMessages_EmptiesTheList()
    {
        using var scene = new LevelObjectScene(ground: false);
        var log = ErrorLog.Install(scene.Engine, visible: true);
        scene.Host.Step();
        Assert.DoesNotContain(Drawn(scene, GuiCommandKind.Button), c => c.Text == ErrorLog.ClearText);

        scene.Engine.Log.Info("one");
        scene.Engine.Log.Error("two");
        scene.Host.Step();
        Assert.Contains(Drawn(scene, GuiCommandKind.Button), c => c.Text == ErrorLog.ClearText);

        Overlay(scene).QueueClick(ErrorLog.ClearText);
        // The first step handles the click and the second redraws without the button, which needs
        // at least one message to appear.
        scene.Host.Step();
        scene.Host.Step();
        Assert.Empty(log.Messages);
        Assert.DoesNotContain(Drawn(scene, GuiCommandKind.Button), c => c.Text == ErrorLog.ClearText);
    }

    [Theory]
    [InlineData(Line.Info)]
    [InlineData(Line.Error)]
    public void HandleLog_LongRun_KeepsOnlyTheNewestLines(Line line)
    {
        using var scene = new LevelObjectScene(ground: false);
        var log = ErrorLog.Install(scene.Engine, visible: false);
        // Three times the limit is written, so the lines kept run from 2 × MaxMessages to 3 ×
        // MaxMessages − 1. With a limit of 100, say, 300 lines would leave 200 to 299, oldest
        // first.
        for (var i = 0; i < ErrorLog.MaxMessages * 3; i++) log.HandleLog("line " + i, "at somewhere", line == Line.Info ? LogType.Log : LogType.Error);

        Assert.Equal(ErrorLog.MaxMessages, log.Messages.Count);
        var newest = $"line {ErrorLog.MaxMessages * 3 - 1}";
        var oldest = $"line {ErrorLog.MaxMessages * 2}";
        Assert.StartsWith(newest, log.Messages[^1].Message, StringComparison.Ordinal);
        Assert.StartsWith(oldest, log.Messages[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void HiddenLog_DrawsNothingButKeepsCollecting_AndTheToggleShowsIt()
    {
        using var scene = new LevelObjectScene(ground: false);
        var log = ErrorLog.Install(scene.Engine, visible: false);
        scene.Engine.Log.Error("hidden");
        scene.Host.RunFrames(3);

        // The whole command list is empty, not just free of log text, so a hidden log issues no
        // drawing at all. This holds only while nothing else in the test scene draws.
        Assert.Empty(Overlay(scene).Commands);
        Assert.Single(log.Messages);

        Assert.True(ErrorLog.Toggle(scene.Engine));
        scene.Host.RunFrames(2);
        Assert.Contains(Drawn(scene, GuiCommandKind.Button), c => c.Text == "Error:");
        Assert.False(ErrorLog.Toggle(scene.Engine));
        scene.Host.RunFrames(2);
        Assert.Empty(Overlay(scene).Commands);
    }

    [Fact]
    public void Install_Twice_GivesTheSameLogThatOutlivesSceneLoads()
    {
        using var scene = new LevelObjectScene(ground: false);
        var first = ErrorLog.Install(scene.Engine, visible: true);
        var second = ErrorLog.Install(scene.Engine, visible: false);

        Assert.Same(first, second);
        // Belonging to the persistent scene is what lets the log outlive scene loads; no load is
        // carried out here.
        Assert.Same(scene.Engine.Scenes.PersistentScene, first.SceneObject.Scene);
    }

    [Fact]
    public void DestroyedLog_StopsListening()
    {
        using var scene = new LevelObjectScene(ground: false);
        var log = ErrorLog.Install(scene.Engine, visible: true);
        scene.Engine.Destroy(log.SceneObject);
        scene.Host.Step();

        scene.Engine.Log.Error("after");
        scene.Host.Step();

        Assert.Empty(log.Messages);
        // Install reuses a log only while it can be found, so once the old one is gone it builds a
        // new one.
        Assert.Null(ErrorLog.Find(scene.Engine));
        Assert.NotSame(log, ErrorLog.Install(scene.Engine, visible: true));
    }

    [Fact]
    public void ShownLog_PressBelowItsLines_IsLeftToTheGame_PressOnALine_IsTheLogs()
    {
        using var scene = new LevelObjectScene(ground: false);
        ErrorLog.Install(scene.Engine, visible: true);
        scene.Engine.Log.Info("started");
        scene.Engine.Log.Error("boom");
        scene.Host.RunFrames(3);
        var gui = scene.Engine.GetSystem<GuiSystem>();
        var height = scene.Engine.Screen.Height;
        var title = Drawn(scene, GuiCommandKind.Box).First(c => c.Text == "Log:").Rect;

        // GUI rectangles measure Y down from the top and the pointer up from the bottom, so the
        // box's middle is flipped. On a screen 1000 high, a box at Y 10 with height 20 is pressed
        // at 980.
        scene.Host.PointerDown(new System.Numerics.Vector2(title.X + 5f, height - (title.Y + title.Height / 2f)));
        scene.Host.Step();
        // Kept now, because the second press changes what the property gives.
        var overALine = gui.IsPointerOverGui;
        scene.Host.PointerUp();
        scene.Host.Step();
        // A quarter of the height up from the bottom, which the two short records do not reach.
        scene.Host.PointerDown(new System.Numerics.Vector2(scene.Engine.Screen.Width / 2f, height * 0.25f));
        scene.Host.Step();

        Assert.True(overALine);
        Assert.False(gui.IsPointerOverGui, "the empty screen under the log's lines takes no taps from the level");
    }

    [Fact]
    public void Skin_GivenAfterTheLogWasAdded_DrawsItsFourStyles()
    {
        using var scene = new LevelObjectScene(ground: false);
        var log = ErrorLog.Install(scene.Engine, visible: true);
        var skin = new GuiSkin();
        // The array order fixes the indexes used below: 0 ErrorMess, 1 ErrorTitle, 2 LogMess, 3
        // LogTitle.
        var styles = new[] { "ErrorMess", "ErrorTitle", "LogMess", "LogTitle" }.Select(name => skin.Add(new GuiStyle(name))).ToArray();
        log.MySkin = skin;
        scene.Engine.Log.Info("plain");
        scene.Engine.Log.Error("bad");
        scene.Host.Step();
        // The error has to be opened first: folded, its title is a button and its body is not
        // drawn, so no box would carry either error style.
        Overlay(scene).QueueClick("Error:");
        scene.Host.Step();
        scene.Host.Step();

        var boxes = Drawn(scene, GuiCommandKind.Box);
        Assert.Same(styles[3], boxes.Single(c => c.Text == "Log:").Style);
        Assert.Same(styles[2], boxes.Single(c => c.Text == "plain").Style);
        Assert.Same(styles[1], boxes.Single(c => c.Text == "Error:").Style);
        Assert.Same(styles[0], boxes.Single(c => c.Text?.StartsWith("bad", StringComparison.Ordinal) == true).Style);
    }
}
