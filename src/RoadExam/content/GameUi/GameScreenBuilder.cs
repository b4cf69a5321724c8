/*
 * Creates the object tree of the in-level screen under a given parent and hands its parts to the
 * UIGameScr component, which Build returns. Build calls one helper or builder per part, then
 * passes the results on in a single AssignReferences call. The emotion meter is the exception: its
 * EmotionProgress is wired inside its own helper and not passed to the screen, so code that needs
 * it has to find it in the tree.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameRunner.Instructor;
using GameRunner.UI;

namespace RoadExam.Content.GameUi;

/// <summary>The game screen: level label and the instructor's meter at the top, the mood meter at the left edge, the quiz
/// panel, the edge glow, the score pop-ups and the ladder.</summary>
internal static class GameScreenBuilder
{
    /// <summary>
    /// The first entry is also the text the rank label starts with, and the whole array goes to
    /// EmotionProgress, so a change of order or length affects both.
    /// </summary>
    public static readonly string[] RankNames = ["ROOKIE", "LEARNER", "DRIVER", "GOOD DRIVER", "PRO", "ACE", "MASTER", "LEGEND"];

    public static UIGameScr Build(Transform parent)
    {
        var obj = UiObject.CreateStretched("GameScreen", parent);
        var pulsation = BuildPulsation(obj.Transform);
        var level = BuildLevelLabel(obj.Transform);
        BuildEmotionMeter(obj.Transform);
        var mood = MoodMeterBuilder.Build(obj.Transform);
        var quiz = QuizPanelBuilder.Build(obj.Transform);
        var info = GameUiTemplate.InfoLine(obj.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero);
        var score = ScoreBuilder.Build(obj.Transform);
        var screen = obj.AddComponent<UIGameScr>();
        screen.AssignReferences(level, info, mood, quiz, pulsation, score);
        return screen;
    }

    /// <summary>
    /// The label starts empty and sits inside the frame, so it moves with it; only the text is
    /// returned, for the screen to fill.
    /// </summary>
    private static Text BuildLevelLabel(Transform parent)
    {
        var frame = GameUiParts.Panel("LevelFrame", parent, new Vector2(0.5f, 1f), new Vector2(520f, 120f), new Vector2(0f, -110f), GameUiPalette.Panel);
        HudGateDodge.On(frame.SceneObject);
        return GameUiParts.Label("LevelText", frame.Transform, string.Empty, GameUiParts.Centre, new Vector2(500f, 110f), Vector2.Zero, 70f);
    }

    private static void BuildEmotionMeter(Transform parent)
    {
        var holder = GameUiParts.Rect("EmotionMeter", parent, new Vector2(0.5f, 1f), GameUiParts.Centre, new Vector2(760f, 200f), new Vector2(0f, -250f));
        var back = GameUiParts.Panel("BarBack", holder, GameUiParts.Centre, new Vector2(680f, 70f), new Vector2(30f, 30f), GameUiPalette.PanelSolid);
        var fill = GameUiParts.Panel("Fill", back.Transform, GameUiParts.Centre, new Vector2(660f, 52f), Vector2.Zero, GameUiPalette.Good);
        fill.FillMethod = ImageFillMethod.Horizontal;
        // With a horizontal fill, 0 draws an empty bar and 1 the full 660 units.
        fill.FillAmount = 0f;
        var label = GameUiParts.Label("Rank", holder, RankNames[0], GameUiParts.Centre, new Vector2(600f, 70f), new Vector2(30f, -45f), 50f, GameUiPalette.Gold);
        // The star goes with the label, so hiding the meter hides it too.
        var badge = GameUiParts.Panel("StarBadge", label.Transform, GameUiParts.Centre, new Vector2(110f), new Vector2(-370f, 75f), GameUiPalette.PanelSolid);
        GameUiParts.Star(badge.Transform, 80f, GameUiPalette.Gold);
        holder.SceneObject.AddComponent<EmotionProgress>().AssignReferences(fill, label, RankNames);
        HudGateDodge.On(holder.SceneObject);
    }

    /// <summary>
    /// Only the top edge is given to UIScreenPulsation. EdgeGlow copies that edge's colour to the
    /// other three in LateUpdate, so an edge left out of the array would stay clear.
    /// </summary>
    private static UIScreenPulsation BuildPulsation(Transform parent)
    {
        var holder = UiObject.CreateStretched("Pulsation", parent);
        var top = Edge(holder.Transform, new Vector2(0.5f, 1f), new Vector2(1080f, 70f));
        // The long sides, 1080 and 1920, match a portrait layout of that size; each strip is 70
        // thick.
        Image[] others =
        [
            Edge(holder.Transform, new Vector2(0.5f, 0f), new Vector2(1080f, 70f)),
            Edge(holder.Transform, new Vector2(0f, 0.5f), new Vector2(70f, 1920f)),
            Edge(holder.Transform, new Vector2(1f, 0.5f), new Vector2(70f, 1920f)),
        ];
        holder.AddComponent<EdgeGlow>().AssignReferences(top, others);
        var pulsation = holder.AddComponent<UIScreenPulsation>();
        pulsation.AssignReferences(top, GameUiPalette.GoodGlow, GameUiPalette.BadGlow);
        return pulsation;
    }

    /// <summary>
    /// Edges start fully transparent, so nothing shows until a colour with some alpha is set.
    /// </summary>
    private static Image Edge(Transform parent, Vector2 anchor, Vector2 size)
    {
        var image = GameUiParts.Panel("Edge", parent, anchor, size, Vector2.Zero, GameUiPalette.Clear, 30f);
        return image;
    }
}
