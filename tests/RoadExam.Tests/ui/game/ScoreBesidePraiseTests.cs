/*
 * A bot plays a seeded layout while a per-frame probe collects the rectangles of the visible
 * praise signs and score pop-ups, both converted to the same window pixels. Any pop-up that leaves
 * the screen sideways or crosses a sign is recorded as a problem. The run fails on any problem,
 * and also when the two were seldom visible together.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using GameRunner.Instructor;
using GameRunner.UI;
using RoadExam.Tests.Utils.Autoplay;

namespace RoadExam.Tests.Ui.Game;

/// <summary>The points a pick-up earns fly up beside the instructor's praise signs and on screen, not through the signs'
/// column: both show at once on every pick-up, and text over text reads as neither.</summary>
public sealed class ScoreBesidePraiseTests
{
    /// <summary>
    /// Shared by both collectors: praise or points fainter than this count as gone, so a nearly
    /// faded pop-up may cross a sign without failing.
    /// </summary>
    private const float ShownAlpha = 0.3f;
    private static readonly Vector2 Window = new(540f, 960f);

    // Wider than the window's font: text judged clear here is clear on screen.
    private static readonly FixedWidthTextMeasurer Measurer = new() { CharacterWidth = 0.65f };

    [Theory]
    [InlineData("Start_1", 1)]
    [InlineData("Start_2", 2)]
    public void Pickups_WhilePraiseShows_PointsKeepClearOfTheSigns(string layout, int seed)
    {
        using var run = new BotRun(seed: seed);
        run.Launch(BotRun.Layout(layout), "cut");
        var seen = 0;
        var problems = new List<string>();
        // The stop condition doubles as the probe: it measures on every call and ends the run only
        // once engine time passes 25 seconds.
        run.Game.Host.RunUntil(() =>
        {
            var signs = PraiseBlocks(run).ToList();
            var points = PointBlocks(run).ToList();
            if (signs.Count > 0 && points.Count > 0) seen++;
            foreach (var (text, block) in points)
            {
                if (block.X < 0f || block.X + block.Width > Window.X) problems.Add($"{run.Game.Engine.Time.TotalTime:0.00} s: '{text}' at {block} runs off the screen");
                foreach (var sign in signs.Where(s => Overlap(s, block))) problems.Add($"{run.Game.Engine.Time.TotalTime:0.00} s: '{text}' at {block} runs into a sign at {sign}");
            }
            return run.Game.Engine.Time.TotalTime > 25f;
        }, 60f);
        // With no shared frames the overlap check would pass having compared nothing, so more than
        // 30 are demanded before an empty problem list means anything.
        Assert.True(seen > 30, $"praise and points were on screen together in only {seen} frames");
        Assert.True(problems.Count == 0, string.Join('\n', problems.Take(12)));
    }

    private static IEnumerable<Rect> PraiseBlocks(BotRun run)
    {
        var camera = Camera.GetMain(run.Game.Engine);
        var pool = run.Game.Engine.FindObjectOfType<PassengerCtrl>()?.PraisePopups;
        if (camera == null || pool == null) yield break;
        foreach (var copy in pool.Copies)
        {
            var label = copy.GetComponent<TextLabel>();
            if (label == null || !label.IsActiveAndEnabled || label.Color.A < ShownAlpha) continue;
            if (LabelLayout.TryPlace(label, camera, Window, Measurer, out var block, out _)) yield return block;
        }
    }

    // The glyphs of each score pop-up showing, centred in its box as the window draws them.
    private static IEnumerable<(string Text, Rect Block)> PointBlocks(BotRun run)
    {
        var score = run.Game.Engine.FindObjectOfType<UIGameScr>()?.ScoreCtrl;
        if (score == null) yield break;
        // Pop-up boxes are in engine screen pixels, while the signs are placed in the 540-wide
        // window. On a 1080-wide engine screen the factor is 0.5.
        var toWindow = Window.X / run.Game.Engine.Screen.Width;
        foreach (var popup in score.Popups)
        {
            if (!popup.IsPlaying || popup.TextField is not { } text || text.Color.W < ShownAlpha || text.RectTransform is not { } rect) continue;
            var box = rect.GetScreenRect();
            // The font grows with its box: screen height over layout height gives the scale. Font
            // size 60 in a box 100 high that covers 200 screen pixels is 120, or 60 window pixels
            // at a factor of 0.5.
            var fontPixels = text.FontSize * box.Height / rect.Size.Y * toWindow;
            var glyphs = Measurer.MeasureLine(text.Value, fontPixels);
            var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f) * toWindow;
            // The box may be much larger than its number, so the block is only as wide as the
            // measured text and one font size high, around the box's centre.
            yield return (text.Value, new Rect(centre.X - glyphs.X * 0.5f, centre.Y - fontPixels * 0.5f, glyphs.X, fontPixels));
        }
    }

    /// <summary>
    /// Strict comparisons let edges touch: a block ending at x = 100 doesn't overlap one starting
    /// at 100.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
