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

    /// <summary>The uploaded first sub-mesh, or false for an empty one (nothing to draw).</summary>
    public bool TryGet(EngineMesh mesh, out Raylib_cs.Mesh uploaded) => TryGet(mesh, 0, out uploaded);

    /// <summary>The uploaded sub-mesh, or false for an empty one or one the mesh does not have (nothing to draw).</summary>
    public bool TryGet(EngineMesh mesh, int subMesh, out Raylib_cs.Mesh uploaded)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, mesh, out var exists);
        if (!exists || entry.Version != mesh.Version)
        {
            if (exists) Unload(entry);
            entry = Upload(mesh);
        }
        entry.LastUsedFrame = _frame;
        uploaded = default;
        if ((uint)subMesh >= (uint)entry.Parts.Length || !entry.Drawable[subMesh]) return false;
        uploaded = entry.Parts[subMesh];
        return true;
    }

    /// <summary>Whether the mesh is on the GPU as it is now (drawn before and unchanged since).</summary>
    public bool Holds(EngineMesh mesh) => _entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version;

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
            if (_entries.Remove(mesh, out var entry)) Unload(entry);
        }
        _released.Clear();
    }

    // One GPU mesh per sub-mesh, so each material slot can draw its own part.
    private Entry Upload(EngineMesh mesh)
    {
        var count = mesh.SubMeshCount;
        var entry = new Entry { Parts = new Raylib_cs.Mesh[count], Drawable = new bool[count], Version = mesh.Version };
        var skipped = 0;
        for (var i = 0; i < count; i++)
        {
            var triangles = MeshUploadData.Build(mesh, mesh.GetSubMesh(i));
            skipped += triangles.SkippedTriangles;
            if (triangles.Positions.Length == 0) continue;
            entry.Parts[i] = ToRaylib(triangles);
            entry.Drawable[i] = true;
        }
        if (skipped > 0) _log.Error($"Mesh '{mesh.Name}': {skipped} triangles point past its {mesh.Vertices.Length} vertices and are not drawn.");
        if (Array.IndexOf(entry.Drawable, true) >= 0) UploadCount++;
        return entry;
    }

    private static void Unload(in Entry entry)
    {
        if (entry.Parts == null) return;
        for (var i = 0; i < entry.Parts.Length; i++)
        {
            if (entry.Drawable[i]) Raylib.UnloadMesh(entry.Parts[i]);
        }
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
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
    }

    private struct Entry
    {
        public Raylib_cs.Mesh[] Parts;
        public bool[] Drawable;
        public int Version;
        public int LastUsedFrame;
    }
}
