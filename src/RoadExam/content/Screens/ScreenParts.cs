using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace RoadExam.Content.Screens;

/// <summary>The pieces the overlays share: full-screen images, titles, buttons and the bar that holds them.</summary>
internal static class ScreenParts
{
    public const float ButtonWidth = 640f;
    public const float ButtonHeight = 170f;

    public static SceneObject FullScreen(string name, Transform parent) => UiObject.CreateStretched(name, parent);

    public static Image FullScreenImage(string name, Transform parent, Vector4 color)
    {
        var image = FullScreen(name, parent).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A text at a point of the parent given as fractions of its size.</summary>
    public static Text Label(string name, Transform parent, string value, Vector2 anchor, Vector2 size, float fontSize, Vector4 color)
    {
        var obj = UiObject.Create(name, parent);
        obj.Rect().Place(anchor, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.OutlineColor = ScreenPalette.Black;
        text.OutlineWidth = fontSize / 20f;
        return text;
    }

    /// <summary>The bar at the bottom of the screen that rises into view; its buttons are stacked top down.</summary>
    public static RectTransform ButtonBar(Transform parent)
    {
        var bar = UiObject.Create("ButtonsHolder", parent).Rect();
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1080f, 460f), new Vector2(0f, 160f));
        return bar;
    }

    public static Button BarButton(string name, RectTransform bar, string caption, Vector4 color, int row, float scale = 1f)
    {
        var obj = UiObject.Create(name, bar);
        var size = new Vector2(ButtonWidth, ButtonHeight) * scale;
        obj.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), size, new Vector2(0f, -row * (ButtonHeight + 60f)));
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size.Y / 2f;
        var button = obj.AddComponent<Button>();
        button.PressScale = 0.95f;
        var label = Label("Label", obj.Transform, caption, new Vector2(0.5f, 0.5f), size, 70f * scale, ScreenPalette.White);
        label.RectTransform!.Stretch();
        return button;
    }
}
