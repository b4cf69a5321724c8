using System.Numerics;

namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a sliding saw ("saw" in level files). Without a custom path the saw slides from
/// its place 3.25 units along the track and back.</summary>
public sealed record SawOptions
{
    public float SpeedMove { get; init; } = 3.25f;

    public bool UseCustomPosition { get; init; }

    public Vector3 LocalStartPosition { get; init; }

    public Vector3 LocalEndPosition { get; init; }

    public float DelayStart { get; init; }
}
