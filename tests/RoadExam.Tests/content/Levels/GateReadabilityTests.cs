/*
 * Measures, frame by frame, how a gate's two answers look on a 540 by 960 screen while the bot
 * drives towards it. Gates picks the questions, Layout puts one on a short road, and the test
 * calls Check on each frame inside the time window. Check turns each lane's answer into a pixel
 * rectangle, through TextBlock or PictureBlock, and compares it with the screen, the other answer
 * and the visible HUD. Faults gather in one shared list and are asserted only after the drive, so
 * a failure shows several at once.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using GameRunner.LevelObjects;
using HyperFramework;
using RoadExam.Content.Levels;
using RoadExam.Tests.Utils.Autoplay;

namespace RoadExam.Tests.Content.Levels;

/// <summary>A player's view of a gate on the way in: at 540 × 960, from 2.5 s before the gate at the default run speed
/// until a second before it, both answers are large enough to read, on screen, apart, and under nothing the HUD shows.</summary>
public sealed class GateReadabilityTests
{
    private const float FirstSeconds = 2.5f;
    private const float LastSeconds = 1f;
    private const float MinTextPixels = 14f;
    private const float MinPicturePixels = 24f;
    private const float GateDistance = 220f;

    private static readonly Vector2 Window = new(540f, 960f);

    // Wider than the window's font: a block judged clear here is clear on screen.
    private static readonly FixedWidthTextMeasurer Measurer = new() { CharacterWidth = AnswerLabelFit.CharacterWidth, LineSpacing = AnswerLabelFit.LineSpacing };

    public static TheoryData<string, string> Gates()
    {
        // The host serves only to read the banks; the rows carry plain ids, so it can be disposed
        // before the tests run.
        using var host = new GameTestHost();
        var banks = new QuestionBanks(host.Engine.Resources, host.Engine.Log);
        var data = new TheoryData<string, string>();
        foreach (var bank in new[] { "Driving", "General" })
        {
            // The longest pair of answers in a bank is the hardest to fit, so it stands for the
            // rest.
            var longest = banks.Bank(bank).MaxBy(q => q.Correct.Length + q.Wrong.Length)!;
            data.Add(bank, longest.Id);
        }
        // An empty correct answer leads Check to measure a picture instead of text.
        data.Add("Driving", banks.Bank("Driving").First(q => q.Correct.Length == 0).Id);
        data.Add("Test", "tst-001");
        return data;
    }

    [Theory]
    [MemberData(nameof(Gates))]
    public void Approach_AtTheDefaultSpeed_BothAnswersReadableAndUncovered(string bank, string questionId)
    {
        using var run = new BotRun(seed: 5);
        run.Launch(run.Write("gate.json", Layout(bank, questionId)), "cut");
        var seen = 0;
        var problems = new List<string>();
        var ended = run.Game.Host.RunUntil(() =>
        {
            var gate = run.Game.Engine.FindObjectOfType<DoubleGate>();
            var car = run.Car;
            if (gate == null || car == null) return false;
            // Distance along Z over the default speed, so this is nominal time even if the car
            // drives faster or slower.
            var seconds = (gate.Transform.Position.Z - car.Transform.Position.Z) / RemoteGameConfig.DefaultRunSpeed;
            // At 3 s the drive goes on unchecked, at 2 s the frame is checked, and at 0.9 s the
            // wait ends, but only if some frame was checked before.
            if (seconds > FirstSeconds || seconds < LastSeconds) return seconds < LastSeconds && seen > 0;
            seen++;
            Check(run, gate, seconds, problems);
            return false;
        }, 120f);
        // Without a minimum of checked frames, a run that skipped the approach would pass with an
        // empty problem list.
        Assert.True(ended && seen > 10, $"the car never drove the approach ({seen} frames seen)");
        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct().Take(12)));
    }

    private static void Check(BotRun run, DoubleGate gate, float seconds, List<string> problems)
    {
        var camera = Camera.GetMain(run.Game.Engine)!;
        var when = $"{seconds:0.00} s before the gate";
        var blocks = new List<Rect>();
        foreach (var lane in new[] { gate.LaneA, gate.LaneB })
        {
            var block = lane.AnswerText!.Text.Length > 0 ? TextBlock(lane.AnswerText, camera, when, problems) : PictureBlock(lane.AnswerSprite!, camera, when, problems);
            // A lane without a rectangle is left out of the later checks, so blocks may hold fewer
            // than two entries.
            if (block is not { } rect) continue;
            if (rect.X < 0f || rect.Y < 0f || rect.X + rect.Width > Window.X || rect.Y + rect.Height > Window.Y) problems.Add($"{when}: '{lane.AnswerText.Text}' runs off the screen ({rect})");
            blocks.Add(rect);
        }
        if (blocks.Count == 2 && Overlap(blocks[0], blocks[1])) problems.Add($"{when}: the two answers run into each other ({blocks[0]}, {blocks[1]})");
        foreach (var cover in VisibleHud(run))
        {
            foreach (var block in blocks.Where(b => Overlap(b, cover.Rect))) problems.Add($"{when}: '{cover.Name}' covers an answer ({block})");
        }
    }

    private static Rect? TextBlock(TextLabel label, Camera camera, string when, List<string> problems)
    {
        if (!label.IsActiveAndEnabled || label.Color.A < 0.9f)
        {
            problems.Add($"{when}: '{label.Text}' is not shown");
            return null;
        }
        if (!LabelLayout.TryPlace(label, camera, Window, Measurer, out var block, out var size)) return null;
        if (size < MinTextPixels) problems.Add($"{when}: '{label.Text}' is {size:0.#} px high, under {MinTextPixels}");
        return block;
    }

    private static Rect? PictureBlock(MeshRenderer picture, Camera camera, string when, List<string> problems)
    {
        var at = camera.WorldToViewportPoint(picture.Transform.Position);
        // Dividing by 360 rather than 180 halves the angle while turning degrees into radians: a
        // field of 60 degrees gives tan 30, about 0.577.
        var tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // At depth Z the view is 2 * tanHalf * Z units high and fills the window's height. A
        // picture 2 units high at depth 10 with that field of view is 1920 / 11.55, about 166 px.
        var side = picture.Transform.LossyScale.Y * Window.Y / (2f * tanHalf * at.Z);
        if (!picture.IsVisible || side < MinPicturePixels) problems.Add($"{when}: the picture '{picture.Mesh?.Name}' is {side:0.#} px, under {MinPicturePixels}");
        return new Rect(at.X * Window.X - side * 0.5f, at.Y * Window.Y - side * 0.5f, side, side);
    }

    private static IEnumerable<(string Name, Rect Rect)> VisibleHud(BotRun run)
    {
        var ui = run.Game.Engine.FindSystem<UiEventSystem>();
        if (ui == null) yield break;
        // Brings HUD rectangles to the same pixels as the answers. Both axes use the width's
        // ratio, so the engine's screen must have the window's proportions for the heights to
        // match.
        var scale = Window.X / run.Game.Engine.Screen.Width;
        foreach (var canvas in ui.PrepareDraw())
        {
            foreach (var item in canvas.DrawItems)
            {
                // Graphics at 5% opacity or less, after their own colour and the inherited alpha
                // are multiplied, count as covering nothing.
                if (item.Graphic.Color.W * item.Alpha <= 0.05f || item.Graphic.RectTransform is not { } rect) continue;
                if (item.Graphic is Text { Value.Length: 0 }) continue;
                var r = rect.GetScreenRect();
                yield return (item.Graphic.SceneObject.Name, new Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale));
            }
        }
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only touch, such as 0 to 100 and 100 to 200, do not
    /// overlap; nor does one without width or height.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.Width > 0f && a.Height > 0f && b.Width > 0f && b.Height > 0f
        && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Only the second string is interpolated, so only there are the JSON braces doubled. The gate
    /// at 220 on a road of 300 leaves room for the whole approach.
    /// </summary>
    private static string Layout(string bank, string questionId) =>
        "{ \"Roads\": [ { \"Points\": [[0,0,0],[0,0,150],[0,0,300]], \"DeltaDeviation\": 2.5 } ], \"AutoScenery\": false, " +
        $"\"Gates\": [ {{ \"Distance\": {GateDistance}, \"Activator\": 45, \"Bank\": \"{bank}\", \"Question\": \"{questionId}\" }} ] }}";
}
