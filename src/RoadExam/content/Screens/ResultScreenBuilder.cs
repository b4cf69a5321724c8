/*
 * Assembles the two end-of-level overlays from shared screen parts and hands the pieces to the
 * screen component that drives them. Each build method makes a full-screen object, adds its
 * widgets as children, then passes them over through the component's assign calls and returns the
 * component. Later children draw over earlier ones, so the backdrop comes first and the order of
 * the creation calls is also the layering. Both screens share the title and button bar helpers;
 * the light rays and result rows belong to the win screen.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using HyperFramework.UIScreens;

namespace RoadExam.Content.Screens;

/// <summary>The win and lose screens: dark backdrop, "Level N" title, smiley, and a bar with the one button that
/// makes sense there: Continue on the win screen, Try again on the lose screen. The win screen also says "PASSED!"
/// and shows the level's score, the ring road's multiplier and the total counting up.</summary>
internal static class ResultScreenBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so the headline at 0.9 sits
    /// above the title at 0.8.
    /// </summary>
    private static readonly Vector2 TitleAnchor = new(0.5f, 0.8f);
    private static readonly Vector2 HeadlineAnchor = new(0.5f, 0.9f);
    private static readonly Vector2 SmileAnchor = new(0.5f, 0.52f);
    /// <summary>
    /// Higher than on the lose screen, leaving room below for the three result rows at 0.455 down
    /// to 0.355.
    /// </summary>
    private static readonly Vector2 WinSmileAnchor = new(0.5f, 0.6f);
    private static readonly Vector2 RowSize = new(1000f, 110f);

    public static WinScreen BuildWin(Transform parent)
    {
        var obj = ScreenParts.FullScreen("WinScreen", parent);
        var backdrop = ScreenParts.FullScreenImage("Backdrop", obj.Transform, ScreenPalette.Black);
        // Built after the backdrop and before the title, so the rays show over the black but
        // behind the text.
        var light = BuildLight(obj.Transform);
        var screen = obj.AddComponent<WinScreen>();
        var title = Title(obj.Transform, ScreenPalette.WinTitle);
        screen.AssignWinReferences(light, title);
        var root = obj.Transform;
        var headline = ScreenParts.Label("Headline", root, WinScreen.Headline, HeadlineAnchor, new Vector2(1000f, 200f), 150f, ScreenPalette.Passed);
        // The rows go downwards in reading order, with the total in larger type. They hold no text
        // until the screen fills them, so the order of arguments in the assign call below decides
        // which label shows which value.
        var score = Row("Score", root, 0.455f, 72f, ScreenPalette.White);
        var multiplier = Row("Multiplier", root, 0.41f, 72f, ScreenPalette.WinTitle);
        var total = Row("Total", root, 0.355f, 96f, ScreenPalette.Passed);
        screen.AssignResultReferences(headline, score, multiplier, total);
        var smile = SmileyBuilder.Build(root, WinSmileAnchor, happy: true);
        var bar = ScreenParts.ButtonBar(root);
        var continueButton = ScreenParts.BarButton("Continue", bar, "Continue", ScreenPalette.ContinueGreen, row: 0);
        // Only the continue button is passed, by name, and the try-again argument is left at its
        // default. The lose screen does the reverse.
        screen.AssignReferences(smile, title.RectTransform, bar, backdrop, continueButton: continueButton);
        return screen;
    }

    /// <summary>
    /// Follows the same sequence as the win screen without rays, headline or result rows, so the
    /// smiley can sit nearer the middle.
    /// </summary>
    public static LoseScreen BuildLose(Transform parent)
    {
        var obj = ScreenParts.FullScreen("LoseScreen", parent);
        var backdrop = ScreenParts.FullScreenImage("Backdrop", obj.Transform, ScreenPalette.Black);
        var screen = obj.AddComponent<LoseScreen>();
        var title = Title(obj.Transform, ScreenPalette.LoseTitle);
        screen.AssignLoseReferences(title);
        var root = obj.Transform;
        var smile = SmileyBuilder.Build(root, SmileAnchor, happy: false);
        var bar = ScreenParts.ButtonBar(root);
        var tryAgainButton = ScreenParts.BarButton("TryAgain", bar, "Try again", ScreenPalette.TryAgainOrange, row: 0);
        screen.AssignReferences(smile, title.RectTransform, bar, backdrop, tryAgainButton: tryAgainButton);
        return screen;
    }

    /// <summary>
    /// The label starts as the bare word, with no level number. Both callers pass it to their
    /// screen twice: as the title text, and as a rectangle along with the smiley and bar.
    /// </summary>
    private static Text Title(Transform parent, Vector4 color) =>
        ScreenParts.Label("Title", parent, "Level", TitleAnchor, new Vector2(1000f, 220f), 130f, color);

    private static Text Row(string name, Transform parent, float height, float fontSize, Vector4 color) =>
        ScreenParts.Label(name, parent, string.Empty, new Vector2(0.5f, height), RowSize, fontSize, color);

    // Four pale rays crossing behind the title; the screen turns them slowly.
    private static SceneObject BuildLight(Transform parent)
    {
        var light = UiObject.Create("LightUnderline", parent);
        light.Rect().Place(TitleAnchor, new Vector2(0.5f, 0.5f), new Vector2(900f), Vector2.Zero);
        // Each ray runs through the centre in both directions, so turns of 0, 45, 90 and 135
        // degrees give eight evenly spaced arms. A fifth at 180 would lie exactly on the first.
        for (var i = 0; i < 4; i++) Ray(light.Transform, i * 45f);
        return light;
    }

    private static void Ray(Transform light, float degrees)
    {
        var ray = UiObject.Create("Ray", light);
        // Anchor and pivot are both central, so the rotation below spins the ray about its middle
        // and all of them cross at one point.
        ray.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(900f, 90f), Vector2.Zero);
        ray.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var image = ray.AddComponent<Image>();
        image.Color = ScreenPalette.Light;
        // Half the ray's height of 90, which makes the ends fully round. Change the two together.
        image.CornerRadius = 45f;
        // Decoration only, so it must not catch pointer input.
        image.RaycastTarget = false;
    }
}
