using System.Numerics;

namespace RoadExam.Content.Signs;

/// <summary>One convex piece of a sign picture: its corners in sign units (−1..1 both ways, +Y up) and its paint.</summary>
public readonly record struct SignShape(SignInk Ink, Vector2[] Points);
