using System.Numerics;
using Engine.Rendering;
using GameRunner.LevelObjects;

namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a pedestrian ("pedestrian" in level files).</summary>
public sealed record PedestrianOptions
{
    /// <summary>Stands, walks (1.75/s) or runs (4/s).</summary>
    public DummyCtrl.AnimType MoveType { get; init; } = DummyCtrl.AnimType.Walk;

    /// <summary>The far end of the path, from the pedestrian's place, in its own frame.</summary>
    public Vector3 EndOffset { get; init; } = new(7f, 0f, 0f);

    /// <summary>The amount every touch gives the instructor (negative is blame): the layouts' starting amount for a
    /// pedestrian, twice a barrier's.</summary>
    public float Rage { get; init; } = -0.5f;

    public Color Clothes { get; init; } = new(0.2f, 0.45f, 0.85f);
}
