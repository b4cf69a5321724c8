using System.Numerics;

namespace Engine.Physics;

/// <summary>One world-space point of a contact, on the other collider's surface, with the normal pointing away from it.</summary>
/// <remarks><see cref="Separation"/> is negative while the two shapes overlap.</remarks>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
