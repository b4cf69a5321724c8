using Engine.Core;
using Engine.Splines;

namespace RoadExam.Content.Levels;

/// <summary>A layout built into its level object, with its roads and the design rules it breaks; a layout that could
/// not be read has no <see cref="Layout"/> and a level without roads.</summary>
public sealed record BuiltLayout(SceneObject Level, LevelLayout? Layout, IReadOnlyList<Spline> Roads, IReadOnlyList<string> BrokenRules);
