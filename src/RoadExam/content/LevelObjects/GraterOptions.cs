namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a pair of thorned drums ("grater" in level files).</summary>
public sealed record GraterOptions
{
    public float DelayStart { get; init; }

    /// <summary>Gap between the two drums, across the road.</summary>
    public float Gap { get; init; } = 2.2f;
}
