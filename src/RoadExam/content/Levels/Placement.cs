using System.Numerics;

namespace RoadExam.Content.Levels;

/// <summary>Where a thing stands: along a road spline (index, distance from its start, offset to the right), or at a
/// world pose when <see cref="WorldPosition"/> is set.</summary>
public sealed record Placement(int Spline, float Distance, float Offset, Vector3? WorldPosition, float Yaw);
