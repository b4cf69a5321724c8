using Engine.Core;
using Engine.Desktop;
using Engine.Input;
using Raylib_cs;

namespace Engine.Tests.Desktop;

/// <summary>Taps too quick for a held state (a fast key tap, a touchpad tap-to-click, <c>xdotool key w</c>):
/// the press and its release arrive inside one frame and must still reach the game.</summary>
[Collection(WindowCollection.Name)]
public class QuickTapWindowTests
{
    private sealed class InputJournal : Behaviour
    {
        public List<string> Seen { get; } = new();

        protected override void Update()
        {
            var input = RequiredEngine.Input;
            var frame = RequiredEngine.Time.FrameCount;
            if (input.GetKeyDown(Key.W)) Seen.Add($"{frame}:W down");
            if (input.GetKeyUp(Key.W)) Seen.Add($"{frame}:W up");
            if (input.GetMouseButtonDown(0)) Seen.Add($"{frame}:left down");
            if (input.GetMouseButtonUp(0)) Seen.Add($"{frame}:left up");
        }
    }

    // Raylib polls the window's events as a frame is presented, so the tap shows from the frame after it was sent.
    private static void AssertPressThenRelease(List<string> seen, int tapFrame, string what)
    {
        Assert.Equal(2, seen.Count);
        var down = int.Parse(seen[0].Split(':')[0]);
        Assert.InRange(down, tapFrame, tapFrame + 1);
        Assert.Equal([$"{down}:{what} down", $"{down + 1}:{what} up"], seen);
    }

    private static (List<string> Seen, int TapFrame) TapInWindow(Action<FakeX11Input> tap)
    {
        using var host = TestHost.Create();
        using var window = new DesktopHost(host.Engine, new DesktopHostOptions { EnableAudio = false, PauseWhenUnfocused = false });
        var journal = host.Engine.CreateObject("journal").AddComponent<InputJournal>();
        using var x = FakeX11Input.Open() ?? throw new InvalidOperationException("no X display for the test extension");
        for (var i = 0; i < 5; i++) window.RunFrame();
        var position = Raylib.GetWindowPosition();
        x.MovePointer((int)position.X + Raylib.GetScreenWidth() / 2, (int)position.Y + Raylib.GetScreenHeight() / 2);
        for (var i = 0; i < 3; i++) window.RunFrame();
        // Other test processes open windows on the same display: raise ours and take the keyboard just before the tap,
        // so the X server hands the tap to this window and not to one stacked over it. The raise leaves with the next
        // frame's event poll, so a frame runs between it and the tap.
        Raylib.SetWindowFocused();
        window.RunFrame();
        journal.Seen.Clear();
        var tapFrame = host.Engine.Time.FrameCount + 1;
        tap(x);
        for (var i = 0; i < 4; i++) window.RunFrame();
        return (journal.Seen, tapFrame);
    }

    [WindowFact]
    public void KeyTap_InsideOneFrame_ReachesTheGameAsPressThenRelease()
    {
        var (seen, frame) = TapInWindow(x => x.TapKey('w'));
        AssertPressThenRelease(seen, frame, "W");
    }

    [WindowFact]
    public void MouseTap_InsideOneFrame_ReachesTheGameAsPressThenRelease()
    {
        var (seen, frame) = TapInWindow(x => x.TapButton(1));
        AssertPressThenRelease(seen, frame, "left");
    }
}
