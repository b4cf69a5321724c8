/*
 * Pins down on which frame a countdown runs out when a float period is ticked by a float frame
 * time. Tick lowers the time left by the delta and reports whether it is over, and FramesUntilOver
 * repeats that to turn a period and a rate into a frame count. The other tests cover the value
 * left behind and the border at zero.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class CountdownTests
{
    // Periods that are a whole number of frames end on that frame, not the next, at every common rate.
    [Theory]
    [InlineData(0.1f, 60, 6)]
    [InlineData(0.1f, 30, 3)]
    [InlineData(0.5f, 30, 15)]
    [InlineData(0.5f, 60, 30)]
    [InlineData(0.5f, 144, 72)]
    [InlineData(0.7f, 30, 21)]
    [InlineData(0.7f, 60, 42)]
    [InlineData(0.05f, 60, 3)]
    [InlineData(0.25f, 144, 36)]
    [InlineData(2f, 144, 288)]
    [InlineData(0.01f, 100, 1)]
    public void Tick_PeriodOfWholeFrames_RunsOutOnItsLastFrame(float period, int fps, int frames) =>
        Assert.Equal(frames, FramesUntilOver(period, 1f / fps));

    /// <summary>
    /// The frame count is rounded up: 0.5 s at 45 fps is 22.5 frames, so it ends on the 23rd.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 45, 23)]
    [InlineData(0.1f, 144, 15)]
    [InlineData(0.01f, 60, 1)]
    public void Tick_PeriodBetweenFrames_RunsOutOnTheFrameAfter(float period, int fps, int frames) =>
        Assert.Equal(frames, FramesUntilOver(period, 1f / fps));

    /// <summary>
    /// However Tick decides that time is up, the remainder must agree with a plain comparison
    /// against zero.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f / 60f)]
    [InlineData(0.5f, 1f / 30f)]
    public void Tick_RunOut_LeavesNothingAboveZero(float period, float delta)
    {
        var left = period;
        while (!Countdown.Tick(ref left, delta)) { }
        Assert.True(left <= 0f);
    }

    /// <summary>
    /// The excess stays in the remainder, 0.01 - 0.03 = -0.02, instead of being clamped to zero.
    /// </summary>
    [Fact]
    public void Tick_PastTheEnd_KeepsTheOvershoot()
    {
        var left = 0.01f;
        Assert.True(Countdown.Tick(ref left, 0.03f));
        Assert.Equal(-0.02f, left, 5);
    }

    [Fact]
    public void IsOver_ZeroAndBelow_AndATimeStillToGo()
    {
        Assert.True(Countdown.IsOver(0f));
        Assert.True(Countdown.IsOver(-1f));
        Assert.False(Countdown.IsOver(0.001f));
    }

    /// <summary>
    /// Counting starts at 1 because the tick that ends the loop never reaches the increment. It
    /// returns only once Tick reports the end, so delta must be positive.
    /// </summary>
    private static int FramesUntilOver(float period, float delta)
    {
        var left = period;
        var frames = 1;
        while (!Countdown.Tick(ref left, delta)) frames++;
        return frames;
    }
}
