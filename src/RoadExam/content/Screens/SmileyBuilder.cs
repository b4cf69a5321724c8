using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace RoadExam.Content.Screens;

/// <summary>A smiley made of UI images: a yellow disc, two eyes and a mouth that grins or sulks.</summary>
internal static class SmileyBuilder
{
    public const float Diameter = 420f;

    public static RectTransform Build(Transform parent, Vector2 anchor, bool happy)
    {
        var face = UiObject.Create("Smile", parent).Rect();
        face.Place(anchor, new Vector2(0.5f, 0.5f), new Vector2(Diameter), Vector2.Zero);
        Disc(face, "Face", Vector2.Zero, Diameter, ScreenPalette.SmileyYellow);
        Disc(face, "LeftEye", new Vector2(-80f, 60f), 64f, ScreenPalette.SmileyFeatures);
        Disc(face, "RightEye", new Vector2(80f, 60f), 64f, ScreenPalette.SmileyFeatures);
        if (happy) Grin(face);
        else Sulk(face);
        return face;
    }

    // A wide mouth whose upper half the face covers again, so it curves up at the corners: a grin, not a gasp.
    private static void Grin(RectTransform face)
    {
        Pill(face, "Mouth", new Vector2(0f, -70f), new Vector2(250f, 130f), ScreenPalette.SmileyFeatures);
        Pill(face, "Tongue", new Vector2(0f, -108f), new Vector2(110f, 44f), ScreenPalette.Tongue);
        Pill(face, "Lip", new Vector2(0f, -30f), new Vector2(280f, 100f), ScreenPalette.SmileyYellow);
    }

    private static void Sulk(RectTransform face) =>
        Pill(face, "Mouth", new Vector2(0f, -95f), new Vector2(170f, 34f), ScreenPalette.SmileyFeatures);

    private static void Disc(RectTransform face, string name, Vector2 centre, float diameter, Vector4 color) =>
        Pill(face, name, centre, new Vector2(diameter), color);

    // A rect with fully rounded ends: a disc when square.
    private static void Pill(RectTransform face, string name, Vector2 centre, Vector2 size, Vector4 color)
    {
        var obj = UiObject.Create(name, face);
        obj.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, centre);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        // Half the shorter side rounds the ends fully: the 220 by 90 mouth gets 45, a 64 by 64 eye
        // gets 32 and becomes a circle.
        image.CornerRadius = MathF.Min(size.X, size.Y) / 2f;
        image.RaycastTarget = false;
    }
}
