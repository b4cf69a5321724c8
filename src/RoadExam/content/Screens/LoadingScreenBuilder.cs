using System.Numerics;
using Engine.Core;
using Engine.UI;
using HyperFramework.UIScreens;

namespace RoadExam.Content.Screens;

/// <summary>The loading screen: a coloured background with the game's name, a smiley and the "Loading." caption,
/// under a black cover that fades off when the screen opens.</summary>
internal static class LoadingScreenBuilder
{
    public static LoadingScreen Build(Transform parent)
    {
        var obj = ScreenParts.FullScreen("LoadingScreen", parent);
        ScreenParts.FullScreenImage("Background", obj.Transform, ScreenPalette.LoadingBackground);
        var title = ScreenParts.Label("Title", obj.Transform, "Road Exam", new Vector2(0.5f, 0.78f), new Vector2(1000f, 220f), 140f, ScreenPalette.White);
        var smile = SmileyBuilder.Build(obj.Transform, new Vector2(0.5f, 0.5f), happy: true);
        var caption = ScreenParts.Label("Caption", obj.Transform, LoadingScreen.Caption, new Vector2(0.5f, 0.25f), new Vector2(700f, 120f), 80f, ScreenPalette.White);
        caption.Alignment = TextAnchor.MiddleLeft;
        var cover = ScreenParts.FullScreenImage("BlackCover", obj.Transform, ScreenPalette.Black);
        var screen = obj.AddComponent<LoadingScreen>();
        screen.AssignReferences(smile, title.RectTransform);
        screen.AssignLoadingReferences(cover, caption);
        return screen;
    }
}
