namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a rotating bar ("rotator" in level files): a low sweeping bar and a tall spinner above it.</summary>
public sealed record RotatorOptions
{
    /// <summary>Degrees per second of the sweeping bar.</summary>
    public static readonly OptionRange<float> SpeedRange = new("Speed", 90f, 1f, 720f);

    /// <summary>Half length of the sweeping bar.</summary>
    public static readonly OptionRange<float> ReachRange = new("Reach", 3.5f, 0.3f, 15f);

    public float Speed { get; init; } = SpeedRange.Default;

    public bool ClockWise { get; init; } = true;

    public float Reach { get; init; } = ReachRange.Default;

    public float DelayStart { get; init; } = ObstacleRanges.DelayStart.Default;
}
