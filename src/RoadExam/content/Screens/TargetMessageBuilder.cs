using System.Numerics;
using Engine.Core;
using Engine.UI;
using HyperFramework.UIScreens;

namespace RoadExam.Content.Screens;

/// <summary>The target banner: a full-width strip in the upper part of the screen with a text block stretched across it,
/// a margin in from either edge.</summary>
internal static class TargetMessageBuilder
{
    public const float StripHeight = 180f;
    public const float SideMargin = 60f;

    public static TargetMessage Build(Transform parent)
    {
        var obj = UiObject.Create("TargetMessage", parent);
        var strip = obj.Rect();
        strip.AnchorMin = new Vector2(0f, 0.7f);
        strip.AnchorMax = new Vector2(1f, 0.7f);
        strip.SizeDelta = new Vector2(0f, StripHeight);
        strip.AnchoredPosition = Vector2.Zero;
        var back = ScreenParts.FullScreenImage("Back", obj.Transform, Vector4.Zero);
        back.RaycastTarget = false;
        var container = ScreenParts.FullScreen("MessContainer", obj.Transform).Rect();
        var text = ScreenParts.Label("Text", container, string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, 72f, ScreenPalette.White);
        // Inset from the screen's edges: a long target wraps onto a second line instead of touching both sides.
        text.RectTransform!.Stretch();
        text.RectTransform.OffsetMin = new Vector2(SideMargin, 0f);
        text.RectTransform.OffsetMax = new Vector2(-SideMargin, 0f);
        var message = obj.AddComponent<TargetMessage>();
        message.AssignReferences(back, container, text);
        return message;
    }
}
