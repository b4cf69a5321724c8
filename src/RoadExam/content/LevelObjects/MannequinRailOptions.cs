namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a mannequin on a rail ("mannequin_rail" in level files).</summary>
public sealed record MannequinRailOptions
{
    /// <summary>Distance between the rail's two ends, across the road.</summary>
    public float Length { get; init; } = 6f;

    public float SpeedMove { get; init; } = 10f;

    public float DelayMove { get; init; } = 1f;

    public float RotateTime { get; init; } = 1f;

    public float RotateDelay { get; init; } = 0.5f;

    /// <summary>The amount the mannequin gives on its first hit (negative is blame).</summary>
    public float Rage { get; init; } = -0.2f;
}
