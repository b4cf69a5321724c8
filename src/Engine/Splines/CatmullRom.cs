using System.Numerics;

namespace Engine.Splines;

/// <summary>Centripetal Catmull-Rom segments in Hermite form: through every control point, without the loops and
/// cusps the uniform kind makes where points are unevenly spaced.</summary>
internal static class CatmullRom
{
    public static Vector3 Position(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var (m1, m2) = Tangents(p0, p1, p2, p3);
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * p1 + (t3 - 2f * t2 + t) * m1 + (-2f * t3 + 3f * t2) * p2 + (t3 - t2) * m2;
    }

    public static Vector3 Tangent(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var (m1, m2) = Tangents(p0, p1, p2, p3);
        var t2 = t * t;
        return (6f * t2 - 6f * t) * p1 + (3f * t2 - 4f * t + 1f) * m1 + (-6f * t2 + 6f * t) * p2 + (3f * t2 - 2f * t) * m2;
    }

    // End tangents of the segment p1 → p2 over a unit parameter, with knot spacing √(chord length).
    private static (Vector3, Vector3) Tangents(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var d0 = Knot(p0, p1);
        var d1 = Knot(p1, p2);
        var d2 = Knot(p2, p3);
        var m1 = ((p1 - p0) / d0 - (p2 - p0) / (d0 + d1) + (p2 - p1) / d1) * d1;
        var m2 = ((p2 - p1) / d1 - (p3 - p1) / (d1 + d2) + (p3 - p2) / d2) * d1;
        return (m1, m2);
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);
}
