using System.Numerics;

namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a sliding cylinder ("cylinder" in level files). Without a custom path it slides
/// between local X −1 and 1.</summary>
public sealed record CylinderOptions
{
    public static readonly OptionRange<float> SpeedRange = new("Speed", 2f, 0.1f, 30f);

    /// <summary>The object's scale: the built-in path is ±1 local unit, so this sets how far it slides.</summary>
    public static readonly OptionRange<float> ScaleRange = new("Scale", 2.5f, 0.2f, 5f);

    public float SpeedMove { get; init; } = SpeedRange.Default;

    public bool UseCustomPosition { get; init; }

    /// <summary>The built-in path's ends, which a custom path that gives only one of them keeps for the other.</summary>
    public Vector3 LocalStartPosition { get; init; } = new(-1f, 0f, 0f);

    public Vector3 LocalEndPosition { get; init; } = new(1f, 0f, 0f);

    public float DelayStart { get; init; } = ObstacleRanges.DelayStart.Default;

    public float Scale { get; init; } = ScaleRange.Default;
}
