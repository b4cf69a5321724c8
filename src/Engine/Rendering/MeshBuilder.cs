using System.Numerics;

namespace Engine.Rendering;

/// <summary>Collects vertices and triangles while a mesh is built in code.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>Triangle indices added so far (three per triangle).</summary>
    public int IndexCount => _indices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle facing the way its vertex normals point; slivers of no area are dropped.</summary>
    public void AddFacingTriangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (cross.LengthSquared() < 1e-14f) return;
        var normal = _normals[a] + _normals[b] + _normals[c];
        // Counter-clockwise from the visible side in our left-handed frame: the cross product points inwards.
        if (Vector3.Dot(cross, normal) > 0f) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }

    public void AddFacingQuad(int a, int b, int c, int d)
    {
        AddFacingTriangle(a, b, c);
        AddFacingTriangle(a, c, d);
    }

    /// <summary>A box of the given size, turned about Z and moved, with outward normals.</summary>
    public void AddBox(Vector3 centre, Vector3 size, float angleZ)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angleZ);
        var half = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var corners = new int[4];
            for (var i = 0; i < 4; i++)
            {
                var su = i is 0 or 3 ? -1f : 1f;
                var sv = i < 2 ? -1f : 1f;
                var local = (normal + u * su + v * sv) * half;
                corners[i] = AddVertex(centre + Vector3.Transform(local, rotation), Vector3.Transform(normal, rotation), new Vector2(su, sv));
            }
            AddFacingQuad(corners[0], corners[1], corners[2], corners[3]);
        }
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
}
