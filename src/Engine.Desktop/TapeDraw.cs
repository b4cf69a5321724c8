/*
 * Packs different kinds of draw call into one flat value, so a tape can hold them in a single
 * ordered list. The static factories choose which shared slots a kind fills and leave the rest at
 * default, so Kind must be read first to know what the others mean. Size, for instance, carries a
 * font size, a roundness, an angle, a radius or a billboard's size.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>One taped call with what it was given: the shape's corners or rectangle, its colour, and for text the line,
/// its size and its letter spacing.</summary>
internal readonly record struct TapeDraw(TapeKind Kind, Rectangle Rect, Vector2 A, Vector2 B, Vector2 C, float Size, float Spacing, int Segments, Color Colour, string? Text, Matrix4x4 Matrix)
{
    /// <summary>
    /// For kinds that need no data beyond the kind itself, such as the EndWorld mark DrawWorld adds
    /// after EndMode3D.
    /// </summary>
    public static TapeDraw Mark(TapeKind kind) => new(kind, default, default, default, default, 0f, 0f, 0, default, null, default);

    /// <summary>
    /// Takes a string because a span cannot be stored here; TextPainter.Draw passes spacing as 0.02
    /// of the size, so size 20 gives 0.4.
    /// </summary>
    public static TapeDraw Line(string text, Vector2 topLeft, float size, float spacing, Color colour) =>
        new(TapeKind.Text, default, topLeft, default, default, size, spacing, 0, colour, text, default);

    public static TapeDraw Box(Rectangle rect, Color colour) => new(TapeKind.Rectangle, rect, default, default, default, 0f, 0f, 0, colour, null, default);

    /// <summary>
    /// Roundness travels in Size.
    /// </summary>
    public static TapeDraw Rounded(Rectangle rect, float roundness, int segments, Color colour) =>
        new(TapeKind.RoundedRectangle, rect, default, default, default, roundness, 0f, segments, colour, null, default);

    /// <summary>
    /// A holds the origin and Size the angle in degrees.
    /// </summary>
    public static TapeDraw Turned(Rectangle rect, Vector2 origin, float degrees, Color colour) =>
        new(TapeKind.TurnedRectangle, rect, origin, default, default, degrees, 0f, 0, colour, null, default);

    public static TapeDraw Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour) => new(TapeKind.Triangle, default, a, b, c, 0f, 0f, 0, colour, null, default);

    /// <summary>
    /// A is the centre, Size the radius, and B packs the angles as (start, end), so Position means
    /// nothing here.
    /// </summary>
    public static TapeDraw Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, int segments, Color colour) =>
        new(TapeKind.Sector, default, centre, new Vector2(startDegrees, endDegrees), default, radius, 0f, segments, colour, null, default);

    /// <summary>
    /// Splits the position over two vectors: (1, 2, 3) becomes A = (1, 2) and B = (3, 0), which
    /// Position joins again.
    /// </summary>
    public static TapeDraw Billboard(Vector3 position, float size, Color colour) =>
        new(TapeKind.Billboard, default, new Vector2(position.X, position.Y), new Vector2(position.Z, 0f), default, size, 0f, 0, colour, null, default);

    /// <summary>One vertex of a trail's triangles: its place in A and B, its colour's four channels in the rectangle.</summary>
    public static TapeDraw Vertex(Vector3 position, float r, float g, float b, float a) =>
        new(TapeKind.Vertex, new Rectangle(r, g, b, a), new Vector2(position.X, position.Y), new Vector2(position.Z, 0f), default, 0f, 0f, 0, default, null, default);

    /// <summary>
    /// The whole-number bounds are stored as floats in Rect.
    /// </summary>
    public static TapeDraw Clip(int x, int y, int width, int height) =>
        new(TapeKind.BeginClip, new Rectangle(x, y, width, height), default, default, default, 0f, 0f, 0, default, null, default);

    public static TapeDraw Push(Matrix4x4 matrix) => new(TapeKind.PushMatrix, default, default, default, default, 0f, 0f, 0, default, null, matrix);

    /// <summary>Where a billboard or a vertex stands.</summary>
    public Vector3 Position => new(A.X, A.Y, B.X);
}
