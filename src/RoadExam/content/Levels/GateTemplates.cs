/*
 * Builds a complete question gate from a layout entry: a root with the gate logic, two lanes, a
 * frame, and a separate trigger placed before it. Gate checks the bank and draws the question
 * first, so a bad entry throws before any object is created. Lane then assembles each side and
 * hands back the parts the gate drives, and the two signs are paired once both exist. Text and
 * picture are only given starting values here, since GateSign lays them out at run time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using GameRunner.LevelObjects;
using RoadExam.Content.Signs;

namespace RoadExam.Content.Levels;

/// <summary>A question gate as placed in a layout: a question trigger well before it, two lanes split by a divider
/// and a sign over each lane with its answer and picture.</summary>
public static class GateTemplates
{
    public static SceneObject Gate(LevelBuildContext context, GateEntry entry)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(entry);
        var names = context.Banks.Names();
        // With no bank names at all this check is skipped, and an unusable bank is reported by the
        // null check on Pick below.
        if (names.Count > 0 && !names.Contains(entry.Bank, StringComparer.OrdinalIgnoreCase))
            throw new LevelDataException($"{entry.Where}: 'Bank' = '{entry.Bank}' is not a question bank{NearestName.Hint(entry.Bank, names)}");
        var question = context.Banks.Pick(entry.Bank, entry.QuestionId, context.UsedQuestions, context.Random)
            ?? throw new LevelDataException($"{entry.Where}: bank '{entry.Bank}' has no question left for this gate");
        // Half the road's width, which is also the width of one lane. Without a road (negative
        // spline) it is 2.5, so the lanes are centred at -1.25 and 1.25.
        var half = entry.Place.Spline >= 0 ? context.Roads[entry.Place.Spline].DeltaDeviation : 2.5f;
        var root = context.Create("Gate");
        context.Place(root, entry.Place, entry.Where);
        var gate = root.AddComponent<DoubleGate>();
        gate.SetQuestion(StructOf(question), entry.RageCorrect, entry.RageWrong);
        root.AddComponent<GateQuestion>().Configure(entry);
        var laneA = Lane(root.Transform, "Lane A", -half * 0.5f, half);
        var laneB = Lane(root.Transform, "Lane B", half * 0.5f, half);
        // Paired both ways, because each sign looks at the other's picture to choose its layout;
        // with one link missing, the two boards could be arranged differently.
        SignOf(laneA).Pair(SignOf(laneB));
        SignOf(laneB).Pair(SignOf(laneA));
        Frame(root.Transform, half);
        gate.SetLanes(Activator(context, entry), laneA, laneB);
        return root;
    }

    /// <summary>A bank question as a gate holds it: the texts with their lane pictures.</summary>
    public static QuestionStruct StructOf(BankQuestion question)
    {
        ArgumentNullException.ThrowIfNull(question);
        return new QuestionStruct(question.Question, new Answer(question.Correct, AnswerIcons.ByName(question.CorrectIcon)),
            new Answer(question.Wrong, AnswerIcons.ByName(question.WrongIcon)));
    }

    /// <summary>
    /// The sign of x picks the side of the divider, and half is the lane's width. GateCrowdCatcher
    /// and GateSign must sit on the same object, as SignOf finds one through the other.
    /// </summary>
    private static GateData Lane(Transform parent, string name, float x, float half)
    {
        var lane = new SceneObject(name);
        lane.Transform.SetParent(parent, false);
        lane.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        // Slightly narrower than the lane: with half = 2.5 each trigger is 2.375 wide, leaving
        // 0.125 between the two, so they do not overlap at the divider.
        LevelShapes.Trigger(lane, new Vector3(0f, 1f, 0f), new Vector3(half * 0.95f, 2f, 1f));
        var catcher = lane.AddComponent<GateCrowdCatcher>();
        var board = LevelShapes.Shape(lane.Transform, "Sign", MeshFactory.Box, LevelPalette.GateFrame, new Vector3(0f, GateSign.BoardY, 0.1f), new Vector3(half * 0.92f, GateSign.BoardHeight, 0.12f));
        var icon = new SceneObject("Picture");
        icon.Transform.SetParent(lane.Transform, false);
        // The car approaches from negative Z. The board's front face is at 0.04, the picture at
        // -0.05 and the text at -0.1, so each stands in front of the last. LayOut changes only Y
        // and scale and keeps this order.
        icon.Transform.LocalPosition = new Vector3(0f, 3.9f, -0.05f);
        icon.Transform.LocalScale = new Vector3(0.7f);
        var picture = SignMeshes.Attach(icon, null);
        var textObject = new SceneObject("Answer");
        textObject.Transform.SetParent(lane.Transform, false);
        textObject.Transform.LocalPosition = new Vector3(0f, 3.2f, -0.1f);
        var text = textObject.AddComponent<TextLabel>();
        text.Size = AnswerLabelFit.MaxSize;
        // Far off, the answers keep a readable size, each on its own side of the divider.
        text.MinScreenHeight = GateSign.MinScreenHeight;
        text.KeepSide = Math.Sign(x);
        // The lane is offset by x from the gate's centre, so -x in lane space is the divider line.
        text.Edge = new Vector3(-x, 0f, 0f);
        text.Color = LevelPalette.White;
        text.OutlineColor = new Color(0.1f, 0.12f, 0.2f);
        text.OutlineWidth = 0.08f;
        textObject.AddComponent<LabelRange>().Configure(GateSign.ViewRange);
        // The width must equal the board's own width above, because the sign fits its text and
        // picture to this number.
        lane.AddComponent<GateSign>().Configure(board.GetComponent<MeshRenderer>()!, picture, text, half * 0.92f);
        return new GateData { Catcher = catcher, AnswerSprite = icon.GetComponent<MeshRenderer>(), AnswerText = text };
    }

    private static GateSign SignOf(GateData lane) => lane.Catcher!.GetComponent<GateSign>()!;

    private static void Frame(Transform parent, float half)
    {
        // The outer faces lie at half + 0.4 on each side, which is what the beam's length of half
        // * 2 + 0.8 spans; change them together.
        LevelShapes.Shape(parent, "Pillar L", MeshFactory.Box, LevelPalette.GateFrame, new Vector3(-half - 0.25f, 2.2f, 0f), new Vector3(0.3f, 4.4f, 0.3f));
        LevelShapes.Shape(parent, "Pillar R", MeshFactory.Box, LevelPalette.GateFrame, new Vector3(half + 0.25f, 2.2f, 0f), new Vector3(0.3f, 4.4f, 0.3f));
        LevelShapes.Shape(parent, "Pillar M", MeshFactory.Box, LevelPalette.White, new Vector3(0f, 2.2f, 0f), new Vector3(0.2f, 4.4f, 0.2f));
        LevelShapes.Shape(parent, "Beam", MeshFactory.Box, LevelPalette.GateFrame, new Vector3(0f, 4.45f, 0f), new Vector3(half * 2f + 0.8f, 0.3f, 0.3f));
        // The divider runs back from the gate so the two lanes read as two well before the car gets there.
        for (var i = 0; i < 6; i++)
        {
            var color = i % 2 == 0 ? LevelPalette.StripeRed : LevelPalette.White;
            // Blocks 2 long at 2 unit steps, centred at -1, -3 and on to -11, form an unbroken
            // strip from 0 to -12.
            LevelShapes.Shape(parent, "Divider " + i, MeshFactory.Box, color, new Vector3(0f, 0.2f, -1f - i * 2f), new Vector3(0.25f, 0.4f, 2f));
        }
    }

    private static QuestionActivator Activator(LevelBuildContext context, GateEntry entry)
    {
        // A world position is moved back along world Z. On a road the distance is reduced and
        // stops at the start, so a gate at 10 with an activator distance of 25 gets its trigger at
        // 0. The offset is cleared to centre the trigger on the road even when the gate is not.
        var place = entry.Place.WorldPosition != null
            ? entry.Place with { WorldPosition = entry.Place.WorldPosition - new Vector3(0f, 0f, entry.ActivatorDistance) }
            : entry.Place with { Distance = MathF.Max(0f, entry.Place.Distance - entry.ActivatorDistance), Offset = 0f };
        var obj = context.Create("Question trigger");
        context.Place(obj, place, entry.Where + ".Activator");
        LevelShapes.Trigger(obj, new Vector3(0f, 1f, 0f), new Vector3(30f, 2f, 1f));
        return obj.AddComponent<QuestionActivator>();
    }
}
