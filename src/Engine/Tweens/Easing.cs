namespace Engine.Tweens;

/// <summary>Evaluates the easing curves on normalized time.</summary>
/// <remarks>Every curve maps 0 to 0 and 1 to 1; back, elastic, spring and punch leave [0, 1] in between.</remarks>
public static class Easing
{
    public const Ease Default = Ease.OutExpo;

    private const float BackOvershoot = 1.70158f;
    // Each half of the in-out curve runs the in-curve on doubled time; the usual factor keeps its dip near 10 %.
    private const float InOutBackOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    // The usual in-out elastic swings more slowly than its halves would: period 0.45 of each half.
    private const float InOutElasticPeriod = 0.45f;
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>The curve a stored designer number selects, or false when the number names none.</summary>
    public static bool TryFromStored(int stored, out Ease ease)
    {
        ease = (Ease)stored;
        if (IsDefined(ease)) return true;
        ease = Default;
        return false;
    }

    public static bool IsDefined(Ease ease) => ease >= Ease.InQuad && ease <= Ease.Punch;

    /// <summary>The eased value at normalized time <paramref name="t"/> (clamped to [0, 1]); unknown curves ease out-expo.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (ease == Ease.Linear) return t;
        if (ease == Ease.Spring) return Spring(t);
        if (ease == Ease.Punch) return Punch(t);
        if (!IsDefined(ease)) ease = Default;

        // The other curves come in threes (in, out, in-out) in their stored order, linear and spring sitting between.
        var value = (int)ease;
        var first = value < (int)Ease.Linear ? 0 : (int)Ease.InBounce;
        var family = (Ease)(first + (value - first) / 3 * 3);
        return ((value - first) % 3) switch
        {
            0 => In(family, t),
            1 => 1f - In(family, 1f - t),
            _ => t < 0.5f ? InOutHalf(family, t * 2f) / 2f : 1f - InOutHalf(family, 2f - t * 2f) / 2f,
        };
    }

    private static float InOutHalf(Ease family, float t) => family switch
    {
        Ease.InBack => BackIn(t, InOutBackOvershoot),
        Ease.InElastic => ElasticIn(t, InOutElasticPeriod),
        _ => In(family, t),
    };

    private static float BackIn(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    private static float In(Ease family, float t) => family switch
    {
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InSine => 1f - MathF.Cos(t * HalfPi),
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
        Ease.InCirc => 1f - MathF.Sqrt(Math.Max(0f, 1f - t * t)),
        Ease.InBounce => 1f - BounceOut(1f - t),
        Ease.InBack => BackIn(t, BackOvershoot),
        _ => ElasticIn(t, ElasticPeriod),
    };

    // A growing sine that is exactly 0 at the start and 1 at the end; its phase puts a crest at the end.
    private static float ElasticIn(float t, float period = ElasticPeriod)
    {
        if (t <= 0f || t >= 1f) return t;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - period / 4f) * 2f * MathF.PI / period);
    }

    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }

    // One soft overshoot of about a fifth, a small undershoot, then rest.
    private static float Spring(float t)
    {
        var rest = 1f - t;
        return 1f - rest * rest * rest * MathF.Cos(2.5f * MathF.PI * t);
    }

    // A hard hit: past the end within a fifth of the time, then a quickly dying shake around it.
    private static float Punch(float t) => 1f - MathF.Exp(-6f * t) * (1f - t) * MathF.Cos(5f * MathF.PI * t);
}
