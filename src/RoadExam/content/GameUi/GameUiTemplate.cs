using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameRunner.Instructor;
using GameRunner.UI;

namespace RoadExam.Content.GameUi;

/// <summary>The level's UI: its own canvas carrying <see cref="UICtrl"/> with the start screen and the game screen.</summary>
/// <remarks>The game screen also holds the instructor's <see cref="EmotionProgress"/> meter, which the car finds there.</remarks>
public static class GameUiTemplate
{
    public const string RootName = "GameUI";
    public const int CanvasSortOrder = 10;

    public static SceneObject Build()
    {
        var root = UiObject.Create(RootName);
        root.AddComponent(new Canvas { SortOrder = CanvasSortOrder });
        var game = GameScreenBuilder.Build(root.Transform);
        var start = StartScreenBuilder.Build(root.Transform);
        root.AddComponent<UICtrl>().AssignScreens(start, game);
        return root;
    }

    /// <summary>The instructor's meter on a built or live UI.</summary>
    public static EmotionProgress? FindEmotionMeter(SceneObject ui) => ui.GetComponentInChildren<EmotionProgress>(includeInactive: true);

    internal static UIInfoLine InfoLine(Transform parent, Vector2 anchor, Vector2 position)
    {
        var panel = GameUiParts.Panel("InfoLine", parent, anchor, new Vector2(860f, 120f), position, GameUiPalette.Panel);
        GameUiParts.Label("Text", panel.Transform, string.Empty, GameUiParts.Centre, new Vector2(820f, 110f), Vector2.Zero, 58f);
        var line = panel.SceneObject.AddComponent<UIInfoLine>();
        // Hidden until a message is shown.
        panel.SceneObject.SetActive(false);
        return line;
    }
}
