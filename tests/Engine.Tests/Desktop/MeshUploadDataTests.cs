/*
 * Checks the conversion from engine meshes and matrices to Raylib's layout without a window. The
 * engine's X axis is mirrored on the way, which also reverses triangle winding, so positions,
 * normals, index order and matrices must all agree. Further tests cover bad indices and meshes
 * split into parts.
 */
using System.Numerics;
using Engine.Desktop;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Tests.Desktop;

public class MeshUploadDataTests
{
    // One triangle in the engine's XY plane facing -Z (towards a camera at the origin looking +Z), in both windings.
    [Theory]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 2, 1 })]
    public void Build_EitherWinding_FacesItsNormalInRaylibSpace(int[] indices)
    {
        var mesh = new EngineMesh("tri", [new(0, 0, 5), new(1, 0, 5), new(0, 1, 5)], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], indices);

        var data = MeshUploadData.Build(mesh);

        var p = data.Positions;
        // The cross product gives the side a triangle faces. Mirrored, the order 0, 1, 2 has edges
        // (-1, 0, 0) and (0, 1, 0), whose product (0, 0, -1) agrees with the normal; 0, 2, 1 gives
        // the opposite and has to be turned round.
        Assert.True(Vector3.Dot(Vector3.Cross(p[1] - p[0], p[2] - p[0]), data.Normals[0]) > 0f);
    }

    [Fact]
    public void Build_Vertices_AreMirroredInXOnly()
    {
        var mesh = new EngineMesh("tri", [new(2, 3, 4), new(1, 0, 0), new(0, 1, 0)], [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]);

        var data = MeshUploadData.Build(mesh);

        // Searches the positions because fixing the winding may reorder the corners; the normals
        // are all equal, so the first will do.
        Assert.Contains(new Vector3(-2, 3, 4), data.Positions);
        Assert.Equal(-Vector3.UnitX, data.Normals[0]);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Build_TriangleIndexOutsideTheVertices_LeavesOnlyThatTriangleOut(int badIndex)
    {
        // Valid indices are 0 to 2, so the cases lie just past each end. The bad triangle comes
        // first, which shows that building goes on after it.
        var mesh = new EngineMesh("two", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], new Vector2[3], [0, 1, badIndex, 0, 1, 2]);

        var data = MeshUploadData.Build(mesh);

        Assert.Equal(3, data.Positions.Length);
        Assert.Equal(1, data.SkippedTriangles);
    }

    [Fact]
    public void ToRaylibModel_Translation_EndsUpMirroredInTheLastColumn()
    {
        // System.Numerics keeps a translation in the bottom row, M41 to M43, while Raylib reads it
        // from the last column.
        var model = RaylibConvert.ToRaylibModel(Matrix4x4.CreateTranslation(3, 4, 5));

        Assert.Equal(new Vector3(-3, 4, 5), new Vector3(model.M14, model.M24, model.M34));
    }

    [Fact]
    public void Build_SubMesh_HoldsOnlyThatPartsTriangles()
    {
        var mesh = Engine.Rendering.MeshFactory.Combine("figure",
            Engine.Rendering.MeshPart.At(Engine.Rendering.MeshFactory.Box, Vector3.Zero, Vector3.One),
            Engine.Rendering.MeshPart.At(Engine.Rendering.MeshFactory.Box, new Vector3(0f, 10f, 0f), Vector3.One));

        var body = MeshUploadData.Build(mesh, mesh.GetSubMesh(0));
        var head = MeshUploadData.Build(mesh, mesh.GetSubMesh(1));

        // A box has 6 faces of 2 triangles, and each triangle gets its own 3 corners: 36
        // positions.
        Assert.Equal(36, body.Positions.Length);
        Assert.Equal(36, head.Positions.Length);
        Assert.All(body.Positions, p => Assert.InRange(p.Y, -0.5f, 0.5f));
        // The second box is 1 high and raised by 10, so a triangle from the wrong part would fall
        // far outside the range.
        Assert.All(head.Positions, p => Assert.InRange(p.Y, 9.5f, 10.5f));
    }
}
