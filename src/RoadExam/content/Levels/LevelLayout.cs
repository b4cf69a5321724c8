namespace RoadExam.Content.Levels;

/// <summary>A layout file read and checked: roads, objects, gates and scenery.</summary>
public sealed record LevelLayout(string Name, IReadOnlyList<RoadEntry> Roads, IReadOnlyList<ObjectEntry> Objects, IReadOnlyList<GateEntry> Gates,
    IReadOnlyList<ObjectEntry> Scenery, bool AutoScenery, int SceneryDensity);
