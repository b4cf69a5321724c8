using System.Numerics;

namespace Engine.UI;

/// <summary>A filled convex polygon of a <see cref="ShapeImage"/>: corners in the rect's unit square (0..1, +Y up) and a colour.</summary>
public readonly record struct UiPolygon(Vector2[] Points, Vector4 Color);
