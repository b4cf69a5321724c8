using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace RoadExam.Content;

/// <summary>The "Game" scene until the real levels exist: the practice ground, a caption with the level and the keys,
/// and the keyboard scene module that ends the level.</summary>
public static class PracticeLevelScene
{
    public static void Build(Scene scene)
    {
        PracticeGround.Build(scene);
        var canvas = UiObject.CreateCanvas(scene, "HUD");
        var captionObject = UiObject.Create("Caption", canvas.Transform);
        captionObject.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1000f, 240f), new Vector2(0f, -80f));
        var caption = captionObject.AddComponent<Text>();
        caption.FontSize = 64f;
        caption.Color = Vector4.One;
        caption.OutlineWidth = 3f;
        var module = scene.CreateObject("SceneModule").AddComponent<KeyboardSceneModule>();
        module.Caption = caption;
    }
}
