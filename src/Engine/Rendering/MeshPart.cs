using System.Numerics;

namespace Engine.Rendering;

/// <summary>One piece of a combined mesh: a mesh placed by a local pose.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Pose)
{
    public static MeshPart At(Mesh mesh, Vector3 position, Vector3 scale) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position));
}
