using System.Numerics;
using Engine.Core;
using Engine.UI;
using HyperFramework.Phaser;
using HyperFramework.UIScreens;

namespace RoadExam.Content;

/// <summary>The "Phaser" template: the controller and, on its own canvas above the levels' UI, the three framework
/// screens, the target message and the black cover (last, so it covers everything).</summary>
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
        var loading = Screen<LoadingScreen>(canvas, "LoadingScreen");
        var win = Screen<WinScreen>(canvas, "WinScreen");
        var lose = Screen<LoseScreen>(canvas, "LoseScreen");
        var target = UiObject.CreateStretched("TargetMessage", canvas).AddComponent<TargetMessage>();
        var cover = UiObject.CreateStretched("BlackCover", canvas).AddComponent<Image>();
        cover.Color = new Vector4(0f, 0f, 0f, 1f);
        cover.RaycastTarget = false;
        phaser.AssignReferences(cover, target, loading, win, lose);
        return root;
    }

    private static T Screen<T>(Transform canvas, string name) where T : AScreen, new()
    {
        var obj = UiObject.CreateStretched(name, canvas);
        obj.AddComponent<KeyboardScreenControl>();
        return obj.AddComponent<T>();
    }
}
