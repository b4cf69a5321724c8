/*
 * Assembles the start screen under the given parent and returns its UIStartToPlayScr, which
 * GameUiTemplate hands to the level's UICtrl. Build lays out the parts first and wires the screen
 * last, because the wiring needs the finished parts. BuildSwipeHint and Arrow add the swipe
 * picture, and no state is kept between calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameRunner.UI;

namespace RoadExam.Content.GameUi;

/// <summary>The start screen: a tap catcher over the whole screen, a "tap to start" call and the swipe hint (the endings
/// show the hint alone).</summary>
internal static class StartScreenBuilder
{
    public const string TapText = "TAP TO START";
    public const string SwipeText = "SWIPE TO STEER";

    public static UIStartToPlayScr Build(Transform parent)
    {
        var obj = UiObject.CreateStretched("StartToPlayScreen", parent);
        var catcher = obj.AddComponent<Image>();
        // Unseen, but as large as the screen, so the pointer button on the same object can be
        // pressed anywhere.
        catcher.Color = GameUiPalette.Clear;
        var tap = obj.AddComponent<UIPointerDownBtn>();
        var call = GameUiParts.Panel("TapCall", obj.Transform, new Vector2(0.5f, 0.3f), new Vector2(700f, 150f), Vector2.Zero, GameUiPalette.Good);
        GameUiParts.Label("Text", call.Transform, TapText, GameUiParts.Centre, new Vector2(680f, 140f), Vector2.Zero, 78f);
        BuildSwipeHint(obj.Transform);
        var info = GameUiTemplate.InfoLine(obj.Transform, new Vector2(0.5f, 0.42f), Vector2.Zero);
        var screen = obj.AddComponent<UIStartToPlayScr>();
        // The screen is given the call panel but not the swipe hint, so it can switch off the call
        // and leave the hint up. The info line arrives already inactive.
        screen.AssignReferences(info, tap, call.SceneObject);
        return screen;
    }

    private static void BuildSwipeHint(Transform parent)
    {
        var holder = GameUiParts.Rect("SwipeHint", parent, new Vector2(0.5f, 0.18f), GameUiParts.Centre, new Vector2(800f, 260f), Vector2.Zero);
        var stripe = GameUiParts.Panel("Stripe", holder, GameUiParts.Centre, new Vector2(700f, 36f), Vector2.Zero, GameUiPalette.Panel);
        GameUiParts.Label("Caption", holder, SwipeText, GameUiParts.Centre, new Vector2(800f, 80f), new Vector2(0f, -100f), 52f);
        // The stripe ends at ±350 and an 80-wide arrow centred at ±400 spans 360 to 440, which
        // leaves a gap of 10.
        Arrow(holder, -400f, 180f);
        Arrow(holder, 400f, 0f);
        var finger = GameUiParts.Rect("Finger", holder, GameUiParts.Centre, GameUiParts.Centre, new Vector2(90f, 150f), new Vector2(0f, 40f));
        // The tip and its nail hang under the finger's rect, so moving that one rect carries the
        // whole drawing.
        var tip = GameUiParts.Panel("Tip", finger, GameUiParts.Centre, new Vector2(80f, 150f), Vector2.Zero, GameUiPalette.Skin);
        GameUiParts.Panel("Nail", tip.Transform, GameUiParts.Centre, new Vector2(46f, 40f), new Vector2(0f, 42f), GameUiPalette.White, 14f);
        holder.SceneObject.AddComponent<UISwiperFingerTutor>().AssignReferences(stripe.RectTransform, finger);
    }

    // A chevron pointing left (180°) or right (0°) at each end of the stripe, white on a dark edge: the left one sits
    // over the road's white edge line, where white alone vanished.
    private static void Arrow(Transform parent, float x, float degrees)
    {
        var arrow = GameUiParts.Rect("Arrow", parent, GameUiParts.Centre, GameUiParts.Centre, new Vector2(80f), new Vector2(x, 0f));
        arrow.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        // The two strokes slope together towards +X, so an unturned chevron points right. The dark
        // pair goes in before the white pair on the same centres; being 16 longer and 16 thicker,
        // it shows 8 all round.
        GameUiParts.Stroke(arrow, new Vector2(0f, 14f), new Vector2(72f, 34f), -40f, GameUiPalette.ArrowEdge);
        GameUiParts.Stroke(arrow, new Vector2(0f, -14f), new Vector2(72f, 34f), 40f, GameUiPalette.ArrowEdge);
        GameUiParts.Stroke(arrow, new Vector2(0f, 14f), new Vector2(56f, 18f), -40f, GameUiPalette.White);
        GameUiParts.Stroke(arrow, new Vector2(0f, -14f), new Vector2(56f, 18f), 40f, GameUiPalette.White);
    }
}
