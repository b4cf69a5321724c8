using System.Numerics;

namespace Engine.Rendering;

/// <summary>Triangle mesh data built in code; the window uploads it once per <see cref="Version"/>.</summary>
/// <remarks>A mesh is one sub-mesh covering every index unless <see cref="SetSubMeshes"/> splits it; a renderer draws
/// sub-mesh i with its material slot i (see <see cref="MeshRenderer.GetDrawMaterial"/>).</remarks>
/// <remarks>Triangles wind counter-clockwise seen from their visible side, in the engine's left-handed frame
/// (+X right, +Y up, +Z away from the viewer): for a triangle (a, b, c), <c>Vector3.Cross(b - a, c - a)</c>
/// points into the surface, away from the side that shows. Shared meshes (<see cref="MeshFactory"/>) are read-only.</remarks>
public sealed class Mesh
{
    /// <exception cref="ArgumentException">Thrown if the normals or uvs do not match the vertex count, or the indices are not whole triangles.</exception>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length) throw new ArgumentException("Normals and uvs must match the vertex count.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triangles.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Bounds = BoundsOf(vertices);
        _subMeshes = [new SubMesh(0, indices.Length)];
    }

    private SubMesh[] _subMeshes;

    public string Name { get; }

    public Vector3[] Vertices { get; private set; }

    public Vector3[] Normals { get; private set; }

    public Vector2[] Uvs { get; private set; }

    public int[] Indices { get; private set; }

    /// <summary>Local bounding box (min, max).</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Changes whenever the data changes, so uploaded copies know to refresh.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    public int SubMeshCount => _subMeshes.Length;

    /// <exception cref="ArgumentOutOfRangeException">Thrown if index is not a sub-mesh.</exception>
    public SubMesh GetSubMesh(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _subMeshes.Length);
        return _subMeshes[index];
    }

    /// <summary>Splits the indices into runs, one per material slot.</summary>
    /// <exception cref="ArgumentException">Thrown if no run is given, or a run is not whole triangles inside the indices.</exception>
    /// <exception cref="InvalidOperationException">Thrown for a shared read-only mesh.</exception>
    public void SetSubMeshes(params SubMesh[] subMeshes)
    {
        ArgumentNullException.ThrowIfNull(subMeshes);
        if (IsReadOnly) throw new InvalidOperationException($"Mesh '{Name}' is shared and read-only.");
        if (subMeshes.Length == 0) throw new ArgumentException("A mesh needs at least one sub-mesh.", nameof(subMeshes));
        foreach (var part in subMeshes)
        {
            if (!IsWholeTrianglesInside(part)) throw new ArgumentException($"Sub-mesh {part} is not whole triangles inside {Indices.Length} indices.", nameof(subMeshes));
        }
        _subMeshes = (SubMesh[])subMeshes.Clone();
        Version++;
    }

    /// <summary>True for shared meshes that nobody may change.</summary>
    public bool IsReadOnly { get; private set; }

    internal Mesh MarkReadOnly()
    {
        IsReadOnly = true;
        return this;
    }

    /// <exception cref="ArgumentException">Thrown if the normals or uvs do not match the vertex count, or the indices are not whole triangles.</exception>
    /// <exception cref="InvalidOperationException">Thrown for a shared read-only mesh.</exception>
    public void Replace(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (IsReadOnly) throw new InvalidOperationException($"Mesh '{Name}' is shared and read-only.");
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length) throw new ArgumentException("Normals and uvs must match the vertex count.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triangles.");
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Bounds = BoundsOf(vertices);
        // New data makes the old runs meaningless: back to one sub-mesh over everything.
        _subMeshes = [new SubMesh(0, indices.Length)];
        Version++;
    }

    private bool IsWholeTrianglesInside(SubMesh part) =>
        part.IndexStart >= 0 && part.IndexCount >= 0 && part.IndexStart % 3 == 0 && part.IndexCount % 3 == 0
        && (long)part.IndexStart + part.IndexCount <= Indices.Length;

    private static (Vector3, Vector3) BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
