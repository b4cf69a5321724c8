/*
 * Checks the geometry of the built-in shapes and of the strips laid along splines. The shape
 * theories pass names, which ShapeNamed turns into the shared meshes, and Corners fetches a
 * triangle's positions through the index list. Strip tests build a spline in a TestHost, pass it
 * to CreateStrip with a half-width, and examine vertex pairs, winding and texture coordinates.
 * Winding is tested by sign only, so triangle size does not matter.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Splines;
using Engine.Tests.Splines;

namespace Engine.Tests.Rendering;

public class MeshFactoryTests
{
    public static TheoryData<string> Shapes => new() { "Box", "Plane", "Cylinder", "Cone", "Sphere", "Capsule" };

    /// <summary>
    /// The last arm takes every name not listed above it, so a new shape needs its own arm or its
    /// tests would silently run on the capsule.
    /// </summary>
    private static Mesh ShapeNamed(string name) => name switch
    {
        "Box" => MeshFactory.Box,
        "Plane" => MeshFactory.Plane,
        "Cylinder" => MeshFactory.Cylinder,
        "Cone" => MeshFactory.Cone,
        "Sphere" => MeshFactory.Sphere,
        _ => MeshFactory.Capsule,
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shape_EveryTriangle_WindsCounterClockwiseFromItsOutwardSide(string name)
    {
        var mesh = ShapeNamed(name);
        // Without this an empty mesh would pass, since the loop would never run.
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // Corner normals can differ on curved shapes, so the three are added to get the side
            // the triangle faces; only the direction is used, so the sum is not normalised.
            var normal = mesh.Normals[mesh.Indices[3 * t]] + mesh.Normals[mesh.Indices[3 * t + 1]] + mesh.Normals[mesh.Indices[3 * t + 2]];
            var centroid = (a + b + c) / 3f;
            // Convex shapes centred on the origin: normals point away from the centre (the plane's up, its only side).
            Assert.True(Vector3.Dot(normal, name == "Plane" ? Vector3.UnitY : centroid) > 0f, $"{name} triangle {t} normal points inwards");
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f, $"{name} triangle {t} winds the wrong way");
        }
    }

    /// <summary>
    /// The capsule is the one shape two units tall, and the plane has no height at all.
    /// </summary>
    [Theory]
    [InlineData("Box", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("Plane", -0.5f, 0f, -0.5f, 0.5f, 0f, 0.5f)]
    [InlineData("Cylinder", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("Sphere", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("Capsule", -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    public void Shape_Bounds_AreTheDocumentedUnitSize(string name, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var (min, max) = ShapeNamed(name).Bounds;
        Assert.True(Vector3.Distance(new Vector3(minX, minY, minZ), min) < 1e-3f, $"min {min}");
        Assert.True(Vector3.Distance(new Vector3(maxX, maxY, maxZ), max) < 1e-3f, $"max {max}");
    }

    [Fact]
    public void SharedShape_IsBuiltOnceAndRefusesChanges()
    {
        Assert.Same(MeshFactory.Box, MeshFactory.Box);
        Assert.True(MeshFactory.Box.IsReadOnly);
        Assert.Throws<InvalidOperationException>(() => MeshFactory.Box.Replace([], [], [], []));
    }

    public static TheoryData<string> StripSplines => new() { "straight", "curved" };

    [Theory]
    [MemberData(nameof(StripSplines))]
    public void Strip_AlongSpline_HasTheBandWidthNormalsUpAndWindsCounterClockwiseFromAbove(string kind)
    {
        using var host = TestHost.Create();
        // The bend stays wider than the band: tighter than the half-width, any ribbon's inner edge folds over.
        var spline = kind == "straight"
            ? SplineFixture.Straight(host.Engine, 10f)
            : SplineFixture.Create(host.Engine, Vector3.Zero, new Vector3(0f, 0f, 20f), new Vector3(15f, 0f, 40f), new Vector3(40f, 0f, 45f), new Vector3(60f, 0f, 30f));
        var mesh = MeshFactory.CreateStrip(spline, 3f);

        // Vertices come in pairs across the band, hence the step of 2. The argument 3 is a
        // half-width, so the two edges lie 6 apart, in bends as well.
        for (var i = 0; i < mesh.Vertices.Length; i += 2)
        {
            Assert.Equal(6f, Vector3.Distance(mesh.Vertices[i], mesh.Vertices[i + 1]), 3);
            Assert.Equal(Vector3.UnitY, mesh.Normals[i]);
        }
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // Seen from +Y with +X right and +Z up the page: positive signed area is counter-clockwise.
            var signedArea = (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);
            // For example, corners with (X, Z) of (0, 0), (1, 0) and (0, 1) give 1 * 1 - 0 * 0 =
            // 1, which is counter-clockwise.
            Assert.True(signedArea > 0f, $"triangle {t} winds clockwise from above");
        }
        // V grows by 1 for every full band width travelled, so a length of 10 on this band ends at
        // about 1.67 and textures keep their proportions.
        Assert.Equal(spline.LocalLength / 6f, mesh.Uvs[^1].Y, 2);
    }

    [Fact]
    public void Strip_OnRoadGoingForward_PutsTheFirstVertexOnTheLeft()
    {
        using var host = TestHost.Create();
        var mesh = MeshFactory.CreateStrip(SplineFixture.Straight(host.Engine, 10f), 2f);
        Assert.Equal(new Vector3(-2f, 0f, 0f), mesh.Vertices[0]);
        Assert.Equal(new Vector3(2f, 0f, 0f), mesh.Vertices[1]);
        Assert.Equal(new Vector2(0f, 0f), mesh.Uvs[0]);
        Assert.Equal(new Vector2(1f, 0f), mesh.Uvs[1]);
    }

    [Fact]
    public void UpdateStrip_AfterTheSplineChanges_RebuildsAndBumpsTheVersion()
    {
        using var host = TestHost.Create();
        var spline = SplineFixture.Straight(host.Engine, 10f);
        var mesh = MeshFactory.CreateStrip(spline, 2f);
        // Version is read before the update, so the inequality below shows that the same mesh
        // object was marked as changed.
        var version = mesh.Version;
        spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 40f)]);
        MeshFactory.UpdateStrip(mesh, spline, 2f);
        Assert.NotEqual(version, mesh.Version);
        // The far edge at Z 40 shows the strip follows the new points and not the old length of
        // 10.
        Assert.Equal(40f, mesh.Bounds.Max.Z, 3);
    }

    private static (Vector3, Vector3, Vector3) Corners(Mesh mesh, int triangle) =>
        (mesh.Vertices[mesh.Indices[3 * triangle]], mesh.Vertices[mesh.Indices[3 * triangle + 1]], mesh.Vertices[mesh.Indices[3 * triangle + 2]]);
}
