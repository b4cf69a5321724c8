namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a mannequin on a rail ("mannequin_rail" in level files).</summary>
public sealed record MannequinRailOptions
{
    public static readonly OptionRange<float> LengthRange = new("Length", 6f, 0.5f, ObstacleRanges.MaxReach);
    public static readonly OptionRange<float> SpeedRange = new("Speed", 10f, 0.1f, 30f);
    public static readonly OptionRange<float> DelayRange = new("Delay", 1f, 0f, 10f);
    public static readonly OptionRange<float> RotateTimeRange = new("RotateTime", 1f, 0.05f, 10f);
    public static readonly OptionRange<float> RotateDelayRange = new("RotateDelay", 0.5f, 0f, 10f);

    /// <summary>Distance between the rail's two ends, across the road.</summary>
    public float Length { get; init; } = LengthRange.Default;

    public float SpeedMove { get; init; } = SpeedRange.Default;

    public float DelayMove { get; init; } = DelayRange.Default;

    public float RotateTime { get; init; } = RotateTimeRange.Default;

    public float RotateDelay { get; init; } = RotateDelayRange.Default;

    /// <summary>The amount the mannequin gives on its first hit (negative is blame), as much as a standing mannequin.</summary>
    public float Rage { get; init; } = -0.3f;
}
