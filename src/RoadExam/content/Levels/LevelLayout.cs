namespace RoadExam.Content.Levels;

/// <summary>A layout file read and checked: roads, objects, gates and scenery.</summary>
public sealed record LevelLayout(string Name, IReadOnlyList<RoadSpec> Roads, IReadOnlyList<ObjectSpec> Objects, IReadOnlyList<GateSpec> Gates,
    IReadOnlyList<ObjectSpec> Scenery, bool AutoScenery, int SceneryDensity);
