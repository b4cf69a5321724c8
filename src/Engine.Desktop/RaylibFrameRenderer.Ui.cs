/*
 * Draws the canvas UI over the frame: images, text and polygon shapes. PrepareUi fetches the
 * sorted canvases, DrawUi walks their items in order so later ones cover earlier ones, and
 * DrawGraphic works out rect, scale and colour before choosing the method for the graphic's type.
 * Rects stay in logical space, with y up from the bottom left, until RaylibConvert flips them just
 * before drawing. Shapes drawn here are also added to _tape when there is one, with the same
 * arguments as the Raylib call.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;

namespace Engine.Desktop;

internal sealed partial class RaylibFrameRenderer
{
    private const int CornerSegments = 8;
    private const int PieSegments = 48;

    /// <summary>
    /// Scratch list shared by DrawText and the overlay's DrawGuiText. Its ranges index the text
    /// last broken, so they must be used before the next Break.
    /// </summary>
    private readonly List<Range> _lines = new(16);

    // The canvases in draw order, sorted for this frame; none without a UI.
    private IReadOnlyList<Canvas> PrepareUi(GameEngine engine)
    {
        var ui = engine.FindSystem<UiEventSystem>();
        if (ui == null) return [];
        // Set before PrepareDraw, so text measured there agrees with the text drawn later.
        if (!ReferenceEquals(ui.TextMeasurer, _measurer)) ui.TextMeasurer = _measurer;
        return ui.PrepareDraw();
    }

    private void DrawUi(GameEngine engine, IReadOnlyList<Canvas> canvases)
    {
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            var items = canvas.DrawItems;
            for (var i = 0; i < items.Count; i++) DrawGraphic(items[i], engine.Screen.Height);
        }
    }

    private void DrawGraphic(UiDrawItem item, float screenHeight)
    {
        if (item.Graphic.RectTransform is not { } rectTransform) return;
        var scale = WholeScale(rectTransform);
        if (scale <= 0f) return;
        var rect = rectTransform.GetScreenRect();
        // The item's alpha multiplies the graphic's own: 0.8 under 0.5 draws at 0.4.
        var color = item.Graphic.Color with { W = item.Graphic.Color.W * item.Alpha };
        if (color.W <= 0f) return;
        switch (item.Graphic)
        {
            // The guard itself draws: true means the image is done, false lets the next case draw
            // it upright. This case must therefore stay ahead of the plain Image case.
            case Image image when TryDrawTurned(rectTransform, color, screenHeight): break;
            case Image image: DrawImage(image, rect, color, scale, screenHeight); break;
            case Text text: DrawText(text, rect, color, item.Alpha, scale, screenHeight); break;
            case ShapeImage shapes: DrawShapes(shapes, rect, color, screenHeight); break;
        }
    }

    // Each convex polygon as a fan, wound the way Raylib keeps: counter-clockwise on screen, where y runs down.
    private void DrawShapes(ShapeImage image, Rect rect, Vector4 tint, float screenHeight)
    {
        var polygons = image.Polygons;
        for (var i = 0; i < polygons.Count; i++)
        {
            var points = polygons[i].Points;
            if (points.Length < 3) continue;
            var color = RaylibConvert.ToRaylib(polygons[i].Color * tint);
            // The fan shares point 0: four points give triangles 0-1-2 and 0-2-3, which fills the
            // outline correctly only if it is convex.
            var first = OnScreen(points[0], rect, screenHeight);
            for (var k = 2; k < points.Length; k++)
            {
                var b = OnScreen(points[k - 1], rect, screenHeight);
                var c = OnScreen(points[k], rect, screenHeight);
                // The sign tells the winding with y down. From (0,0), b at (0,10) and c at (10,0)
                // give -100, already counter-clockwise; a positive result swaps the two, or Raylib
                // would cull the triangle.
                var cross = (b.X - first.X) * (c.Y - first.Y) - (b.Y - first.Y) * (c.X - first.X);
                var (second, third) = cross < 0f ? (b, c) : (c, b);
                Raylib.DrawTriangle(first, second, third, color);
                _tape?.Add(TapeDraw.Triangle(first, second, third, color));
            }
        }
    }

    /// <summary>
    /// Maps a point given as a fraction of the rect. (0.5, 1) in a 200 by 100 rect at (100, 50) is
    /// (200, 150), or (200, 570) from the top of a 720 high screen.
    /// </summary>
    private static Vector2 OnScreen(Vector2 unit, Rect rect, float screenHeight) => RaylibConvert.UiToTarget(rect.Min + unit * rect.Size, screenHeight);

    /// <summary>Logical pixels per canvas unit at this rect: the canvas's fit to the screen times every scale on the way
    /// down to the rect (its own and its parents'), so text, outlines and corners grow and shrink with a popping rect.</summary>
    /// <remarks>The smaller axis counts: a rect squashed flat shows no text, and corners never outgrow the shorter side.</remarks>
    internal static float WholeScale(RectTransform rectTransform)
    {
        var canvas = Canvas.FindRoot(rectTransform);
        var own = rectTransform.LossyScale;
        if (canvas == null) return MathF.Min(MathF.Abs(own.X), MathF.Abs(own.Y));
        var root = canvas.Transform.LossyScale;
        // Zero means hidden to the callers, and returning it here avoids dividing by zero.
        if (root.X == 0f || root.Y == 0f) return 0f;
        // Dividing by the root's scale leaves only the scaling below the canvas, and ScaleFactor
        // then adds the fit to the screen. Own scale (1, 3) under a root of (2, 2) gives 0.5 and
        // 1.5; the smaller, times a factor of 1.5, is 0.75.
        var scale = MathF.Min(MathF.Abs(own.X / root.X), MathF.Abs(own.Y / root.Y)) * canvas.ScaleFactor;
        return float.IsFinite(scale) ? scale : 0f;
    }

    private void DrawImage(Image image, Rect rect, Vector4 color, float scale, float screenHeight)
    {
        var tint = RaylibConvert.ToRaylib(color);
        if (image.FillMethod == ImageFillMethod.Radial)
        {
            DrawPie(rect, image.FillAmount, tint, screenHeight);
            return;
        }
        // Only the size shrinks while the corner stays, so fills grow from the left or from the
        // bottom: 200 wide at 0.25 shows the left 50.
        var shown = image.FillMethod switch
        {
            ImageFillMethod.Horizontal => rect with { Width = rect.Width * image.FillAmount },
            ImageFillMethod.Vertical => rect with { Height = rect.Height * image.FillAmount },
            _ => rect,
        };
        if (shown.Width <= 0f || shown.Height <= 0f) return;
        var target = RaylibConvert.UiRectToTarget(shown.Min, shown.Size, screenHeight);
        var radius = image.CornerRadius * scale;
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0f || shorter <= 0f)
        {
            Raylib.DrawRectangleRec(target, tint);
            _tape?.Add(TapeDraw.Box(target, tint));
            return;
        }
        // Raylib takes roundness as a share of half the shorter side. Radius 10 on a shorter side
        // of 40 gives 0.5; radius 30 would give 1.5 and is clamped to 1, a radius of 20. The
        // filled part is measured, not the whole rect.
        var roundness = Math.Clamp(2f * radius / MathF.Min(target.Width, target.Height), 0f, 1f);
        Raylib.DrawRectangleRounded(target, roundness, CornerSegments, tint);
        _tape?.Add(TapeDraw.Rounded(target, roundness, CornerSegments, tint));
    }

    /// <summary>
    /// Tests the edge from corner 0 to corner 3, which runs left to right when upright. It may rise
    /// by less than half a pixel; a half turn also leaves it level but makes X negative, so that
    /// counts as turned.
    /// </summary>
    private static bool IsUpright(RectTransform rectTransform)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rectTransform.GetScreenCorners(corners);
        var along = corners[3] - corners[0];
        return MathF.Abs(along.Y) < 0.5f && along.X >= 0f;
    }

    // A turned image (a rotating light, a tilted badge) is drawn as its turned rectangle; fills and rounded corners
    // are kept for upright ones, which is what the screens use them on.
    private bool TryDrawTurned(RectTransform rectTransform, Vector4 color, float screenHeight)
    {
        if (IsUpright(rectTransform)) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        rectTransform.GetScreenCorners(corners);
        var along = corners[3] - corners[0];
        var up = corners[1] - corners[0];
        var width = along.Length();
        var height = up.Length();
        // Nothing to draw, but still true, so that the caller doesn't go on to draw it upright.
        if (width <= 0f || height <= 0f) return true;
        var centre = RaylibConvert.UiToTarget((corners[0] + corners[2]) * 0.5f, screenHeight);
        // Negated because the corners have y up, while Raylib's positive angles turn clockwise on
        // screen: an edge pointing straight up gives -90.
        var degrees = -MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        // DrawRectanglePro puts the origin point at the rectangle's X and Y and turns about it, so
        // the centre goes with half the size.
        var turned = new Rectangle(centre.X, centre.Y, width, height);
        var origin = new Vector2(width * 0.5f, height * 0.5f);
        Raylib.DrawRectanglePro(turned, origin, degrees, RaylibConvert.ToRaylib(color));
        _tape?.Add(TapeDraw.Turned(turned, origin, degrees, RaylibConvert.ToRaylib(color)));
        return true;
    }

    // A pie clockwise from the top, as a radial fill shows it.
    private void DrawPie(Rect rect, float fill, Color tint, float screenHeight)
    {
        if (fill <= 0f) return;
        var centre = RaylibConvert.UiToTarget(rect.Center, screenHeight);
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        // Raylib measures angles clockwise from the right, so -90 is the top; a fill of 0.25 ends
        // at 0, a quarter of the way round.
        Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * fill, PieSegments, tint);
        _tape?.Add(TapeDraw.Sector(centre, radius, -90f, -90f + 360f * fill, PieSegments, tint));
    }

    private void DrawText(Text text, Rect rect, Vector4 color, float groupAlpha, float scale, float screenHeight)
    {
        var size = text.FontSize * scale;
        var value = text.Value.AsSpan();
        TextLines.Break(_measurer, value, size, text.WordWrap ? rect.Width : 0f, _lines);
        var lineHeight = TextPainter.LineHeight(size);
        var top = TopOfBlock(text.Alignment, rect, _lines.Count * lineHeight);
        var tint = RaylibConvert.ToRaylib(color);
        // The outline has its own alpha, so the group's is applied here; the tint's colour already
        // contains it.
        var outline = RaylibConvert.ToRaylib(text.OutlineColor with { W = text.OutlineColor.W * groupAlpha });
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = value[_lines[i]];
            var left = LeftOfLine(text.Alignment, rect, _text.Measure(line, size).X);
            var topLeft = RaylibConvert.UiToTarget(new Vector2(left, top - i * lineHeight), screenHeight);
            _text.DrawOutlined(line, topLeft, size, tint, outline, text.OutlineWidth * scale);
        }
    }

    /// <summary>
    /// Gives the block's top edge with y up. In a rect from 100 to 160, a 40 high block has its top
    /// at 160 for upper, 140 for lower and 150 for middle anchors.
    /// </summary>
    private static float TopOfBlock(TextAnchor anchor, Rect rect, float height) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.YMax,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + height,
        _ => rect.Center.Y + height * 0.5f,
    };

    /// <summary>
    /// Takes the width of one line, so lines of a block are aligned separately. An 80 wide line in
    /// a 200 wide rect at X 50 starts at 50, 170 or 110 for left, right or centre. The overlay uses
    /// it too, as x runs the same way in both spaces.
    /// </summary>
    private static float LeftOfLine(TextAnchor anchor, Rect rect, float width) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - width,
        _ => rect.Center.X - width * 0.5f,
    };
}
