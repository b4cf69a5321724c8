/*
 * Assembles the win and lose screens from shared parts and hands the references to their screen
 * components. BuildWin and BuildLose each create the root, backdrop, component and title, then
 * pass them to WireCommon, which adds the smiley and the two buttons. The order of creation
 * matters, because later children of a canvas draw over earlier ones. Only the win screen has the
 * light rays.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using HyperFramework.UIScreens;

namespace RoadExam.Content.Screens;

/// <summary>The win and lose screens: dark backdrop, "Level N" title, smiley, and a bar with continue and try-again.</summary>
internal static class ResultScreenBuilder
{
    /// <summary>
    /// Shared by the title and the light, so the rays stay centred on the text if it is moved.
    /// </summary>
    private static readonly Vector2 TitleAnchor = new(0.5f, 0.8f);
    private static readonly Vector2 SmileAnchor = new(0.5f, 0.52f);

    public static WinScreen BuildWin(Transform parent)
    {
        var obj = ScreenParts.FullScreen("WinScreen", parent);
        var backdrop = ScreenParts.FullScreenImage("Backdrop", obj.Transform, ScreenPalette.Black);
        // Built after the backdrop and before the title, so that the rays show over the first and
        // under the second.
        var light = BuildLight(obj.Transform);
        var screen = obj.AddComponent<WinScreen>();
        var title = Title(obj.Transform, ScreenPalette.WinTitle);
        screen.AssignWinReferences(light, title);
        WireCommon(screen, backdrop, title, happy: true);
        return screen;
    }

    public static LoseScreen BuildLose(Transform parent)
    {
        var obj = ScreenParts.FullScreen("LoseScreen", parent);
        var backdrop = ScreenParts.FullScreenImage("Backdrop", obj.Transform, ScreenPalette.Black);
        var screen = obj.AddComponent<LoseScreen>();
        var title = Title(obj.Transform, ScreenPalette.LoseTitle);
        screen.AssignLoseReferences(title);
        WireCommon(screen, backdrop, title, happy: false);
        return screen;
    }

    /// <summary>
    /// Adds what both screens have in common and must run last, since it needs the component and
    /// title already made and its parts are to lie over the backdrop.
    /// </summary>
    private static void WireCommon(AScreen screen, Image backdrop, Text title, bool happy)
    {
        var root = screen.Transform;
        var smile = SmileyBuilder.Build(root, SmileAnchor, happy);
        var bar = ScreenParts.ButtonBar(root);
        var continueButton = ScreenParts.BarButton("Continue", bar, "Continue", ScreenPalette.ContinueGreen, row: 0);
        // Row 1 starts 230 below the bar's top, and at a scale of 0.8 the button is 136 high, so
        // it ends at 366, inside the bar's 460.
        var tryAgainButton = ScreenParts.BarButton("TryAgain", bar, "Try again", ScreenPalette.TryAgainOrange, row: 1, scale: 0.8f);
        screen.AssignReferences(smile, title.RectTransform, bar, backdrop, continueButton, tryAgainButton);
    }

    private static Text Title(Transform parent, Vector4 color) =>
        ScreenParts.Label("Title", parent, "Level", TitleAnchor, new Vector2(1000f, 220f), 130f, color);

    // Four pale rays crossing behind the title; the screen turns them slowly.
    private static SceneObject BuildLight(Transform parent)
    {
        var light = UiObject.Create("LightUnderline", parent);
        light.Rect().Place(TitleAnchor, new Vector2(0.5f, 0.5f), new Vector2(900f), Vector2.Zero);
        // Angles of 0, 45, 90 and 135 degrees are enough: each ray passes through the centre, so
        // four of them show eight evenly spaced arms.
        for (var i = 0; i < 4; i++) Ray(light.Transform, i * 45f);
        return light;
    }

    private static void Ray(Transform light, float degrees)
    {
        var ray = UiObject.Create("Ray", light);
        ray.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(900f, 90f), Vector2.Zero);
        ray.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var image = ray.AddComponent<Image>();
        image.Color = ScreenPalette.Light;
        // Half the ray's height of 90, which rounds its ends completely.
        image.CornerRadius = 45f;
        // Keeps the decoration from catching taps.
        image.RaycastTarget = false;
    }
}
