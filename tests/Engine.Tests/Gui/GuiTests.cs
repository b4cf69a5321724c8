/*
 * Exercises the immediate-mode overlay in a headless engine and reads back clicks, log messages
 * and recorded draw commands. A test calls Setup, gives the probe a Draw callback and then steps
 * the host; the callback runs inside the probe's OnGui, so its controls do nothing until a frame
 * runs. Pointer changes made between steps are seen by the frames that follow. Rects count from
 * the top left, so pointer positions go through ScreenPoint first.
 */
using System.Numerics;
using Engine.Gui;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.Gui;

public class GuiTests
{
    private const float ScreenHeight = 1920f;

    /// <summary>
    /// Does not step the host, so a test can set Draw before the first frame. The caller has to
    /// dispose the host.
    /// </summary>
    private static (HeadlessHost Host, GuiProbe Probe) Setup()
    {
        var host = TestHost.Create();
        var probe = host.Engine.CreateObject("overlay").AddComponent<GuiProbe>();
        return (host, probe);
    }

    private static GuiSystem System(HeadlessHost host) => host.Engine.GetSystem<GuiSystem>();

    // Overlay rects are top-left based; engine input is bottom-left based.
    private static Vector2 ScreenPoint(float x, float yFromTop) => new(x, ScreenHeight - yFromTop);

    [Fact]
    public void Button_QueuedClick_FiresInTheNextPassOnly()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var clicks = 0;
        probe.Draw = gui =>
        {
            if (gui.Button(new Rect(2, 2, 74, 23), "Clear Log")) clicks++;
        };
        host.Step();

        System(host).QueueClick("Clear Log");
        // More than one frame is run to show that the queued click is used up: if it stayed
        // queued, the count would be 3.
        host.RunFrames(3);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_TappedWithThePointer_FiresOnceOnRelease()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var frames = new List<int>();
        probe.Draw = gui =>
        {
            if (gui.Button(new Rect(2, 2, 74, 23), "Clear Log")) frames.Add(host.Engine.Time.FrameCount);
        };
        host.Step();

        host.PointerDown(ScreenPoint(30, 10));
        host.Step();
        // Taken while the pointer is still down. The release is handled in the next step, so the
        // only click must carry this number plus one.
        var pressedFrame = host.Engine.Time.FrameCount;
        host.PointerUp();
        host.RunFrames(3);

        Assert.Equal([pressedFrame + 1], frames);
    }

    [Fact]
    public void Button_ReleasedOutside_DoesNotFire()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var clicks = 0;
        probe.Draw = gui =>
        {
            if (gui.Button(new Rect(2, 2, 74, 23), "Clear Log")) clicks++;
        };

        host.PointerDown(ScreenPoint(30, 10));
        host.Step();
        // Moves off the button while still pressed, so the press starts inside the rect and ends
        // outside it.
        host.PointerMove(ScreenPoint(500, 500));
        host.Step();
        host.PointerUp();
        host.RunFrames(2);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void QueuedClick_NoSuchButton_IsLoggedAndDropped()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var warnings = new List<string>();
        host.Engine.Log.MessageReceived += m => warnings.Add(m.Text);
        probe.Draw = gui => gui.Button(new Rect(0, 0, 50, 50), "Other");

        System(host).QueueClick("Missing");
        // Two frames with a single matching warning show that the click is dropped after the first
        // miss and not tried again.
        host.RunFrames(2);

        Assert.Single(warnings, w => w.Contains("'Missing'", StringComparison.Ordinal));
    }

    [Fact]
    public void Layout_InsideArea_StacksControlsWithSpaces()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var fixedStyle = new GuiStyle("Row") { FixedHeight = 30 };
        probe.Draw = gui =>
        {
            gui.BeginArea(new Rect(10, 25, 500, 800));
            gui.Box("title", fixedStyle);
            gui.Space(10);
            gui.Label("body", fixedStyle);
            gui.EndArea();
        };

        host.Step();

        var commands = System(host).Commands;
        Assert.Equal(new Rect(10, 25, 500, 30), commands[0].Rect);
        // The second control starts at 25 + 30 + 10 = 65: the top of the area, the title's height
        // and the space.
        Assert.Equal(new Rect(10, 65, 500, 30), commands[1].Rect);
        Assert.Equal([GuiCommandKind.Box, GuiCommandKind.Label], [commands[0].Kind, commands[1].Kind]);
    }

    [Fact]
    public void Layout_NarrowStyleAndWrappedText_SizeToTheText()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var title = new GuiStyle("Title") { StretchWidth = false, FontSize = 20, Padding = GuiPadding.All(0) };
        var body = new GuiStyle("Body") { WordWrap = true, FontSize = 20, Padding = GuiPadding.All(0) };
        probe.Draw = gui =>
        {
            gui.BeginArea(new Rect(0, 0, 100, 500));
            gui.Button("abcd", title);
            gui.Box("aaaa bbbb cccc", body);
            gui.EndArea();
        };

        host.Step();

        // The headless measurer makes each character half the font size wide and a line 1.2 font sizes high.
        var commands = System(host).Commands;
        // Four characters at 10 wide each. Without StretchWidth = false the button would not
        // shrink to its text.
        Assert.Equal(40f, commands[0].Rect.Width);
        // Ten characters fit in a width of 100, so "aaaa bbbb" (9) stays together and "cccc"
        // wraps: two lines of 24 make 48.
        Assert.Equal(48f, commands[1].Rect.Height);
    }

    [Fact]
    public void ScrollView_InfinityThenWheelAndDrag_ScrollsWithinTheContent()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var row = new GuiStyle("Row") { FixedHeight = 100 };
        var scroll = Vector2.Zero;
        var clicked = 0;
        probe.Draw = gui =>
        {
            gui.BeginArea(new Rect(0, 25, 1080, 1000));
            scroll = gui.BeginScrollView(scroll);
            for (var i = 0; i < 30; i++)
            {
                if (gui.Button("row", row)) clicked++;
            }
            gui.EndScrollView();
            gui.EndArea();
        };
        host.Step();

        // Infinity asks for the end of the content, and BeginScrollView returns the clamped value.
        scroll = new Vector2(0, float.PositiveInfinity);
        host.Step();
        // Thirty rows of 100 are 3000 high and the view shows 1000, which leaves 2000 to scroll.
        Assert.Equal(2000f, scroll.Y);

        host.Engine.Input.SetMousePosition(ScreenPoint(500, 500));
        host.Engine.Input.AddScroll(2f);
        host.Step();
        // Scrolling the wheel by 2 moves the view 80 back towards the top.
        Assert.Equal(1920f, scroll.Y);

        // The finger pulls the content down by 150: back towards the top, and the row under it is not pressed.
        host.PointerDown(ScreenPoint(500, 450));
        host.Step();
        host.PointerMove(ScreenPoint(500, 600));
        host.Step();
        host.PointerUp();
        host.Step();
        // The drag takes its 150 off the 1920 left by the wheel.
        Assert.Equal(1770f, scroll.Y);
        Assert.Equal(0, clicked);
    }

    [Fact]
    public void ScrollView_RowsOutsideTheView_AreNotRecorded()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var row = new GuiStyle("Row") { FixedHeight = 100 };
        var scroll = new Vector2(0, 450);
        probe.Draw = gui =>
        {
            scroll = gui.BeginScrollView(new Rect(0, 0, 1080, 300), scroll, 3000);
            for (var i = 0; i < 30; i++) gui.Box("row", row);
            gui.EndScrollView();
        };

        host.Step();

        var boxes = System(host).Commands.Where(c => c.Kind == GuiCommandKind.Box).ToList();
        // The view shows content from 450 to 750, which touches the rows starting at 400, 500, 600
        // and 700. The first is cut by the top edge, so its y is 400 - 450 = -50.
        Assert.Equal(4, boxes.Count);
        Assert.Equal(-50f, boxes[0].Rect.Y);
    }

    [Fact]
    public void ScaleToFit_HalfSizeDesign_DoublesRectsAndMapsThePointer()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var clicks = 0;
        probe.Draw = gui =>
        {
            // The 1080 by 1920 screen is twice this design size in both directions, so the scale
            // is 2.
            gui.ScaleToFit(new Vector2(540, 960));
            if (gui.Button(new Rect(10, 10, 100, 40), "Next")) clicks++;
        };
        host.Step();

        // The point maps to (105, 45) in the design, inside the button. Unmapped, (210, 90) would
        // miss the 10 to 110 by 10 to 50 rect, so the click proves the mapping. No step follows,
        // as Click runs the frames it needs.
        host.Click(ScreenPoint(210, 90));

        Assert.Equal(new Rect(20, 20, 200, 80), System(host).Commands[0].Rect);
        Assert.Equal(2f, System(host).Commands[0].Scale);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PointerOverLastPassBox_IsReportedBeforeUpdate()
    {
        var (host, probe) = Setup();
        using var _ = host;
        probe.Draw = gui => gui.Box(new Rect(0, 0, 200, 200), "panel");
        // This pass records the box that the pointer is tested against in the next frame.
        host.Step();

        host.PointerDown(ScreenPoint(100, 100));
        host.Step();
        // Has to be read now, because the later steps replace this frame's value.
        var overBox = System(host).PointerConsumedThisFrame;
        host.PointerUp();
        host.Step();
        host.PointerDown(ScreenPoint(600, 600));
        host.Step();

        Assert.True(overBox);
        Assert.False(System(host).IsPointerOverGui);
    }

    [Fact]
    public void PointerInAScrollView_IsOverTheGuiOnlyOnWhatLiesInIt()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var scroll = Vector2.Zero;
        probe.Draw = gui =>
        {
            gui.BeginArea(new Rect(0, 0, 1080, 1920));
            scroll = gui.BeginScrollView(scroll);
            gui.Box("the only line");
            gui.EndScrollView();
            gui.EndArea();
        };
        host.Step();
        // The line's place depends on the skin's Box style, so it is taken from the recorded
        // command and not written as numbers.
        var line = System(host).Commands.First(c => c.Kind == GuiCommandKind.Box).Rect;

        host.PointerDown(ScreenPoint(line.X + 5f, line.Y + line.Height / 2f));
        host.Step();
        var onTheLine = System(host).IsPointerOverGui;
        host.PointerUp();
        host.Step();
        // This point is inside both the area and the scroll view but below the only line, so empty
        // scroll space must not count as GUI.
        host.PointerDown(ScreenPoint(540, 1500));
        host.Step();

        Assert.True(onTheLine);
        Assert.False(System(host).IsPointerOverGui);
    }

    [Fact]
    public void Style_MissingFromSkin_WarnsOnceAndFallsBackToBox()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var warnings = 0;
        // Counts log messages of any kind, so an unrelated message during these frames would also
        // fail the test.
        host.Engine.Log.MessageReceived += _ => warnings++;
        GuiStyle? used = null;
        probe.Draw = gui => used = gui.Style("ErrorTitle");

        // The style is looked up in each of the three frames, yet only the first lookup may warn.
        host.RunFrames(3);

        Assert.Equal(1, warnings);
        Assert.Equal("Box", used?.Name);
    }
}
