/*
 * Builds the question panel's object tree in code and returns the component that drives it. The
 * root holds the body, with its sign and text, and the two badges as siblings of that body. Build
 * hands the text, body and badges to Configure as separate objects, once they have all been
 * created.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameRunner.UI;

namespace RoadExam.Content.Levels;

/// <summary>The game screen's question panel near the top, and its right and wrong badges.</summary>
public static class QuizPanelTemplate
{
    public static UIQuestion Build(Transform canvas)
    {
        var root = UiObject.Create("Quiz", canvas);
        root.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1000f, 280f), new Vector2(0f, -70f));
        var body = UiObject.Create("Body", root.Transform);
        body.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(980f, 260f), Vector2.Zero);
        var panel = body.AddComponent<Image>();
        panel.Color = new Vector4(0.12f, 0.2f, 0.45f, 0.92f);
        panel.CornerRadius = 36f;
        var badgeIcon = UiObject.Create("Sign", body.Transform);
        badgeIcon.Rect().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(30f, 0f));
        var sign = badgeIcon.AddComponent<Image>();
        sign.Color = new Vector4(1f, 0.85f, 0.2f, 1f);
        // Half of the 110 side, which rounds the square into a circle.
        sign.CornerRadius = 55f;
        var mark = Label(badgeIcon.Transform, "?", 84f, new Vector4(0.12f, 0.2f, 0.45f, 1f), new Vector2(110f, 110f));
        // Label sets an outline of 4, so it has to be cleared after the call.
        mark.OutlineWidth = 0f;
        var field = Label(body.Transform, string.Empty, 58f, Vector4.One, new Vector2(800f, 250f));
        // Shifts the text clear of the sign: in the 980 wide body the sign spans -460 to -350 from
        // the centre, and the 800 wide text then spans -340 to 460.
        field.RectTransform!.AnchoredPosition = new Vector2(60f, 0f);
        var correct = Badge(root.Transform, "Right", "RIGHT!  +", new Vector4(0.2f, 0.75f, 0.3f, 1f));
        var wrong = Badge(root.Transform, "Wrong", "WRONG  X", new Vector4(0.9f, 0.22f, 0.2f, 1f));
        var question = root.AddComponent<UIQuestion>();
        question.Configure(field, body, correct, wrong);
        return question;
    }

    /// <summary>
    /// Both badges get the same size and the same centred place, so they cover each other if shown
    /// together.
    /// </summary>
    private static SceneObject Badge(Transform parent, string name, string text, Vector4 color)
    {
        var badge = UiObject.Create(name, parent);
        badge.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(520f, 170f), Vector2.Zero);
        var image = badge.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 60f;
        Label(badge.Transform, text, 76f, Vector4.One, new Vector2(520f, 170f));
        return badge;
    }

    /// <summary>
    /// Centres the text box in its parent and returns the component, so callers adjust position or
    /// outline afterwards. The text is no raycast target, so it does not catch pointer hits itself.
    /// </summary>
    public static Text Label(Transform parent, string value, float size, Vector4 color, Vector2 box)
    {
        var obj = UiObject.Create("Text", parent);
        obj.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), box, Vector2.Zero);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.OutlineWidth = 4f;
        text.RaycastTarget = false;
        return text;
    }
}
