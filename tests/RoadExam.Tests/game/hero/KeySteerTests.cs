/*
 * Feeds `KeySteer.Pixels` one frame at a time and checks the summed drag. `Drag` turns a span of
 * seconds into frames and marks the press on the first one, and `HeldThenReleased` runs a hold and
 * its release on the same `KeySteer`. That sharing matters, because a short press goes on dragging
 * after the key is up and the total must include it. Left is negative and right positive, in
 * pixels.
 */
using GameRunner.Hero.TouchModes;

namespace RoadExam.Tests.Game.Hero;

/// <summary>Keys and the stick as drag pixels: the same drag at every frame rate, a tap that counts, a short ramp.</summary>
public class KeySteerTests
{
    /// <summary>
    /// Rounds the time to whole frames, so 0.3 s at 144 fps is 43 frames. With `pressFirst` off no
    /// press is reported, which leaves the stick alone to drag.
    /// </summary>
    private static float Drag(KeySteer steer, float frameTime, float seconds, int direction, float stick = 0f, bool pressFirst = true)
    {
        var total = 0f;
        var frames = (int)MathF.Round(seconds / frameTime);
        for (var i = 0; i < frames; i++) total += steer.Pixels(direction, pressFirst && i == 0, stick, frameTime);
        return total;
    }

    private static float HeldThenReleased(float frameTime, float held, float after)
    {
        var steer = new KeySteer();
        return Drag(steer, frameTime, held, 1) + Drag(steer, frameTime, after, 0);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 20f)]
    public void HeldKey_AtAnyFrameRate_DragsAsAt60(float frameTime)
    {
        var at60 = HeldThenReleased(1f / 60f, 1f, 0.5f);

        var here = HeldThenReleased(frameTime, 1f, 0.5f);

        Assert.InRange(here, at60 * 0.96f, at60 * 1.04f);
    }

    // The old step dragged 8 pixels a frame from the first: 144 pixels in 0.3 s, the whole band in a blink.
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void ShortHold_RampsUp_SoItDragsFarLessThanAFullRateHold(float frameTime)
    {
        // Both holds get the same half second of release, so whatever drags on after it counts in
        // both totals.
        var short_ = HeldThenReleased(frameTime, 0.3f, 0.5f);
        var long_ = HeldThenReleased(frameTime, 1.2f, 0.5f);

        Assert.InRange(short_, KeySteer.TapPixels, 0.3f * KeySteer.FullRate * 0.8f + KeySteer.TapPixels);
        Assert.True(long_ > 3f * short_, $"{long_} vs {short_}");
    }

    // A press shorter than a frame still drags its nudge and its shortest drag, at every frame rate alike.
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void QuickTap_OneFrame_DragsItsNudgeAndItsShortestHold(float frameTime)
    {
        var tap = HeldThenReleased(frameTime, frameTime, 0.5f);

        // The floor takes the shortest hold wholly at the ramp's starting rate. The ceiling takes
        // it at full rate, with one frame added for rounding up to a frame's end.
        var least = KeySteer.TapPixels + KeySteer.FullRate * KeySteer.RampStart * KeySteer.TapHoldSeconds;
        var most = KeySteer.TapPixels + KeySteer.FullRate * (KeySteer.TapHoldSeconds + frameTime);
        Assert.InRange(tap, least, most);
    }

    [Fact]
    public void Taps_FiveInARow_EachAddsItsNudge()
    {
        var steer = new KeySteer();
        var total = 0f;
        for (var tap = 0; tap < 5; tap++) total += Drag(steer, 1f / 60f, 1f / 60f, -1) + Drag(steer, 1f / 60f, 0.2f, 0);

        // The taps go left, so five nudges make the total at least that far below zero.
        Assert.True(total <= -5f * KeySteer.TapPixels, $"{total}");
    }

    /// <summary>
    /// The rows fit a straight line from a lean of 0.2 to 1: 0.6 gives (0.6 - 0.2) / 0.8, half the
    /// full rate. NaN must give zero, or it would spread through the sum.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1f, KeySteer.FullRate)]
    [InlineData(-1f, -KeySteer.FullRate)]
    [InlineData(0.6f, KeySteer.FullRate * 0.5f)]
    [InlineData(float.NaN, 0f)]
    public void Stick_LeanPastTheDeadZone_DragsInProportion(float lean, float perSecond)
    {
        var dragged = Drag(new KeySteer(), 1f / 60f, 1f, 0, lean, pressFirst: false);

        Assert.Equal(perSecond, dragged, 1f);
    }

    [Fact]
    public void Keys_HeldWithTheStick_TheKeysWin()
    {
        var dragged = Drag(new KeySteer(), 1f / 60f, 0.5f, -1, stick: 1f);

        Assert.True(dragged < 0f);
    }
}
