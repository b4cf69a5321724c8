/*
 * Builds a cube of side 1 centred on the origin for tests that need a mesh. Cube calls Face six
 * times, and each call appends to the same three lists, giving 24 vertices and 36 indices. Corners
 * are not shared between faces, so each face keeps its own flat normal.
 */
using System.Numerics;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Tests.Desktop;

/// <summary>A unit cube built face by face, wound counter-clockwise seen from outside in the engine's own axes.</summary>
public static class TestMeshes
{
    public static EngineMesh Cube()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        Face(Vector3.UnitX, Vector3.UnitY, vertices, normals, indices);
        Face(-Vector3.UnitX, Vector3.UnitY, vertices, normals, indices);
        Face(Vector3.UnitY, Vector3.UnitZ, vertices, normals, indices);
        Face(-Vector3.UnitY, Vector3.UnitZ, vertices, normals, indices);
        Face(Vector3.UnitZ, Vector3.UnitY, vertices, normals, indices);
        Face(-Vector3.UnitZ, Vector3.UnitY, vertices, normals, indices);
        // One zero texture coordinate per vertex keeps the arrays the same length.
        return new EngineMesh("test cube", vertices.ToArray(), normals.ToArray(), new Vector2[vertices.Count], indices.ToArray());
    }

    private static void Face(Vector3 normal, Vector3 up, List<Vector3> vertices, List<Vector3> normals, List<int> indices)
    {
        // The order of the operands sets the winding: for normal Z and up Y, side is X. Swapping
        // them would turn the face inside out.
        var side = Vector3.Cross(up, normal);
        // Read before the corners are added, so the indices point at this face's own vertices; the
        // second face starts at 4.
        var start = vertices.Count;
        vertices.Add((normal - side - up) * 0.5f);
        vertices.Add((normal + side - up) * 0.5f);
        vertices.Add((normal + side + up) * 0.5f);
        vertices.Add((normal - side + up) * 0.5f);
        for (var i = 0; i < 4; i++) normals.Add(normal);
        indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
    }
}
