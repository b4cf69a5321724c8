using System.Numerics;

namespace Engine.Rendering;

/// <summary>One ring of a surface of revolution about Y: its radius, height and the normal in the (radial, up) plane.</summary>
internal readonly record struct LatheRing(float Radius, float Height, Vector2 Normal, float V);
