using System.Numerics;

namespace Engine.Physics;

/// <summary>One world-space point of a contact, with the normal pointing away from the other collider.</summary>
/// <remarks><see cref="Separation"/> is negative while the two shapes overlap.</remarks>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
