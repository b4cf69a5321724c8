using GameRunner.UI;

namespace RoadExam.Tests.Game.Scene;

/// <summary>What the game screen's level label reads, empty while it is hidden.</summary>
public static class UICtrlLabels
{
    public static string LevelLabel(this UICtrl ui)
    {
        var label = ui.Screen<UIGameScr>()?.LevelText;
        return label is { Enabled: true } && label.SceneObject.ActiveInHierarchy ? label.Value : string.Empty;
    }
}
