using System.Numerics;

namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a sliding cylinder ("cylinder" in level files). Without a custom path it slides
/// between local X −1 and 1.</summary>
public sealed record CylinderOptions
{
    public float SpeedMove { get; init; } = 2f;

    public bool UseCustomPosition { get; init; }

    public Vector3 LocalStartPosition { get; init; }

    public Vector3 LocalEndPosition { get; init; }

    public float DelayStart { get; init; }

    /// <summary>The object's scale: the built-in path is ±1 local unit, so this sets how far it slides.</summary>
    public float Scale { get; init; } = 2.5f;
}
