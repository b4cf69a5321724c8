/*
 * Builds a canvas holding one panel, and parents the title, bar, button and slider to that panel.
 * AddImage and AddText create the centred elements and return the component, so that callers can
 * refine it or attach behaviour. After Build, changes come from the bar's tween, the button's
 * listener and the Slider component.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Showcase;

/// <summary>A rounded panel with a title, a fill bar tweening back and forth, a button that counts presses and a slider.</summary>
public sealed class UiPanelShowcase : ShowcaseScene
{
    public static readonly Vector4 PanelColor = new(0.12f, 0.16f, 0.28f, 1f);
    public static readonly Vector4 BarColor = new(0.2f, 0.85f, 0.3f, 1f);
    public static readonly Vector4 ButtonColor = new(1f, 0.55f, 0.1f, 1f);
    public static readonly Vector4 SliderColor = new(0.3f, 0.6f, 1f, 1f);
    /// <summary>
    /// Passed twice to Place, so that elements are positioned from the middle of their parent: the
    /// title at (0, 450) sits in the upper part of the 1200-high panel.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public override string Name => "ui";

    public override string Summary => "UI panel: title text, a tweening fill bar, a button and a slider";

    public override void Build(Scene scene)
    {
        var canvas = UiObject.CreateCanvas(scene, "Canvas");
        var panel = AddImage("Panel", canvas.Transform, new Vector2(900, 1200), Vector2.Zero, PanelColor);
        panel.CornerRadius = 48f;
        AddText("Title", panel.Transform, "Road Exam", 96f, new Vector2(0, 450), Vector4.One);
        AddFillBar(panel.Transform);
        AddButton(panel.Transform);
        AddSlider(panel.Transform);
    }

    private static void AddFillBar(Engine.Core.Transform panel)
    {
        AddImage("Bar Back", panel, new Vector2(760, 80), new Vector2(0, 220), new Vector4(0.05f, 0.05f, 0.08f, 1f));
        // Same size and position as the dark back image, which therefore shows only where the bar
        // isn't filled.
        var fill = AddImage("Bar Fill", panel, new Vector2(760, 80), new Vector2(0, 220), BarColor);
        fill.FillMethod = ImageFillMethod.Horizontal;
        // Matches the tween's start value, so the bar doesn't jump when the tween begins.
        fill.FillAmount = 0.25f;
        // Runs 1.5 s up and 1.5 s back, so a full cycle takes 3 s.
        fill.SceneObject.TweenValue(0.25f, 1f, 1.5f, value => fill.FillAmount = value).SetEase(Ease.InOutSine).SetLoops(LoopType.PingPong);
    }

    private static void AddButton(Engine.Core.Transform panel)
    {
        var image = AddImage("Button", panel, new Vector2(560, 150), new Vector2(0, -60), ButtonColor);
        image.CornerRadius = 30f;
        var label = AddText("Label", image.Transform, "Press me", 64f, Vector2.Zero, Vector4.One);
        var button = image.SceneObject.AddComponent<Button>();
        // Captured by the listener, which keeps the count alive after this method returns; each
        // Build starts a new count. The increment comes first, so the first press shows "Pressed
        // 1".
        var presses = 0;
        button.AddListener(() => label.Value = $"Pressed {++presses}");
    }

    private static void AddSlider(Engine.Core.Transform panel)
    {
        var track = AddImage("Slider", panel, new Vector2(760, 36), new Vector2(0, -330), new Vector4(0.05f, 0.05f, 0.08f, 1f));
        // Not made with AddImage, because this rectangle must stretch with the track instead of
        // being centred at a fixed size.
        var fill = UiObject.Create("Fill", track.Transform).AddComponent<Image>();
        fill.Color = SliderColor;
        fill.SceneObject.Rect().AnchorMin = Vector2.Zero;
        // Both anchors have x 0 while y runs from 0 to 1, so with a zero SizeDelta the fill starts
        // at full track height and no width.
        fill.SceneObject.Rect().AnchorMax = new Vector2(0f, 1f);
        fill.SceneObject.Rect().SizeDelta = Vector2.Zero;
        // At 110 high on a 36-high track, the handle stands out 37 above and below.
        var handle = AddImage("Handle", track.Transform, new Vector2(56, 110), Vector2.Zero, Vector4.One);
        handle.CornerRadius = 20f;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.SceneObject.Rect();
        slider.HandleRect = handle.SceneObject.Rect();
        // Set last, when the slider already has both rectangles that show its value.
        slider.Value = 0.7f;
    }

    private static Image AddImage(string name, Engine.Core.Transform parent, Vector2 size, Vector2 position, Vector4 color)
    {
        var obj = UiObject.Create(name, parent);
        obj.Rect().Place(Centre, Centre, size, position);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Text AddText(string name, Engine.Core.Transform parent, string value, float size, Vector2 position, Vector4 color)
    {
        var obj = UiObject.Create(name, parent);
        // The box height follows the font size: 96 gives 134.4 and 64 gives 89.6, which fits the
        // 150-high button.
        obj.Rect().Place(Centre, Centre, new Vector2(800, size * 1.4f), position);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.OutlineColor = new Vector4(0f, 0f, 0f, 1f);
        text.OutlineWidth = 4f;
        return text;
    }
}
