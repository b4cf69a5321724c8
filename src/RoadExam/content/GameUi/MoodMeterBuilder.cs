/*
 * Builds the mood meter from the outside in: a holder at the left edge, a bar with the background,
 * the faces stacked on one spot, then the slider. The controller goes on the bar last, because it
 * is handed the bar, slider, faces and flash face, which must exist by then. The caller receives
 * that controller, and the bar begins at its hidden position.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameRunner.UI;

namespace RoadExam.Content.GameUi;

/// <summary>The mood meter: a panel at the left edge with a slider and four faces from angry to happy, and a red flash face.</summary>
internal static class MoodMeterBuilder
{
    public static UIMoodController Build(Transform parent)
    {
        var edge = GameUiParts.Rect("MoodHolder", parent, new Vector2(0f, 0.62f), new Vector2(0f, 0.5f), new Vector2(1f, 1f), Vector2.Zero);
        var bar = GameUiParts.Rect("MoodBar", edge, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(240f, 420f), Vector2.Zero);
        var back = bar.SceneObject.AddComponent<Image>();
        back.Color = GameUiPalette.Panel;
        back.CornerRadius = 40f;
        back.RaycastTarget = false;
        // The bar begins at the controller's hidden X, while "with" keeps the Y and Z that the
        // layout gave it.
        bar.LocalPosition = bar.LocalPosition with { X = UIMoodController.HiddenX };
        // The faces share one position and size, so they cover each other when shown together. The
        // list runs from angry to happy, and the last argument rises with it from -1 to 1.
        List<Image> faces =
        [
            GameUiParts.Face("Angry", bar, new Vector2(0f, 110f), 150f, GameUiPalette.Bad, -1f),
            GameUiParts.Face("Upset", bar, new Vector2(0f, 110f), 150f, GameUiPalette.Orange, -0.4f),
            GameUiParts.Face("Fine", bar, new Vector2(0f, 110f), 150f, GameUiPalette.Yellow, 0.4f),
            GameUiParts.Face("Happy", bar, new Vector2(0f, 110f), 150f, GameUiPalette.Good, 1f),
        ];
        // Kept out of the list and passed on its own. At 170 against 150 it covers the mood face
        // beneath it.
        var bad = GameUiParts.Face("Flash", bar, new Vector2(0f, 110f), 170f, GameUiPalette.Bad, -1f);
        var slider = BuildSlider(bar);
        var mood = bar.SceneObject.AddComponent<UIMoodController>();
        mood.AssignReferences(bar, slider, faces, bad);
        return mood;
    }

    private static Slider BuildSlider(Transform bar)
    {
        var track = GameUiParts.Panel("Slider", bar, GameUiParts.Centre, new Vector2(190f, 44f), new Vector2(0f, -110f), GameUiPalette.PanelSolid);
        var fillObj = UiObject.Create("Fill", track.Transform);
        var fillRect = fillObj.Rect();
        fillRect.AnchorMin = Vector2.Zero;
        // Half the track matches value 0 in the range -1 to 1: (0 + 1) / 2 = 0.5.
        fillRect.AnchorMax = new Vector2(0.5f, 1f);
        // The insets leave a 4 unit rim. The fill is 44 - 8 = 36 high, so a corner radius of 18
        // rounds its ends fully.
        fillRect.OffsetMin = new Vector2(4f, 4f);
        fillRect.OffsetMax = new Vector2(-4f, -4f);
        var fill = fillObj.AddComponent<Image>();
        fill.Color = GameUiPalette.Good;
        fill.CornerRadius = 18f;
        fill.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.MinValue = -1f;
        slider.MaxValue = 1f;
        slider.Interactable = false;
        slider.FillRect = fillRect;
        return slider;
    }
}
