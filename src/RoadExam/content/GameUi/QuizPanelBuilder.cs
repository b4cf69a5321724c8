using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameRunner.UI;

namespace RoadExam.Content.GameUi;

/// <summary>The quiz panel low on the screen, a new player's hint over it, and a green tick badge and a red cross badge
/// for the verdict.</summary>
internal static class QuizPanelBuilder
{
    public static UIQuestion Build(Transform parent)
    {
        // Low on the screen: higher up it would cover the gate ahead, whose lane signs carry the answers.
        var holder = GameUiParts.Rect("Quiz", parent, new Vector2(0.5f, 0f), GameUiParts.Centre, new Vector2(960f, 260f), new Vector2(0f, 330f));
        var body = GameUiParts.Panel("Body", holder, GameUiParts.Centre, new Vector2(960f, 240f), Vector2.Zero, GameUiPalette.PanelSolid, 60f);
        var text = GameUiParts.Label("Question", body.Transform, string.Empty, GameUiParts.Centre, new Vector2(QuizPicture.TextWidthAlone, 220f), Vector2.Zero, 56f);
        var picture = GameUiParts.Rect("Picture", body.Transform, GameUiParts.Centre, GameUiParts.Centre, new Vector2(200f), new Vector2(-360f, 0f));
        var image = picture.SceneObject.AddComponent<ShapeImage>();
        image.Enabled = false;
        var correct = Badge(holder, "Correct", GameUiPalette.Good, tick: true);
        var wrong = Badge(holder, "Wrong", GameUiPalette.Bad, tick: false);
        // Over the panel and inside its body, so it grows and goes with the question.
        var hint = GameUiParts.Label("Hint", body.Transform, UIQuestion.HintText, GameUiParts.Centre, new Vector2(960f, 80f), new Vector2(0f, 170f), 50f, GameUiPalette.Gold);
        var quiz = holder.SceneObject.AddComponent<UIQuestion>();
        quiz.Configure(text, body.SceneObject, correct, wrong, hint.SceneObject);
        holder.SceneObject.AddComponent<QuizPicture>().Configure(quiz, image, text.RectTransform!);
        return quiz;
    }

    private static SceneObject Badge(Transform parent, string name, Vector4 color, bool tick)
    {
        var badge = GameUiParts.Panel(name, parent, GameUiParts.Centre, new Vector2(220f), Vector2.Zero, color);
        if (tick) GameUiParts.Check(badge.Transform, 200f, GameUiPalette.White);
        else GameUiParts.Cross(badge.Transform, 200f, GameUiPalette.White);
        return badge.SceneObject;
    }
}
