using Engine.Core;
using HyperFramework.Phaser;
using HyperFramework.Phaser.Components;
using HyperFramework.UIScreens;

namespace RoadExam.Content;

/// <summary>The "Phaser" template: the controller with its black cover, three framework screens and the target message.</summary>
public static class PhaserTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject("Phaser");
        var phaser = root.AddComponent<PhaserObj>();
        var cover = Child(root, "BlackCover").AddComponent<CoverImage>();
        var loading = Screen<LoadingScreen>(root, "LoadingScreen");
        var win = Screen<WinScreen>(root, "WinScreen");
        var lose = Screen<LoseScreen>(root, "LoseScreen");
        var target = Child(root, "TargetMessage").AddComponent<TargetMessage>();
        phaser.AssignReferences(cover, target, loading, win, lose);
        return root;
    }

    private static T Screen<T>(SceneObject root, string name) where T : AScreen, new()
    {
        var obj = Child(root, name);
        obj.AddComponent<KeyboardScreenControl>();
        return obj.AddComponent<T>();
    }

    private static SceneObject Child(SceneObject root, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(root.Transform, false);
        return child;
    }
}
