/*
 * Builds the primitive meshes on first use and hands out the same instance afterwards. Each
 * property reads a Lazy whose build method fills a fresh MeshBuilder and marks the finished mesh
 * read-only before anyone sees it. Box and plane are flat quads from AddFace; the round shapes are
 * profiles of LatheRing entries that Lathe turns around Y and stitches together, with AddDisk
 * closing the cylinder and cone. Stitching works on bare vertex indices, so each ring or disk must
 * add its vertices in one unbroken run.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>The shared meshes built in code: unit shapes centred on the origin.</summary>
/// <remarks>
/// Each shape is built once per process and is read-only (shared assets, like the materials on them); scale the
/// object to size it. Box: 1 × 1 × 1. Cylinder and cone: radius 0.5, height 1 along Y (cone tip at +Y).
/// Sphere: radius 0.5. Capsule: radius 0.5, height 2 along Y. Plane: 1 × 1 in XZ facing +Y.
/// </remarks>
public static partial class MeshFactory
{
    /// <summary>
    /// Each slice spans 360 / 24 = 15°, and a ring holds 25 vertices because its first position is
    /// repeated at the end.
    /// </summary>
    private const int Slices = 24;
    /// <summary>
    /// Polar steps from pole to pole, 180 / 12 = 15° each. Keep it even: BuildCapsule splits the
    /// sphere at Stacks / 2, which must fall on the equator.
    /// </summary>
    private const int Stacks = 12;

    /// <summary>
    /// Lazy's default mode runs the build method once even if several threads ask together; the
    /// others wait for that result.
    /// </summary>
    private static readonly Lazy<Mesh> BoxMesh = new(BuildBox);
    private static readonly Lazy<Mesh> PlaneMesh = new(BuildPlane);
    private static readonly Lazy<Mesh> CylinderMesh = new(BuildCylinder);
    private static readonly Lazy<Mesh> ConeMesh = new(BuildCone);
    private static readonly Lazy<Mesh> SphereMesh = new(BuildSphere);
    private static readonly Lazy<Mesh> CapsuleMesh = new(BuildCapsule);

    public static Mesh Box => BoxMesh.Value;

    public static Mesh Plane => PlaneMesh.Value;

    public static Mesh Cylinder => CylinderMesh.Value;

    public static Mesh Cone => ConeMesh.Value;

    public static Mesh Sphere => SphereMesh.Value;

    public static Mesh Capsule => CapsuleMesh.Value;

    private static Mesh BuildBox()
    {
        var builder = new MeshBuilder();
        AddFace(builder, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        AddFace(builder, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        AddFace(builder, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        AddFace(builder, -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        AddFace(builder, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddFace(builder, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return builder.Build("Box").MarkReadOnly();
    }

    private static Mesh BuildPlane()
    {
        var builder = new MeshBuilder();
        // Offset 0 keeps the plane through the origin; the default would lift it by half a unit.
        AddFace(builder, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0f);
        return builder.Build("Plane").MarkReadOnly();
    }

    // A unit square at distance `offset` along the normal, spanned by axes u and v.
    private static void AddFace(MeshBuilder builder, Vector3 normal, Vector3 u, Vector3 v, float offset = 0.5f)
    {
        var centre = normal * offset;
        // The corners go round the square's edge, as a quad needs. Opposite box faces share u and
        // v, so seen from outside one runs clockwise and the other anticlockwise: this order alone
        // does not settle the winding.
        var a = builder.AddVertex(centre - 0.5f * u - 0.5f * v, normal, new Vector2(0f, 0f));
        var b = builder.AddVertex(centre + 0.5f * u - 0.5f * v, normal, new Vector2(1f, 0f));
        var c = builder.AddVertex(centre + 0.5f * u + 0.5f * v, normal, new Vector2(1f, 1f));
        var d = builder.AddVertex(centre - 0.5f * u + 0.5f * v, normal, new Vector2(0f, 1f));
        builder.AddFacingQuad(a, b, c, d);
    }

    private static Mesh BuildCylinder()
    {
        var builder = new MeshBuilder();
        var side = new Vector2(1f, 0f);
        Lathe(builder, [new LatheRing(0.5f, -0.5f, side, 0f), new LatheRing(0.5f, 0.5f, side, 1f)]);
        // The caps add their own rim vertices instead of reusing the side's, since a vertex has
        // one normal and the edge needs two.
        AddDisk(builder, 0.5f, 0.5f, 1f);
        AddDisk(builder, 0.5f, -0.5f, -1f);
        return builder.Build("Cylinder").MarkReadOnly();
    }

    private static Mesh BuildCone()
    {
        var builder = new MeshBuilder();
        // The slope normal of a cone of radius 0.5 and height 1.
        var side = Vector2.Normalize(new Vector2(1f, 0.5f));
        // The slope runs along (-0.5, 1), so (1, 0.5) is perpendicular to it. The tip ring has
        // radius 0: 25 vertices at one point, each keeping the normal of its own direction.
        Lathe(builder, [new LatheRing(0.5f, -0.5f, side, 0f), new LatheRing(0f, 0.5f, side, 1f)]);
        AddDisk(builder, 0.5f, -0.5f, -1f);
        return builder.Build("Cone").MarkReadOnly();
    }

    private static Mesh BuildSphere()
    {
        var rings = new LatheRing[Stacks + 1];
        // Ring 0 is the top pole and ring 12 the bottom one, the reverse of the cylinder's
        // bottom-to-top order.
        for (var i = 0; i <= Stacks; i++) rings[i] = SphereRing(MathF.PI * i / Stacks, 0f, (float)i / Stacks);
        var builder = new MeshBuilder();
        Lathe(builder, rings);
        return builder.Build("Sphere").MarkReadOnly();
    }

    private static Mesh BuildCapsule()
    {
        var half = Stacks / 2;
        var rings = new LatheRing[Stacks + 2];
        // Rings 0 to 6 form the upper half sphere, from y = 1 down to its equator at y = 0.5.
        for (var i = 0; i <= half; i++) rings[i] = SphereRing(MathF.PI * i / Stacks, 0.5f, i / (Stacks + 1f));
        // The equator step is used again, so rings 7 to 13 start at y = -0.5; stitching ring 6 to
        // ring 7 makes the straight wall. V counts rings, hence the division by 13.
        for (var i = half; i <= Stacks; i++) rings[i + 1] = SphereRing(MathF.PI * i / Stacks, -0.5f, (i + 1) / (Stacks + 1f));
        var builder = new MeshBuilder();
        Lathe(builder, rings);
        return builder.Build("Capsule").MarkReadOnly();
    }

    // Polar angle from +Y; the ring centre sits at `centreY`.
    private static LatheRing SphereRing(float polar, float centreY, float v)
    {
        var normal = new Vector2(MathF.Sin(polar), MathF.Cos(polar));
        // V is flipped so that it is 1 at the top and 0 at the bottom, as on the cylinder's side.
        return new LatheRing(0.5f * normal.X, centreY + 0.5f * normal.Y, normal, 1f - v);
    }

    private static void Lathe(MeshBuilder builder, LatheRing[] rings)
    {
        var first = -1;
        for (var r = 0; r < rings.Length; r++)
        {
            var start = AddRing(builder, rings[r]);
            // The first ring has nothing to join, so n rings give n - 1 bands.
            if (r > 0) StitchRings(builder, first, start);
            first = start;
        }
    }

    private static int AddRing(MeshBuilder builder, LatheRing ring)
    {
        var start = -1;
        // The inclusive bound adds the seam vertex: same place as j = 0, but U is 1 instead of 0,
        // so the last slice does not run the texture backwards.
        for (var j = 0; j <= Slices; j++)
        {
            var angle = 2f * MathF.PI * j / Slices;
            var (sin, cos) = MathF.SinCos(angle);
            var position = new Vector3(ring.Radius * cos, ring.Height, ring.Radius * sin);
            var normal = Vector3.Normalize(new Vector3(ring.Normal.X * cos, ring.Normal.Y, ring.Normal.X * sin));
            var index = builder.AddVertex(position, normal, new Vector2((float)j / Slices, ring.V));
            if (j == 0) start = index;
        }
        return start;
    }

    private static void StitchRings(MeshBuilder builder, int lower, int upper)
    {
        // `lower` is merely the ring added earlier; on the sphere and capsule it is the higher
        // one.
        for (var j = 0; j < Slices; j++) builder.AddFacingQuad(lower + j, lower + j + 1, upper + j + 1, upper + j);
    }

    // A flat cap at height y facing up (+1) or down (−1).
    private static void AddDisk(MeshBuilder builder, float radius, float y, float facing)
    {
        var normal = new Vector3(0f, facing, 0f);
        var centre = builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= Slices; j++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / Slices);
            builder.AddVertex(new Vector3(radius * cos, y, radius * sin), normal, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
        }
        // The rim starts right after the centre vertex; the last triangle, j = 23, uses centre +
        // 24 and centre + 25, the repeated rim point.
        for (var j = 0; j < Slices; j++) builder.AddFacingTriangle(centre, centre + 1 + j, centre + 2 + j);
    }
}
