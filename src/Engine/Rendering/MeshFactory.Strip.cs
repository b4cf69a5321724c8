using System.Numerics;
using Engine.Splines;

namespace Engine.Rendering;

// The road ribbon: a flat strip along a spline, in the spline object's local space.
public static partial class MeshFactory
{
    /// <summary>A strip of 2 × <paramref name="halfWidth"/> across, following the spline, normals up.</summary>
    /// <remarks>Vertices are in the spline object's local space: draw it with a renderer on that object.
    /// Pairs of vertices go left then right of the curve; u runs 0 (left) to 1 (right), v is the distance along
    /// the curve divided by the width, so a square texture tiles without stretching. Triangles wind
    /// counter-clockwise seen from above (+Y). Bends tighter than the half-width fold the inner edge over, as any
    /// ribbon would: road layouts keep their bends wider than the band. The result is a new mesh owned by the caller.</remarks>
    /// <exception cref="ArgumentNullException"><paramref name="spline"/> is null.</exception>
    public static Mesh CreateStrip(Spline spline, float halfWidth, float segmentLength = 1f)
    {
        ArgumentNullException.ThrowIfNull(spline);
        var mesh = new Mesh("Strip", [], [], [], []);
        UpdateStrip(mesh, spline, halfWidth, segmentLength);
        return mesh;
    }

    /// <summary>Rebuilds a strip mesh in place (its <see cref="Mesh.Version"/> changes).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="mesh"/> or <paramref name="spline"/> is null.</exception>
    public static void UpdateStrip(Mesh mesh, Spline spline, float halfWidth, float segmentLength = 1f)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(spline);
        halfWidth = MathF.Max(MathF.Abs(halfWidth), 1e-3f);
        var length = spline.LocalLength;
        var segments = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(segmentLength, 1e-2f)), 1, 100_000);
        var vertices = new Vector3[(segments + 1) * 2];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (var i = 0; i <= segments; i++) AddStripPair(spline, halfWidth, (float)i / segments, length, i, vertices, normals, uvs);
        mesh.Replace(vertices, normals, uvs, StripIndices(segments));
    }

    private static void AddStripPair(Spline spline, float halfWidth, float percent, float length, int i, Vector3[] vertices, Vector3[] normals, Vector2[] uvs)
    {
        var centre = spline.EvaluateLocalPosition(percent);
        var across = Vector3.Cross(Vector3.UnitY, spline.EvaluateLocalDirection(percent));
        across = across.LengthSquared() < 1e-10f ? Vector3.UnitX : Vector3.Normalize(across);
        var v = percent * length / (2f * halfWidth);
        vertices[2 * i] = centre - across * halfWidth;
        vertices[2 * i + 1] = centre + across * halfWidth;
        normals[2 * i] = Vector3.UnitY;
        normals[2 * i + 1] = Vector3.UnitY;
        uvs[2 * i] = new Vector2(0f, v);
        uvs[2 * i + 1] = new Vector2(1f, v);
    }

    private static int[] StripIndices(int segments)
    {
        var indices = new int[segments * 6];
        for (var i = 0; i < segments; i++)
        {
            int left = 2 * i, right = left + 1, nextLeft = left + 2, nextRight = left + 3;
            // Seen from above with +X right and +Z up the page, left → right → next left turns counter-clockwise.
            indices[6 * i] = left;
            indices[6 * i + 1] = right;
            indices[6 * i + 2] = nextLeft;
            indices[6 * i + 3] = right;
            indices[6 * i + 4] = nextRight;
            indices[6 * i + 5] = nextLeft;
        }
        return indices;
    }
}
