using System.Numerics;

namespace Engine.Desktop;

/// <summary>The lit shader's scene-wide values of a frame, in Raylib space: the light, the ambient, the eye and the fog.</summary>
internal readonly record struct LitScene(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 ViewPosition, Vector3 FogColor, float FogStart, float FogEnd);
