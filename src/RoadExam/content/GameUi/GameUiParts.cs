/*
 * Creates the basic rectangles, panels, labels and icons from which the screen builders compose
 * their parts. Everything goes through Rect for placement; icons are sets of rotated strokes whose
 * offsets and sizes are fractions of one size argument, so they scale as a whole. Panels, labels
 * and strokes are made with RaycastTarget off, so a part that must receive pointer input has to
 * turn it on itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace RoadExam.Content.GameUi;

/// <summary>The pieces the in-level screens are made of: rounded panels, outlined labels and small drawn icons.</summary>
internal static class GameUiParts
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position) =>
        UiObject.Create(name, parent).Rect().Place(anchor, pivot, size, position);

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Vector4 color, float radius = -1f)
    {
        var image = Rect(name, parent, anchor, Centre, size, position).SceneObject.AddComponent<Image>();
        image.Color = color;
        // A negative radius means half the shorter side, which gives fully round ends: 520 by 120
        // gets 60, and a square becomes a circle. Zero is kept and gives square corners.
        image.CornerRadius = radius < 0f ? MathF.Min(size.X, size.Y) / 2f : radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Bold white text with a dark outline, centred in its own rect.</summary>
    public static Text Label(string name, Transform parent, string value, Vector2 anchor, Vector2 size, Vector2 position, float fontSize,
        Vector4? color = null)
    {
        var text = Rect(name, parent, anchor, Centre, size, position).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? GameUiPalette.White;
        text.OutlineColor = GameUiPalette.Outline;
        // The outline is a fourteenth of the font size but at least 3: size 70 gives 5, and sizes
        // below 42 stay at 3.
        text.OutlineWidth = MathF.Max(3f, fontSize / 14f);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A tick drawn from two rounded strokes.</summary>
    public static void Check(Transform parent, float size, Vector4 color)
    {
        // At size 100 the short stroke's lower end and the long stroke's lower end both lie near y
        // = -23, which makes the corner of the tick. Changing one offset, length or angle alone
        // pulls them apart.
        Stroke(parent, new Vector2(-0.18f, -0.08f) * size, new Vector2(0.42f, 0.14f) * size, -45f, color);
        Stroke(parent, new Vector2(0.12f, 0.04f) * size, new Vector2(0.7f, 0.14f) * size, 50f, color);
    }

    /// <summary>A cross drawn from two rounded strokes.</summary>
    public static void Cross(Transform parent, float size, Vector4 color)
    {
        Stroke(parent, Vector2.Zero, new Vector2(0.72f, 0.14f) * size, 45f, color);
        Stroke(parent, Vector2.Zero, new Vector2(0.72f, 0.14f) * size, -45f, color);
    }

    /// <summary>A plus or a minus sign.</summary>
    public static void Sign(Transform parent, float size, bool plus, Vector4 color)
    {
        Stroke(parent, Vector2.Zero, new Vector2(0.6f, 0.16f) * size, 0f, color);
        if (plus) Stroke(parent, Vector2.Zero, new Vector2(0.6f, 0.16f) * size, 90f, color);
    }

    /// <summary>A five-pointed star from rotated rounded bars.</summary>
    public static void Star(Transform parent, float size, Vector4 color)
    {
        // Each bar runs through the centre and is turned 36 degrees from the one before: 90, 126,
        // 162, 198 and 234.
        for (var i = 0; i < 5; i++) Stroke(parent, Vector2.Zero, new Vector2(0.95f, 0.22f) * size, 90f + i * 36f, color);
    }

    public static Image Stroke(Transform parent, Vector2 position, Vector2 size, float degrees, Vector4 color)
    {
        var rect = Rect("Stroke", parent, Centre, Centre, size, position);
        rect.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        // Half the height rounds the ends fully as long as the stroke is wider than it is high;
        // length therefore goes in X, and the rotation gives the direction.
        image.CornerRadius = size.Y / 2f;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A round face: eyes and a mouth whose curve tells the mood (−1 sad … 1 happy).</summary>
    public static Image Face(string name, Transform parent, Vector2 position, float size, Vector4 color, float mood)
    {
        var face = Panel(name, parent, Centre, new Vector2(size), position, color);
        face.SceneObject.AddComponent<CanvasGroup>();
        var features = new Vector4(0.15f, 0.1f, 0.05f, 1f);
        Stroke(face.Transform, new Vector2(-0.2f, 0.12f) * size, new Vector2(0.12f, 0.16f) * size, 90f, features);
        Stroke(face.Transform, new Vector2(0.2f, 0.12f) * size, new Vector2(0.12f, 0.16f) * size, 90f, features);
        // Mood 1 turns the left half of the mouth by -22 degrees and the right by 22, raising the
        // outer corners, and lifts both from -0.2 to -0.16 of the size. Mood -1 mirrors this, and
        // 0 gives a straight line. The value is not clamped, so callers keep it within -1 to 1.
        var bend = mood * 22f;
        Stroke(face.Transform, new Vector2(-0.11f, -0.2f + mood * 0.04f) * size, new Vector2(0.26f, 0.09f) * size, -bend, features);
        Stroke(face.Transform, new Vector2(0.11f, -0.2f + mood * 0.04f) * size, new Vector2(0.26f, 0.09f) * size, bend, features);
        return face;
    }
}
