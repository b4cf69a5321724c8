using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop;

/// <summary>GPU copies of engine meshes: each uploaded once, and again only when its <see cref="EngineMesh.Version"/> changes.</summary>
/// <remarks>A mesh not drawn for <see cref="UnusedFramesBeforeRelease"/> frames is released (each level builds its own road
/// strip, so without this every level would leave one more mesh on the GPU); it is uploaded again if it comes back.</remarks>
internal sealed class MeshCache : IDisposable
{
    public const int UnusedFramesBeforeRelease = 600;
    private const int SweepEveryFrames = 120;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _released = new();
    private readonly Engine.Logging.Log _log;
    private int _frame;

    public MeshCache(Engine.Logging.Log log)
    {
        _log = log;
    }

    public int UploadCount { get; private set; }

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh, or false for an empty one (nothing to draw).</summary>
    public bool TryGet(EngineMesh mesh, out Raylib_cs.Mesh uploaded)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, mesh, out var exists);
        if (!exists || entry.Version != mesh.Version)
        {
            if (exists && entry.Drawable) Raylib.UnloadMesh(entry.Mesh);
            entry = Upload(mesh);
        }
        entry.LastUsedFrame = _frame;
        uploaded = entry.Mesh;
        return entry.Drawable;
    }

    /// <summary>Called once per drawn frame: now and then, releases the meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease) _released.Add(mesh);
        }
        foreach (var mesh in _released)
        {
            if (_entries.Remove(mesh, out var entry) && entry.Drawable) Raylib.UnloadMesh(entry.Mesh);
        }
        _released.Clear();
    }

    private Entry Upload(EngineMesh mesh)
    {
        var triangles = MeshUploadData.Build(mesh);
        if (triangles.SkippedTriangles > 0)
            _log.Error($"Mesh '{mesh.Name}': {triangles.SkippedTriangles} triangles point past its {mesh.Vertices.Length} vertices and are not drawn.");
        if (triangles.Positions.Length == 0) return new Entry { Version = mesh.Version };
        UploadCount++;
        return new Entry { Mesh = ToRaylib(triangles), Version = mesh.Version, Drawable = true };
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

    private struct Entry
    {
        public Raylib_cs.Mesh Mesh;
        public int Version;
        public bool Drawable;
        public int LastUsedFrame;
    }
}
