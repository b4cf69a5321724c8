using System.Numerics;

namespace Engine.Rendering;

public static partial class MeshFactory
{
    /// <summary>A new mesh made of the given parts, each placed by its pose and kept as its own sub-mesh, so one
    /// renderer can give each part its own material slot (a figure whose head is slot 1).</summary>
    /// <exception cref="ArgumentException">Thrown if no part is given.</exception>
    public static Mesh Combine(string name, params MeshPart[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Length == 0) throw new ArgumentException("Combine needs at least one part.", nameof(parts));
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var subMeshes = new SubMesh[parts.Length];
        for (var p = 0; p < parts.Length; p++)
        {
            subMeshes[p] = new SubMesh(indices.Count, parts[p].Mesh.Indices.Length);
            AppendPart(parts[p], vertices, normals, uvs, indices);
        }
        var mesh = new Mesh(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
        mesh.SetSubMeshes(subMeshes);
        return mesh;
    }

    private static void AppendPart(MeshPart part, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uvs, List<int> indices)
    {
        var first = vertices.Count;
        // Normals go through the inverse transpose so a squashed sphere still shades as a squashed sphere.
        var normalMatrix = Matrix4x4.Invert(part.Pose, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var source = part.Mesh;
        for (var i = 0; i < source.Vertices.Length; i++)
        {
            vertices.Add(Vector3.Transform(source.Vertices[i], part.Pose));
            normals.Add(SafeNormalize(Vector3.TransformNormal(source.Normals[i], normalMatrix)));
            uvs.Add(source.Uvs[i]);
        }
        foreach (var index in source.Indices) indices.Add(index + first);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;
}
