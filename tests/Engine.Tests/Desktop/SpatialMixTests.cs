/*
 * Checks the gain and pan that SpatialMix computes for a sound relative to a listener at the
 * origin, with the X axis passed as the last argument. A pan of 0.5 is the centre.
 */
using System.Numerics;
using Engine.Desktop;

namespace Engine.Tests.Desktop;

public class SpatialMixTests
{
    /// <summary>
    /// The last row shows the blend is linear: at distance 100 the spatial part is silent, so half
    /// of it leaves a gain of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 1f, 0.5f)]
    [InlineData(1f, 0.5f, 1f, 0.5f)]
    [InlineData(1f, 100f, 0f, 0.5f)]
    [InlineData(0.5f, 100f, 0.5f, 0.5f)]
    public void Evaluate_SoundAheadOfTheListener_FadesByBlendAndDistance(float blend, float distance, float volume, float pan)
    {
        var (gain, side) = SpatialMix.Evaluate(1f, blend, new Vector3(0, 0, distance), Vector3.Zero, Vector3.UnitX);

        Assert.Equal(volume, gain, 3);
        Assert.Equal(pan, side, 3);
    }

    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(-5f, 1f)]
    public void Evaluate_FullySpatialSoundToOneSide_PansThatWayInRaylibsConvention(float x, float pan)
    {
        var (_, side) = SpatialMix.Evaluate(1f, 1f, new Vector3(x, 0, 0), Vector3.Zero, Vector3.UnitX);

        Assert.Equal(pan, side, 3);
    }
}
