/*
 * Checks that the clamped interpolations hold at their end values when the fraction leaves the
 * range 0 to 1.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class ClampedInterpolationTests
{
    /// <summary>
    /// For example, 10.5 * 0.2 = 2.1 is treated as 1, so the turn stops at 90 degrees instead of
    /// going on to 189.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(10.5f * 0.2f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void SlerpClamped_FractionOutsideUnit_StopsAtTheEnds(float t, float expectedShare)
    {
        var from = Quaternion.Identity;
        var to = EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f));
        var result = MathX.SlerpClamped(from, to, t);
        Assert.Equal(90f * expectedShare, Rotations.Angle(from, result), 2);
    }

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 2.5f)]
    public void LerpClamped_Vector_StopsAtTheEnds(float t, float expectedX)
    {
        Assert.Equal(expectedX, MathX.LerpClamped(Vector3.Zero, new Vector3(10f, 0f, 0f), t).X, 4);
    }
}
