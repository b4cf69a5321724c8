using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop;

/// <summary>GPU copies of engine meshes: each uploaded once, and again only when its <see cref="EngineMesh.Version"/> changes.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Engine.Logging.Log _log;

    public MeshCache(Engine.Logging.Log log)
    {
        _log = log;
    }

    public int UploadCount { get; private set; }

    /// <summary>The uploaded mesh, or false for an empty one (nothing to draw).</summary>
    public bool TryGet(EngineMesh mesh, out Raylib_cs.Mesh uploaded)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            uploaded = entry.Mesh;
            return entry.Drawable;
        }
        if (entry.Drawable) Raylib.UnloadMesh(entry.Mesh);
        entry = Upload(mesh);
        _entries[mesh] = entry;
        uploaded = entry.Mesh;
        return entry.Drawable;
    }

    private Entry Upload(EngineMesh mesh)
    {
        var triangles = MeshUploadData.Build(mesh);
        if (triangles.SkippedTriangles > 0)
            _log.Error($"Mesh '{mesh.Name}': {triangles.SkippedTriangles} triangles point past its {mesh.Vertices.Length} vertices and are not drawn.");
        if (triangles.Positions.Length == 0) return new Entry(default, mesh.Version, false);
        UploadCount++;
        return new Entry(ToRaylib(triangles), mesh.Version, true);
    }

    private static unsafe Raylib_cs.Mesh ToRaylib(MeshUploadData data)
    {
        var count = data.Positions.Length;
        var mesh = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = count / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        for (var i = 0; i < count; i++)
        {
            Write3(mesh.Vertices, i, data.Positions[i]);
            Write3(mesh.Normals, i, data.Normals[i]);
            mesh.TexCoords[i * 2] = data.Uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = data.Uvs[i].Y;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static unsafe void Write3(float* target, int index, Vector3 value)
    {
        target[index * 3] = value.X;
        target[index * 3 + 1] = value.Y;
        target[index * 3 + 2] = value.Z;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Drawable) Raylib.UnloadMesh(entry.Mesh);
        }
        _entries.Clear();
    }

    private readonly record struct Entry(Raylib_cs.Mesh Mesh, int Version, bool Drawable);
}
