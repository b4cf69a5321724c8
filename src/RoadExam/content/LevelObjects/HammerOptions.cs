using System.Numerics;
using Engine.Tweens;

namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a swinging hammer ("hammer" in level files). Angles are local Euler degrees of
/// the pivot; at rest the arm stands at <see cref="RiseAngle"/>.</summary>
public sealed record HammerOptions
{
    public static readonly OptionRange<float> TimeFallRange = new("TimeFall", 0.6f, 0.05f, 10f);
    public static readonly OptionRange<float> TimeRiseRange = new("TimeRise", 1.2f, 0.05f, 10f);
    public static readonly OptionRange<float> DelayFallRange = new("DelayFall", 0.8f, 0f, 10f);
    public static readonly OptionRange<float> DelayRiseRange = new("DelayRise", 0.4f, 0f, 10f);

    /// <summary>Easings by their stored values, 0 (ease-in quadratic) to 32 (punch).</summary>
    public static readonly OptionRange<int> EaseFallRange = new("EaseFall", (int)Ease.InQuad, 0, (int)Ease.Punch);
    public static readonly OptionRange<int> EaseRiseRange = new("EaseRise", (int)Ease.OutCubic, 0, (int)Ease.Punch);

    public Vector3 RiseAngle { get; init; } = new(0f, 0f, 85f);

    public Vector3 FallAngle { get; init; } = new(0f, 0f, -5f);

    public float TimeFall { get; init; } = TimeFallRange.Default;

    public float TimeRise { get; init; } = TimeRiseRange.Default;

    public float DelayFall { get; init; } = DelayFallRange.Default;

    public float DelayRise { get; init; } = DelayRiseRange.Default;

    /// <summary>Easing of the fall, by its stored value (0 = ease-in quadratic).</summary>
    public int EaseFall { get; init; } = EaseFallRange.Default;

    public int EaseRise { get; init; } = EaseRiseRange.Default;

    public float DelayStart { get; init; } = ObstacleRanges.DelayStart.Default;
}
