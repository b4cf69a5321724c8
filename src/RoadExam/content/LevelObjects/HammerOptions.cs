using System.Numerics;
using Engine.Tweens;

namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a swinging hammer ("hammer" in level files). Angles are local Euler degrees of
/// the pivot; at rest the arm stands at <see cref="RiseAngle"/>.</summary>
public sealed record HammerOptions
{
    public Vector3 RiseAngle { get; init; } = new(0f, 0f, 85f);

    public Vector3 FallAngle { get; init; } = new(0f, 0f, -5f);

    public float TimeFall { get; init; } = 0.6f;

    public float TimeRise { get; init; } = 1.2f;

    public float DelayFall { get; init; } = 0.8f;

    public float DelayRise { get; init; } = 0.4f;

    /// <summary>Easing of the fall, by its stored value (0 = ease-in quadratic).</summary>
    public int EaseFall { get; init; } = (int)Ease.InQuad;

    public int EaseRise { get; init; } = (int)Ease.OutCubic;

    public float DelayStart { get; init; }
}
