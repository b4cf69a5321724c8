using System.Numerics;
using Engine.Rendering;

namespace RoadExam.Content.Levels;

/// <summary>Collects vertices and faces for the level's meshes built in code (road bands, answer icons).</summary>
public sealed class MeshParts
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>A quad that faces the way its vertex normals point, whatever order the corners come in.</summary>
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

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());

    private void AddFacingTriangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (cross.LengthSquared() < 1e-14f) return;
        var normal = _normals[a] + _normals[b] + _normals[c];
        // Counter-clockwise seen from the visible side in the engine's left-handed frame.
        if (Vector3.Dot(cross, normal) > 0f) AddTriangles(a, c, b);
        else AddTriangles(a, b, c);
    }

    private void AddTriangles(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }
}
