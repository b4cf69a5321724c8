using Engine.Desktop;

namespace Engine.Tests.Desktop;

public class TapLatchTests
{
    // Each frame: (held after the frame's events, a press arrived during them) -> what the game is shown.
    public static TheoryData<string, (bool Held, bool Pressed)[], bool[]> Cases => new()
    {
        { "tap inside one frame", [(false, true), (false, false), (false, false)], [true, false, false] },
        { "held press", [(true, true), (true, false), (false, false)], [true, true, false] },
        { "two taps on consecutive frames", [(false, true), (false, true), (false, false)], [true, false, true] },
        { "release and re-press while held", [(true, true), (true, true), (true, false), (false, false)], [true, false, true, false] },
        { "tap that stays down", [(false, true), (true, true), (true, false)], [true, false, true] },
        { "nothing", [(false, false), (false, false)], [false, false] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Report_FrameByFrame_ShowsEveryPressForAtLeastOneFrame(string name, (bool Held, bool Pressed)[] frames, bool[] expected)
    {
        var latch = new TapLatch(1);
        var shown = frames.Select(f => latch.Report(0, f.Held, f.Pressed)).ToArray();
        Assert.True(expected.SequenceEqual(shown), $"{name}: shown {string.Join(",", shown)}");
    }

    [Fact]
    public void Report_WithoutRepressDetection_NeverInventsARelease()
    {
        // A press read on its own clock (the X server's raw events) may arrive a frame after the held state shows it.
        var latch = new TapLatch(1, detectRepress: false);
        var shown = new[] { (false, true), (true, true), (true, false), (false, false), (false, true), (false, false) }
            .Select(f => latch.Report(0, f.Item1, f.Item2)).ToArray();
        Assert.Equal([true, true, true, false, true, false], shown);
    }

    [Fact]
    public void Clear_AfterAPendingRepress_ForgetsIt()
    {
        var latch = new TapLatch(1);
        latch.Report(0, true, true);
        latch.Report(0, true, true);
        latch.Clear();
        Assert.False(latch.Report(0, false, false));
    }
}
