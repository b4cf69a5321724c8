namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a rotating bar ("rotator" in level files): a low sweeping bar and a tall spinner above it.</summary>
public sealed record RotatorOptions
{
    /// <summary>Degrees per second of the sweeping bar.</summary>
    public float Speed { get; init; } = 90f;

    public bool ClockWise { get; init; } = true;

    /// <summary>Half length of the sweeping bar.</summary>
    public float Reach { get; init; } = 3.5f;

    public float DelayStart { get; init; }
}
