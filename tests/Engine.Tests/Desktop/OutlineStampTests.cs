using Engine.Desktop;

namespace Engine.Tests.Desktop;

public class OutlineStampTests
{
    [Theory]
    [InlineData(255)]
    [InlineData(180)]
    [InlineData(90)]
    [InlineData(1)]
    public void Alpha_OpaqueFill_KeepsTheOutlineAsSet(byte outline)
    {
        Assert.Equal(outline, OutlineStamp.Alpha(outline, 255));
    }

    // A text fading as a whole (fill and outline scaled by the same alpha, as the score pop-ups and the rising signs
    // do): the ring the copies leave must be fainter than the fill, where copies at the plain alpha stay almost opaque.
    [Theory]
    [InlineData(255, 0.75)]
    [InlineData(255, 0.5)]
    [InlineData(255, 0.3)]
    [InlineData(255, 0.1)]
    [InlineData(200, 0.5)]
    [InlineData(120, 0.3)]
    public void Alpha_FadingText_LeavesARingNoDarkerThanTheFill(byte designed, double fade)
    {
        var fill = (byte)Math.Round(255 * fade);
        var outline = (byte)Math.Round(designed * fade);

        var ring = OutlineStamp.Coverage(OutlineStamp.Alpha(outline, fill) / 255.0);

        Assert.True(ring <= fade + 0.01, $"ring {ring:0.000} over a fill of {fade}");
        Assert.True(OutlineStamp.Coverage(outline / 255.0) > ring, "the plain alpha must be the darker ring");
    }

    [Fact]
    public void Alpha_FillFadingOut_RingFadesWithoutEverGrowing()
    {
        var last = 256;
        for (var fill = 255; fill >= 0; fill--)
        {
            var copy = OutlineStamp.Alpha((byte)fill, (byte)fill);
            Assert.True(copy <= last, $"fill {fill}: copy {copy} after {last}");
            last = copy;
        }
        Assert.Equal(0, last);
    }
}
