using System.Numerics;

namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a sliding saw ("saw" in level files). Without a custom path the saw slides from
/// its place 3.25 units along the track and back.</summary>
public sealed record SawOptions
{
    public static readonly OptionRange<float> SpeedRange = new("Speed", 3.25f, 0.1f, 30f);

    public float SpeedMove { get; init; } = SpeedRange.Default;

    public bool UseCustomPosition { get; init; }

    public Vector3 LocalStartPosition { get; init; }

    /// <summary>The built-in path's end, which a custom path that gives only its start keeps.</summary>
    public Vector3 LocalEndPosition { get; init; } = new(3.25f, 0f, 0f);

    public float DelayStart { get; init; } = ObstacleRanges.DelayStart.Default;
}
