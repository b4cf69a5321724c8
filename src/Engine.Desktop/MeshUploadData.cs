using System.Numerics;
using Engine.Rendering;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop;

/// <summary>An engine mesh as un-indexed triangles in Raylib space: mirrored in X, each triangle wound to face its normals.</summary>
/// <remarks>Un-indexed because Raylib's indices are 16-bit and road strips can pass 65k vertices. Winding is taken from
/// the normals rather than trusted, so a mesh built with either convention survives the mirror and back-face culling.</remarks>
internal sealed class MeshUploadData
{
    private MeshUploadData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int skippedTriangles)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        SkippedTriangles = skippedTriangles;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Triangles left out because an index points outside the mesh's vertices.</summary>
    public int SkippedTriangles { get; }

    public static MeshUploadData Build(EngineMesh mesh) => Build(mesh, new SubMesh(0, mesh.Indices.Length));

    /// <summary>The triangles of one sub-mesh (one material slot's part of the mesh).</summary>
    public static MeshUploadData Build(EngineMesh mesh, SubMesh part)
    {
        var first = part.IndexStart / 3;
        var triangles = part.IndexCount / 3;
        var valid = 0;
        for (var t = first; t < first + triangles; t++) valid += IsInside(mesh, t * 3) ? 1 : 0;
        var positions = new Vector3[valid * 3];
        var normals = new Vector3[valid * 3];
        var uvs = new Vector2[valid * 3];
        var written = 0;
        for (var t = first; t < first + triangles; t++)
        {
            if (!IsInside(mesh, t * 3)) continue;
            AddTriangle(mesh, t * 3, written, positions, normals, uvs);
            written += 3;
        }
        return new MeshUploadData(positions, normals, uvs, triangles - valid);
    }

    private static bool IsInside(EngineMesh mesh, int first)
    {
        var count = (uint)mesh.Vertices.Length;
        return (uint)mesh.Indices[first] < count && (uint)mesh.Indices[first + 1] < count && (uint)mesh.Indices[first + 2] < count;
    }

    private static void AddTriangle(EngineMesh mesh, int first, int t, Vector3[] positions, Vector3[] normals, Vector2[] uvs)
    {
        int a = mesh.Indices[first], b = mesh.Indices[first + 1], c = mesh.Indices[first + 2];
        var pa = RaylibConvert.ToRaylib(mesh.Vertices[a]);
        var pb = RaylibConvert.ToRaylib(mesh.Vertices[b]);
        var pc = RaylibConvert.ToRaylib(mesh.Vertices[c]);
        var facing = RaylibConvert.ToRaylib(mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]);
        if (Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), facing) < 0f) (b, c, pb, pc) = (c, b, pc, pb);
        positions[t] = pa;
        positions[t + 1] = pb;
        positions[t + 2] = pc;
        normals[t] = RaylibConvert.ToRaylib(mesh.Normals[a]);
        normals[t + 1] = RaylibConvert.ToRaylib(mesh.Normals[b]);
        normals[t + 2] = RaylibConvert.ToRaylib(mesh.Normals[c]);
        uvs[t] = mesh.Uvs[a];
        uvs[t + 1] = mesh.Uvs[b];
        uvs[t + 2] = mesh.Uvs[c];
    }
}
