using System.Numerics;

namespace RoadExam.Content.Levels;

/// <summary>One road spline of a layout: its control points in world units and the half-width of its band.</summary>
public sealed record RoadEntry(IReadOnlyList<Vector3> Points, float DeltaDeviation)
{
    /// <summary>"file:line: Roads[1]", for messages.</summary>
    public string Where { get; init; } = string.Empty;
}
