/*
 * Covers the score from arithmetic to animation: the clamped level total, the ladder that counts
 * up to it, and the pop-ups that show single changes. Most tests post a command through the
 * fixture, advance time and read the resulting text, colour and position. The last ones watch the
 * pop-up pool, which must reuse its members, restart them from a clean state and allocate nothing
 * once warm.
 */
using System.Numerics;
using GameRunner.UI;
using HyperFramework.PlayerData;

namespace RoadExam.Tests.UI.Game;

public class ScoreTests
{
    /// <summary>
    /// Results stay between 0 and int.MaxValue: 100 - 300 * 2 = -500 gives 0, and 5 + 10 * 3 = 35
    /// passes through. 1,000,000,000 + 3,000,000,000 would wrap to a negative number in 32 bits and
    /// end up as 0 instead of the maximum.
    /// </summary>
    [Theory]
    [InlineData(100, -300, 2, 0)]
    [InlineData(100, 50, 2, 200)]
    [InlineData(5, 10, 3, 35)]
    [InlineData(100, 50, 0, 100)]
    [InlineData(int.MaxValue - 10, 100, 1, int.MaxValue)]
    [InlineData(1_000_000_000, 1_000_000_000, 3, int.MaxValue)]
    [InlineData(2_000_000_000, 400_000_000, 1, int.MaxValue)]
    [InlineData(0, int.MinValue, 2, 0)]
    public void LevelTotal_AddsTheLevelTimesItsMultiplier_In64BitsClamped(int score, int level, int multiplier, int expected) =>
        Assert.Equal(expected, ScoreRules.LevelTotal(score, level, multiplier));

    [Fact]
    public void ShowAndSum_WritesTheTotalAndTheLadderCountsUpToIt()
    {
        using var ui = new GameUiFixture();
        var progress = ProfManager.Instance.DataGameProgress;
        // 1,500,000,000 + 400,000,000 * 3 is 2,700,000,000, above int.MaxValue, so the stored
        // total and the ladder must both stop at the limit.
        progress.Score = 1_500_000_000;
        progress.ScoreThisLevel = 400_000_000;
        progress.ScoreThisLevelMultiplier = 3;

        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.Score_showAndSum);
        ui.Advance(0.5f);
        var ladder = ui.Score.Ladder!;
        Assert.True(ladder.SceneObject.ActiveSelf);
        // Half a second in, the ladder still reads the old total; the count has to finish within
        // the next 3.5 seconds.
        Assert.Equal("1500000000", ladder.ScoreText!.Value);
        ui.Advance(3.5f);

        Assert.Equal(int.MaxValue, progress.Score);
        Assert.Equal(400_000_000, progress.ScoreThisLevel);
        Assert.Equal(int.MaxValue.ToString(), ladder.ScoreText.Value);
        Assert.Equal(1f, ladder.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ShowLadderTable_WithoutBuild_CountsFromZeroToZero()
    {
        using var ui = new GameUiFixture();

        // Called directly, without the command that sums the score: the 10 and 500 passed here
        // must not reach the text.
        ui.Score.ShowLadderTable(10, 500);
        ui.Advance(3.5f);

        Assert.Equal("0", ui.Score.Ladder!.ScoreText!.Value);
    }

    [Theory]
    [InlineData(25, "+25", true, 1f / 30f)]
    [InlineData(25, "+25", true, 1f / 144f)]
    [InlineData(0, "0", false, 1f / 60f)]
    [InlineData(-40, "-40", false, 1f / 60f)]
    public void ScoreChange_PopsTheSignedPointsUpOrDown_ForSixTenthsOfASecond(int points, string text, bool rises, float frameTime)
    {
        using var ui = new GameUiFixture(frameTime);

        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.Score_onChange, points, new Vector3(0.3f, 0.6f, 0f));
        var popup = Assert.Single(ui.Score.Popups, p => p.IsPlaying);
        var y0 = popup.StartY;
        // Read before any fading, as the base for the later check: at a text alpha of 0.4 the
        // outline must stand at 0.4 of this value.
        var outline = popup.TextField!.OutlineColor.W;
        ui.Advance(0.5f);

        Assert.Equal(text, popup.TextField!.Value);
        var color = popup.TextField.Color;
        Assert.InRange(color.W, 0.2f, 0.6f);
        // The dark outline fades with the text, or the fading number turns black.
        Assert.Equal(outline * color.W, popup.TextField.OutlineColor.W, 3);
        Assert.Equal(rises ? ScorePopup.Good.Y : 0f, color.Y);
        Assert.Equal(rises ? 0f : 1f, color.X);
        // Read with the next line: a gain must end more than 100 units above its start, and a loss
        // or a zero more than 100 below, so standing still fails either way.
        Assert.Equal(rises, popup.Transform.LocalPosition.Y > y0 + 100f);
        Assert.Equal(!rises, popup.Transform.LocalPosition.Y < y0 - 100f);
        Assert.Equal(new Vector2(0.3f, 0.6f), ((Engine.UI.RectTransform)popup.Transform).AnchorMin);
        // Brings the total to 0.65 seconds, just past the pop-up's life of 0.6, when it must be
        // switched off too.
        ui.Advance(0.15f);
        Assert.False(popup.IsPlaying);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ScoreChange_TwoInOneFrame_MakeTwoPopups()
    {
        using var ui = new GameUiFixture();

        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.Score_onChange, 10, new Vector3(0.5f, 0.5f, 0f));
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.Score_onChange, -20, new Vector3(0.5f, 0.5f, 0f));

        Assert.Equal(2, ui.Score.Popups.Count(p => p.IsPlaying));
    }

    [Fact]
    public void ScoreChange_ManyOverALevel_ReusesTheWarmPool()
    {
        using var ui = new GameUiFixture();
        var warm = ui.Score.Popups.Count;

        for (var i = 0; i < 40; i++)
        {
            GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.Score_onChange, i - 20, new Vector3(0.5f, 0.5f, 0f));
            // Pop-ups live 0.6 seconds and come every 0.2, so several overlap; the pool must
            // absorb all 40 without growing.
            ui.Advance(0.2f);
        }

        Assert.Equal(warm, ui.Score.Popups.Count);
    }

    [Fact]
    public void ScoreChange_ReusedPopup_StartsAtThePointEachTime()
    {
        using var ui = new GameUiFixture();
        var starts = new List<float>();
        var outlines = new List<float>();

        for (var i = 0; i < 10; i++)
        {
            // Gains and losses alternate so that a reused pop-up has last moved the other way. A
            // start or outline alpha carried over from the previous use would differ from the
            // first one recorded.
            ui.Score.OnScoreChange(i % 2 == 0 ? 25 : -25, new Vector2(0.4f, 0.3f));
            var playing = ui.Score.Popups.First(p => p.IsPlaying);
            starts.Add(playing.StartY);
            outlines.Add(playing.TextField!.OutlineColor.W);
            ui.Advance(0.7f);
        }

        Assert.All(starts, y => Assert.Equal(starts[0], y, 2));
        Assert.All(outlines, a => Assert.Equal(outlines[0], a, 3));
    }

    [Fact]
    public void ScoreChange_WarmPool_AllocatesNothingPerPopup()
    {
        using var ui = new GameUiFixture();
        var place = new Vector2(0.5f, 0.5f);
        // Warm-up rounds get one-time allocations out of the way before the count is taken.
        for (var i = 0; i < 3; i++)
        {
            ui.Score.OnScoreChange(25, place);
            ui.Advance(0.7f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Called directly because posting a command would box its arguments and spoil the count.
        // Without time passing between them, the three calls need three pop-ups at once.
        for (var i = 0; i < 3; i++) ui.Score.OnScoreChange(25, place);
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(before, after);
    }
}
