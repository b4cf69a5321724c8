/*
 * Builds the score layer, which holds a pop-up template and the ladder panel side by side under
 * one stretched object. Children are built first and wired upwards: labels go to the pop-up, the
 * row and the ladder, and the last two go to the score controller on the layer. The caller keeps
 * that controller as its handle to the whole layer.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameRunner.UI;

namespace RoadExam.Content.GameUi;

/// <summary>The score layer: the hidden pop-up template over the whole screen and the ladder panel in the middle.</summary>
internal static class ScoreBuilder
{
    public const string TotalTitle = "TOTAL SCORE";

    public static UIScoreCtrl Build(Transform parent)
    {
        var layer = UiObject.CreateStretched("Score", parent);
        var template = GameUiParts.Rect("ScorePopup", layer.Transform, GameUiParts.Centre, GameUiParts.Centre, new Vector2(320f, 120f), Vector2.Zero);
        var text = GameUiParts.Label("Points", template, "+0", GameUiParts.Centre, new Vector2(320f, 120f), Vector2.Zero, 96f);
        template.SceneObject.AddComponent<ScorePopup>().AssignReferences(text);
        var ladder = BuildLadder(layer.Transform);
        var ctrl = layer.AddComponent<UIScoreCtrl>();
        // The ladder is passed as a component, but the pop-up as a whole scene object, so its
        // label and its ScorePopup travel together.
        ctrl.AssignReferences(ladder, template.SceneObject);
        return ctrl;
    }

    private static UILadder BuildLadder(Transform parent)
    {
        var panel = GameUiParts.Panel("Ladder", parent, new Vector2(0.5f, 0.55f), new Vector2(820f, 520f), Vector2.Zero, GameUiPalette.PanelSolid, 70f);
        var badge = GameUiParts.Panel("Star", panel.Transform, GameUiParts.Centre, new Vector2(170f), new Vector2(0f, 200f), GameUiPalette.Panel);
        GameUiParts.Star(badge.Transform, 130f, GameUiPalette.Gold);
        GameUiParts.Label("Title", panel.Transform, TotalTitle, GameUiParts.Centre, new Vector2(760f, 100f), new Vector2(0f, 60f), 70f, GameUiPalette.Gold);
        var row = GameUiParts.Panel("MyRow", panel.Transform, GameUiParts.Centre, new Vector2(700f, 150f), new Vector2(0f, -110f), GameUiPalette.Good, 50f);
        // Measured about their centres, the place label spans -330 to -210 and the score label
        // -200 to 320. That leaves a gap of 10 between them, inside the row's half width of 350.
        var place = GameUiParts.Label("Place", row.Transform, "1", GameUiParts.Centre, new Vector2(120f, 130f), new Vector2(-270f, 0f), 70f);
        var score = GameUiParts.Label("ScoreText", row.Transform, "0", GameUiParts.Centre, new Vector2(520f, 130f), new Vector2(60f, 0f), 96f);
        row.SceneObject.AddComponent<UILadderItemMy>().AssignReferences(place, score);
        var ladder = panel.SceneObject.AddComponent<UILadder>();
        // The ladder gets the same label as the row, so a text written through either one replaces
        // the other's.
        ladder.AssignReferences(score);
        return ladder;
    }
}
