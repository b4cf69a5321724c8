using System.Numerics;

namespace RoadExam.Content.Signs;

/// <summary>Paints a sign picture from simple convex pieces: discs, rings, polygons, bars, arrows and letters.</summary>
public sealed class SignPainter
{
    private const int RoundSides = 32;

    private readonly List<SignShape> _shapes = new();

    public SignPicture Finish(string name) => new(name, _shapes.ToArray());

    public SignPainter Disc(SignInk ink, Vector2 centre, float radius) => Regular(ink, centre, radius, RoundSides, 0f);

    /// <summary>A regular polygon; <paramref name="turn"/> (radians) turns its first corner away from +X.</summary>
    public SignPainter Regular(SignInk ink, Vector2 centre, float radius, int sides, float turn)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++) points[i] = centre + Polar(radius, turn + i * MathF.Tau / sides);
        return Add(ink, points);
    }

    /// <summary>A ring cut into convex pieces, from angle <paramref name="from"/> to <paramref name="to"/> (radians).</summary>
    public SignPainter Ring(SignInk ink, Vector2 centre, float outer, float inner, float from = 0f, float to = MathF.Tau, int pieces = RoundSides)
    {
        var step = (to - from) / pieces;
        for (var i = 0; i < pieces; i++)
        {
            var a = from + i * step;
            var b = a + step;
            Add(ink, [centre + Polar(inner, a), centre + Polar(outer, a), centre + Polar(outer, b), centre + Polar(inner, b)]);
        }
        return this;
    }

    /// <summary>An equilateral triangle inside a circle of <paramref name="radius"/>, point up or down.</summary>
    public SignPainter Triangle(SignInk ink, Vector2 centre, float radius, bool pointUp) =>
        Regular(ink, centre, radius, 3, pointUp ? MathF.PI / 2f : -MathF.PI / 2f);

    public SignPainter Box(SignInk ink, Vector2 centre, float width, float height) =>
        Add(ink, Rectangle(centre - new Vector2(width, height) * 0.5f, centre + new Vector2(width, height) * 0.5f));

    /// <summary>A straight stroke of <paramref name="width"/> from one point to another.</summary>
    public SignPainter Bar(SignInk ink, Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-8f) return this;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width * 0.5f);
        return Add(ink, [from - side, to - side, to + side, from + side]);
    }

    /// <summary>A stroke through several points, with round joints so bends show no notch.</summary>
    public SignPainter Path(SignInk ink, float width, params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        for (var i = 1; i < points.Length; i++) Bar(ink, points[i - 1], points[i], width);
        for (var i = 1; i < points.Length - 1; i++) Regular(ink, points[i], width * 0.5f, 12, 0f);
        return this;
    }

    /// <summary>An arrow whose head ends at <paramref name="tip"/>; the shaft runs back from it to <paramref name="tail"/>.</summary>
    public SignPainter Arrow(SignInk ink, Vector2 tail, Vector2 tip, float width) => ArrowPath(ink, width, tail, tip);

    /// <summary>An arrow along a bent path: the head sits on the last point, pointing along the last leg.</summary>
    public SignPainter ArrowPath(SignInk ink, float width, params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var tip = points[^1];
        var along = Vector2.Normalize(tip - points[^2]);
        var headLength = width * 2.2f;
        var shaft = (Vector2[])points.Clone();
        shaft[^1] = tip - along * headLength * 0.9f;
        Path(ink, width, shaft);
        var side = new Vector2(-along.Y, along.X) * (width * 1.5f);
        var back = tip - along * headLength;
        return Add(ink, [tip, back + side, back - side]);
    }

    public SignPainter Text(SignInk ink, string text, Vector2 centre, float height)
    {
        SignGlyphs.Write(_shapes, ink, text, centre, height);
        return this;
    }

    /// <summary>A walking figure about 2 × <paramref name="size"/> tall, centred on <paramref name="at"/>.</summary>
    public SignPainter Walker(SignInk ink, Vector2 at, float size)
    {
        var w = size * 0.22f;
        Disc(ink, at + new Vector2(0.05f, 0.8f) * size, size * 0.2f);
        Bar(ink, at + new Vector2(0.02f, 0.55f) * size, at + new Vector2(-0.05f, -0.1f) * size, w * 1.2f);
        Path(ink, w, at + new Vector2(-0.05f, -0.1f) * size, at + new Vector2(-0.3f, -0.45f) * size, at + new Vector2(-0.4f, -0.85f) * size);
        Path(ink, w, at + new Vector2(-0.05f, -0.1f) * size, at + new Vector2(0.2f, -0.45f) * size, at + new Vector2(0.35f, -0.85f) * size);
        Path(ink, w * 0.9f, at + new Vector2(0f, 0.45f) * size, at + new Vector2(-0.3f, 0.15f) * size, at + new Vector2(-0.35f, -0.1f) * size);
        return Path(ink, w * 0.9f, at + new Vector2(0.02f, 0.45f) * size, at + new Vector2(0.3f, 0.2f) * size, at + new Vector2(0.45f, 0.05f) * size);
    }

    /// <summary>A bicycle seen from the side, about 2 × <paramref name="size"/> wide.</summary>
    public SignPainter Bicycle(SignInk ink, Vector2 at, float size)
    {
        var wheel = size * 0.38f;
        var rear = at + new Vector2(-0.55f, -0.2f) * size;
        var front = at + new Vector2(0.55f, -0.2f) * size;
        var pedal = at + new Vector2(-0.05f, -0.2f) * size;
        var seat = at + new Vector2(-0.2f, 0.3f) * size;
        var bars = at + new Vector2(0.4f, 0.35f) * size;
        Ring(ink, rear, wheel, wheel * 0.75f);
        Ring(ink, front, wheel, wheel * 0.75f);
        var stroke = size * 0.09f;
        Path(ink, stroke, rear, pedal, seat, rear);
        Path(ink, stroke, pedal, bars, front);
        Path(ink, stroke, seat, seat + new Vector2(0.62f, 0f) * size);
        Bar(ink, seat + new Vector2(-0.12f, 0.02f) * size, seat + new Vector2(0.1f, 0.02f) * size, stroke * 1.4f);
        return Bar(ink, bars, bars + new Vector2(0.08f, 0.12f) * size, stroke * 1.4f);
    }

    /// <summary>A car seen from behind, about 2 × <paramref name="size"/> wide.</summary>
    public SignPainter Car(SignInk ink, Vector2 at, float size)
    {
        Box(ink, at, size * 2f, size * 0.7f);
        Add(ink, [at + new Vector2(-0.75f, 0.3f) * size, at + new Vector2(0.75f, 0.3f) * size, at + new Vector2(0.55f, 0.95f) * size, at + new Vector2(-0.55f, 0.95f) * size]);
        Box(ink, at + new Vector2(-0.7f, -0.45f) * size, size * 0.4f, size * 0.4f);
        return Box(ink, at + new Vector2(0.7f, -0.45f) * size, size * 0.4f, size * 0.4f);
    }

    public SignPainter Add(SignInk ink, Vector2[] points)
    {
        _shapes.Add(new SignShape(ink, points));
        return this;
    }

    /// <summary>The corners of an upright rectangle, anticlockwise from the lower left.</summary>
    public static Vector2[] Rectangle(Vector2 min, Vector2 max) => [min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)];

    private static Vector2 Polar(float radius, float angle) => new(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
}
