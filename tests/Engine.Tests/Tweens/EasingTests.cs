/*
 * Pins down the easing curves: the stored number that selects each one, their end values, their
 * overall form and a set of exact points. The Curves table drives the main test, which samples a
 * curve finely and passes the result to AssertShape, while AssertBias evaluates a few chosen times
 * itself. AssertShape relies on TurningPoints to tell a smooth curve from one that overshoots,
 * swings or bounces. ReferenceValues then fixes numbers that a curve of the right general form
 * could still miss.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Selects the checks AssertShape makes on the sampled values: their lowest and highest value
    /// and how often they change direction.
    /// </summary>
    public enum Shape
    {
        /// <summary>Stays in [0, 1] and never goes back.</summary>
        Monotonic,
        /// <summary>Leaves [0, 1] once on the side named by the curve, without oscillating.</summary>
        Overshoot,
        /// <summary>Swings across its end (or start) value several times.</summary>
        Oscillating,
        /// <summary>Stays in [0, 1] but turns back several times, touching the bound between bounces.</summary>
        Bouncing,
    }

    /// <summary>
    /// Selects the check AssertBias makes, which tells apart curves of the same Shape, such as
    /// InQuad and OutQuad.
    /// </summary>
    public enum Bias
    {
        /// <summary>Slow start: below the line at a quarter.</summary>
        In,
        /// <summary>Fast start: above the line at a quarter.</summary>
        Out,
        /// <summary>Symmetric about the middle: exactly one half at one half.</summary>
        InOut,
        /// <summary>
        /// On the line itself: the value at a quarter is a quarter.
        /// </summary>
        None,
    }

    /// <summary>
    /// Columns are the curve, its stored number, its shape and its bias. The numbers are written
    /// out as literals so that reordering the enum fails the test instead of quietly changing which
    /// curve a stored number selects.
    /// </summary>
    public static TheoryData<Ease, int, Shape, Bias> Curves => new()
    {
        { Ease.InQuad, 0, Shape.Monotonic, Bias.In },
        { Ease.OutQuad, 1, Shape.Monotonic, Bias.Out },
        { Ease.InOutQuad, 2, Shape.Monotonic, Bias.InOut },
        { Ease.InCubic, 3, Shape.Monotonic, Bias.In },
        { Ease.OutCubic, 4, Shape.Monotonic, Bias.Out },
        { Ease.InOutCubic, 5, Shape.Monotonic, Bias.InOut },
        { Ease.InQuart, 6, Shape.Monotonic, Bias.In },
        { Ease.OutQuart, 7, Shape.Monotonic, Bias.Out },
        { Ease.InOutQuart, 8, Shape.Monotonic, Bias.InOut },
        { Ease.InQuint, 9, Shape.Monotonic, Bias.In },
        { Ease.OutQuint, 10, Shape.Monotonic, Bias.Out },
        { Ease.InOutQuint, 11, Shape.Monotonic, Bias.InOut },
        { Ease.InSine, 12, Shape.Monotonic, Bias.In },
        { Ease.OutSine, 13, Shape.Monotonic, Bias.Out },
        { Ease.InOutSine, 14, Shape.Monotonic, Bias.InOut },
        { Ease.InExpo, 15, Shape.Monotonic, Bias.In },
        { Ease.OutExpo, 16, Shape.Monotonic, Bias.Out },
        { Ease.InOutExpo, 17, Shape.Monotonic, Bias.InOut },
        { Ease.InCirc, 18, Shape.Monotonic, Bias.In },
        { Ease.OutCirc, 19, Shape.Monotonic, Bias.Out },
        { Ease.InOutCirc, 20, Shape.Monotonic, Bias.InOut },
        { Ease.Linear, 21, Shape.Monotonic, Bias.None },
        { Ease.Spring, 22, Shape.Oscillating, Bias.Out },
        { Ease.InBounce, 23, Shape.Bouncing, Bias.In },
        { Ease.OutBounce, 24, Shape.Bouncing, Bias.Out },
        { Ease.InOutBounce, 25, Shape.Bouncing, Bias.InOut },
        { Ease.InBack, 26, Shape.Overshoot, Bias.In },
        { Ease.OutBack, 27, Shape.Overshoot, Bias.Out },
        { Ease.InOutBack, 28, Shape.Overshoot, Bias.InOut },
        { Ease.InElastic, 29, Shape.Oscillating, Bias.In },
        { Ease.OutElastic, 30, Shape.Oscillating, Bias.Out },
        { Ease.InOutElastic, 31, Shape.Oscillating, Bias.InOut },
        { Ease.Punch, 32, Shape.Oscillating, Bias.Out },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Curve_SampledOverTime_StartsAtZeroEndsAtOneWithItsShape(Ease ease, int stored, Shape shape, Bias bias)
    {
        Assert.True(Easing.TryFromStored(stored, out var selected));
        Assert.Equal(ease, selected);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);

        // 2000 steps put the samples 0.0005 apart, close enough for short swings and bounces to
        // show up as changes of direction.
        var samples = Sample(ease, 2000);
        AssertShape(shape, samples, ease);
        AssertBias(bias, ease);
    }

    [Fact]
    public void Curves_All_CoverTheThirtyThreeStoredValues()
    {
        // The two counts belong together: a curve added to the enum without a row in the table
        // fails here, so it can't go untested.
        Assert.Equal(33, Curves.Count);
        Assert.Equal(33, Enum.GetValues<Ease>().Length);
    }

    // Values of the usual published curves (back overshoot 1.70158, in-out back 1.70158 x 1.525; elastic period 0.3,
    // in-out elastic 0.45).
    public static TheoryData<Ease, float, float> ReferenceValues => new()
    {
        { Ease.InBack, 0.25f, -0.06414f },
        { Ease.InBack, 0.5f, -0.08770f },
        { Ease.OutBack, 0.5f, 1.08770f },
        { Ease.OutBack, 0.75f, 1.06414f },
        { Ease.InOutBack, 0.1f, -0.03752f },
        { Ease.InOutBack, 0.25f, -0.09968f },
        { Ease.InOutBack, 0.75f, 1.09968f },
        { Ease.InOutBack, 0.9f, 1.03752f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.InOutSine, 0.25f, 0.14645f },
        { Ease.InElastic, 0.7f, 0.125f },
        { Ease.InElastic, 0.9f, -0.25f },
        { Ease.OutElastic, 0.1f, 1.25f },
        { Ease.OutElastic, 0.3f, 0.875f },
        { Ease.InOutElastic, 0.3f, 0.02394f },
        { Ease.InOutElastic, 0.4f, -0.11746f },
        { Ease.InOutElastic, 0.6f, 1.11746f },
        { Ease.InOutElastic, 0.7f, 0.97606f },
    };

    /// <summary>
    /// The figures follow from the constants above. InBack at 0.5 is 0.5² x (2.70158 x 0.5 -
    /// 1.70158) = -0.0877, and OutBack at 0.5 is its mirror image, 1 + 0.0877.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReferenceValues))]
    public void Evaluate_KnownPoint_MatchesTheUsualCurve(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    /// <summary>
    /// Valid numbers run from 0 to 32, so -1 and 33 test the values just outside both ends.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(33)]
    [InlineData(1000)]
    public void TryFromStored_UnknownNumber_FallsBackToOutExpo(int stored)
    {
        Assert.False(Easing.TryFromStored(stored, out var ease));
        Assert.Equal(Ease.OutExpo, ease);
        // Evaluate has to fall back in the same way when an unknown number is cast straight to
        // Ease, without passing through TryFromStored.
        Assert.Equal(Easing.Evaluate(Ease.OutExpo, 0.3f), Easing.Evaluate((Ease)stored, 0.3f));
    }

    [Fact]
    public void Evaluate_TimeOutsideRange_IsClamped()
    {
        // Back curves show a missing clamp clearly: InBack carried on to 1.5 would give about 5.29
        // instead of 1.
        Assert.Equal(0f, Easing.Evaluate(Ease.OutBack, -0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(Ease.InBack, 1.5f), 5);
    }

    private static float[] Sample(Ease ease, int steps)
    {
        // One value more than there are steps, so that both time 0 and time 1 are sampled.
        var values = new float[steps + 1];
        for (var i = 0; i <= steps; i++) values[i] = Easing.Evaluate(ease, i / (float)steps);
        return values;
    }

    private static void AssertShape(Shape shape, float[] v, Ease ease)
    {
        var min = v.Min();
        var max = v.Max();
        var turns = TurningPoints(v);
        switch (shape)
        {
            case Shape.Monotonic:
                Assert.True(min >= -1e-5f && max <= 1f + 1e-5f, $"{ease} leaves [0, 1]: {min}..{max}");
                Assert.Equal(0, turns);
                break;
            case Shape.Overshoot:
                Assert.True(min < -0.05f || max > 1.05f, $"{ease} does not overshoot: {min}..{max}");
                // InBack and OutBack turn once, at the peak of their overshoot. InOutBack turns
                // twice, below 0 in the first half and above 1 in the second.
                Assert.InRange(turns, 1, 2);
                break;
            case Shape.Oscillating:
                Assert.True(min < -0.05f || max > 1.05f, $"{ease} does not swing past its bounds: {min}..{max}");
                Assert.True(turns >= 2, $"{ease} turns back only {turns} times");
                break;
            case Shape.Bouncing:
                Assert.True(min >= -1e-5f && max <= 1f + 1e-5f, $"{ease} leaves [0, 1]: {min}..{max}");
                // Staying within the bounds alone would also pass for a monotonic curve; the turns
                // are what prove the bounces.
                Assert.True(turns >= 3, $"{ease} bounces only {turns} times");
                break;
        }
    }

    private static void AssertBias(Bias bias, Ease ease)
    {
        var quarter = Easing.Evaluate(ease, 0.25f);
        switch (bias)
        {
            case Bias.In: Assert.True(quarter < 0.25f, $"{ease} at 0.25 is {quarter}"); break;
            case Bias.Out: Assert.True(quarter > 0.25f, $"{ease} at 0.25 is {quarter}"); break;
            case Bias.InOut:
                Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 3);
                // A curve symmetric about (0.5, 0.5) has values at t and 1 - t that add up to 1.
                // InOutQuad, for example, gives 0.18 at 0.3 and 0.82 at 0.7.
                Assert.Equal(1f, Easing.Evaluate(ease, 0.3f) + Easing.Evaluate(ease, 0.7f), 3);
                break;
            case Bias.None: Assert.Equal(0.25f, quarter, 5); break;
        }
    }

    // Counts changes of direction, ignoring flat stretches and float noise.
    private static int TurningPoints(float[] v)
    {
        var turns = 0;
        // Zero means that nothing has moved yet, so the first real step sets the direction without
        // counting as a turn.
        var direction = 0;
        for (var i = 1; i < v.Length; i++)
        {
            var step = v[i] - v[i - 1];
            // Skipping leaves direction untouched, so a flat stretch is bridged: 0, 0.5, 0.5, 1
            // has no turn, while 0, 1, 1, 0.5 has one.
            if (MathF.Abs(step) < 1e-6f) continue;
            var sign = Math.Sign(step);
            if (direction != 0 && sign != direction) turns++;
            direction = sign;
        }
        return turns;
    }
}
