namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a pair of thorned drums ("grater" in level files).</summary>
public sealed record GraterOptions
{
    /// <summary>Gap between the two drums, across the road.</summary>
    public static readonly OptionRange<float> GapRange = new("Gap", 2.2f, 0.5f, 20f);

    public float DelayStart { get; init; } = ObstacleRanges.DelayStart.Default;

    public float Gap { get; init; } = GapRange.Default;
}
