using Engine.Core;

namespace RoadExam.Content.Levels;

/// <summary>Builds one object of a kind into the level being built and returns its root.</summary>
public delegate SceneObject LevelObjectBuilder(LevelBuildContext context, ObjectEntry entry);
