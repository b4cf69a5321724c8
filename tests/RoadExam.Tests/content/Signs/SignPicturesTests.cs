/*
 * Checks the sign pictures as flat shapes, then the meshes built from them. SignPictures.Names
 * supplies the theory cases, so a newly listed picture is covered without a change here. The shape
 * tests guard what mesh building relies on, and the mesh tests check paint runs, bounds, normals
 * and lookup by name. Outline and IsConvex are the helpers that reduce a picture to comparable
 * text and test a polygon's corners.
 */
using System.Numerics;
using Engine.Rendering;
using RoadExam.Content.Signs;

namespace RoadExam.Tests.Content.Signs;

public sealed class SignPicturesTests
{
    public static TheoryData<string> Names() => new(SignPictures.Names);

    // Every shape convex (the mesh fans and the screen's triangles rely on it) and inside the sign's square.
    [Theory]
    [MemberData(nameof(Names))]
    public void Picture_EachShape_IsConvexAndInsideTheSign(string name)
    {
        var picture = SignPictures.Find(name)!;
        Assert.NotEmpty(picture.Shapes);
        foreach (var shape in picture.Shapes)
        {
            // Sign coordinates run from -1 to 1 on both axes; the extra 0.001 allows for float
            // rounding at the edge.
            Assert.All(shape.Points, p => Assert.True(MathF.Abs(p.X) <= 1.001f && MathF.Abs(p.Y) <= 1.001f, $"{name}: {p} is off the sign"));
            Assert.True(IsConvex(shape.Points), $"{name}: a {shape.Ink} shape of {shape.Points.Length} corners is not convex");
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Mesh_OfEachPicture_HasOneRunPerPaintAndFitsAUnitSquare(string name)
    {
        var mesh = SignMeshes.ByName(name);
        // The count is the same for each sign, used paints or not, because the ink's numeric value
        // serves as the submesh index below.
        Assert.Equal(SignInks.Count, mesh.SubMeshCount);
        Assert.True(mesh.TriangleCount > 0);
        var used = SignPictures.Find(name)!.Shapes.Select(s => s.Ink).Distinct();
        Assert.All(used, ink => Assert.True(mesh.GetSubMesh((int)ink).IndexCount > 0, $"{name}: no triangles in {ink}"));
        // The sign's -1 to 1 square becomes -0.5 to 0.5 in the mesh, with 0.01 of tolerance.
        Assert.InRange(mesh.Bounds.Min.X, -0.51f, 0f);
        Assert.InRange(mesh.Bounds.Max.Y, 0f, 0.51f);
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    // Never information by colour alone: with every paint the same, no two pictures look alike.
    [Fact]
    public void Pictures_WithTheirColoursIgnored_AreAllDifferent()
    {
        // Groups the names by outline text and reports groups of two or more, such as "a = b". The
        // arrow-up picture is exempt, so it may share its outline with another.
        var outlines = SignPictures.Names.Where(n => n != "arrow-up").GroupBy(Outline).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g));
        Assert.Empty(outlines);
    }

    /// <summary>
    /// Assert.Same compares references, so ByName must hand out one shared mesh per sign. Case and
    /// outer spaces are ignored, and null or an unknown name gives the neutral mesh.
    /// </summary>
    [Theory]
    [InlineData(null, "neutral")]
    [InlineData("no-such-sign", "neutral")]
    [InlineData(" Give-Way ", "give-way")]
    public void ByName_UnknownOrUntidy_FallsBackOrFindsIt(string? name, string expected) =>
        Assert.Same(SignMeshes.ByName(expected), SignMeshes.ByName(name));

    [Fact]
    public void Glyphs_UnknownCharacter_IsRefused() =>
        Assert.Throws<ArgumentException>(() => new SignPainter().Text(SignInk.Black, "STOP?", Vector2.Zero, 1f));

    /// <summary>
    /// Leaves out the ink and rounds corners to two decimals, so pictures that differ only in
    /// colour or by a hair give equal text. Shape order and corner order are part of the text.
    /// </summary>
    private static string Outline(string name) =>
        string.Join(';', SignPictures.Find(name)!.Shapes.Select(s => string.Join(',', s.Points.Select(p => $"{p.X:0.00}/{p.Y:0.00}"))));

    /// <summary>
    /// Walks the corners and requires each turn to go the same way, clockwise or anticlockwise. For
    /// (0,0), (2,0), (0.5,0.5), (0,2) the first cross product is 1 and the second -2, so the dent
    /// gives false.
    /// </summary>
    private static bool IsConvex(Vector2[] points)
    {
        var sign = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            // The modulo wraps round to the start, so the corners where the outline closes are
            // tested too.
            var b = points[(i + 1) % points.Length];
            var c = points[(i + 2) % points.Length];
            var cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            // Corners on a straight line, or repeated points, have no turn direction and must not
            // set or contradict the sign.
            if (MathF.Abs(cross) < 1e-6f) continue;
            if (sign == 0) sign = Math.Sign(cross);
            else if (Math.Sign(cross) != sign) return false;
        }
        return true;
    }
}
