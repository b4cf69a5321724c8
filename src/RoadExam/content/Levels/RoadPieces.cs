using System.Numerics;

namespace RoadExam.Content.Levels;

/// <summary>Lays a road from pieces (straights, curves of a radius and angle, S-bends) into the control points of its
/// spline, continuing from a start point and heading.</summary>
/// <remarks>Headings are degrees from +z, positive turning right (towards +x), as offsets are to the right. Points are
/// at most <see cref="Step"/> units apart on straights and <see cref="ArcStep"/> units and <see cref="StepAngle"/>
/// degrees on arcs, so the smooth curve through them keeps to the pieces within a few centimetres and its heading
/// within a degree or two where one bend turns into another.</remarks>
public static class RoadPieces
{
    public const float Step = 10f;
    public const float ArcStep = 5f;
    public const float StepAngle = 5f;
    public const float MaxLength = 2000f;
    public const float MinRadius = 5f;
    public const float MaxRadius = 5000f;
    public const float MaxAngle = 180f;

    /// <summary>The points of a road's pieces from <paramref name="start"/>, and the heading it ends on.</summary>
    public static (List<Vector3> Points, float EndHeading) Lay(IEnumerable<JsonFields> pieces, Vector3 start, float heading)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var points = new List<Vector3> { start };
        foreach (var piece in pieces) heading = LayPiece(piece, points, heading);
        return (points, heading);
    }

    /// <summary>The unit direction of a heading.</summary>
    public static Vector3 Direction(float heading)
    {
        var radians = heading * MathF.PI / 180f;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    /// <summary>The heading of a direction on the ground.</summary>
    public static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    private static float LayPiece(JsonFields piece, List<Vector3> points, float heading)
    {
        if (piece.Has("Straight")) return Straight(points, heading, piece.RequiredFloat("Straight", 0.5f, MaxLength));
        if (piece.Has("Curve")) return Curve(points, heading, piece.RequiredFloat("Curve", -MaxAngle, MaxAngle), piece.RequiredFloat("Radius", MinRadius, MaxRadius));
        if (piece.Has("SBend")) return SBend(piece, points, heading);
        throw piece.Fault("is not a piece: give 'Straight', 'Curve' (with 'Radius') or 'SBend' (with 'Shift')");
    }

    private static float Straight(List<Vector3> points, float heading, float length)
    {
        var start = points[^1];
        var direction = Direction(heading);
        var steps = (int)MathF.Ceiling(length / Step);
        for (var i = 1; i <= steps; i++) points.Add(start + direction * (length * i / steps));
        return heading;
    }

    // An arc turning by the angle (positive: right) on the radius, from the last point.
    private static float Curve(List<Vector3> points, float heading, float angle, float radius)
    {
        var start = points[^1];
        var side = MathF.Sign(angle);
        if (side == 0f) return heading;
        var right = Direction(heading + 90f);
        var centre = start + right * (radius * side);
        var arc = MathF.Abs(angle) * MathF.PI / 180f * radius;
        var steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(angle) / StepAngle, arc / ArcStep));
        for (var i = 1; i <= steps; i++)
        {
            var turned = heading + angle * i / steps;
            points.Add(centre - Direction(turned + 90f) * (radius * side));
        }
        return heading + angle;
    }

    // Two opposite arcs that move the road sideways by the shift over the length and leave it on its old heading.
    private static float SBend(JsonFields piece, List<Vector3> points, float heading)
    {
        var length = piece.RequiredFloat("SBend", 1f, MaxLength);
        var shift = piece.RequiredFloat("Shift", -MaxLength, MaxLength);
        if (MathF.Abs(shift) >= length * 0.5f) throw piece.Fault($"'Shift' = {shift} is too far across for an S-bend {length} long (keep it under half the length)");
        if (shift == 0f) return Straight(points, heading, length);
        var half = 2f * MathF.Atan(MathF.Abs(shift) / length);
        var radius = length / (2f * MathF.Sin(half));
        var angle = half * 180f / MathF.PI * MathF.Sign(shift);
        if (radius < MinRadius) throw piece.Fault($"'Shift' = {shift} bends the S tighter than a radius of {MinRadius}");
        Curve(points, heading, angle, radius);
        return Curve(points, heading + angle, -angle, radius);
    }
}
