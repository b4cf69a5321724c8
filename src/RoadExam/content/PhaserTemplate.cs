using System.Numerics;
using Engine.Core;
using Engine.UI;
using HyperFramework.Phaser;
using HyperFramework.UIScreens;
using RoadExam.Content.Screens;

namespace RoadExam.Content;

/// <summary>The "Phaser" template: the controller and, on its own canvas above the levels' UI, the black cover, the
/// target message and the three framework screens. The loading screen comes last: it must show over the cover,
/// which stays black until the first level is ready.</summary>
public static class PhaserTemplate
{
    public const int CanvasSortOrder = 100;

    public static SceneObject Build()
    {
        var root = new SceneObject("Phaser");
        var phaser = root.AddComponent<PhaserObj>();
        var canvasObject = UiObject.Create("PhaserCanvas", root.Transform);
        canvasObject.AddComponent(new Canvas { SortOrder = CanvasSortOrder });
        var canvas = canvasObject.Transform;
        var cover = UiObject.CreateStretched("BlackCover", canvas).AddComponent<Image>();
        cover.Color = new Vector4(0f, 0f, 0f, 1f);
        cover.RaycastTarget = false;
        var screens = FrameworkScreensBuilder.BuildOnCanvas(canvasObject.Rect());
        foreach (var screen in new AScreen[] { screens.Win, screens.Lose, screens.Loading })
            screen.SceneObject.AddComponent<KeyboardScreenControl>();
        phaser.AssignReferences(cover, screens.TargetMessage, screens.Loading, screens.Win, screens.Lose);
        return root;
    }
}
