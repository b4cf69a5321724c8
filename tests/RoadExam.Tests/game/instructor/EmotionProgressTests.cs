/*
 * Checks how an EmotionProgress meter turns praise and blame into a value, a bar, a rank name and
 * rank events. OnRage changes the value at once, while the bar follows over 0.25 seconds and the
 * rank is judged when the bar arrives. The tests therefore advance the clock between acting and
 * asserting, to just before or just after that arrival. MeterFixture supplies the meter and
 * records its events; its Settle brings the meter to a starting value and clears the events this
 * raised.
 */
using GameRunner.Instructor;

namespace RoadExam.Tests.Game.Instructor;

public class EmotionProgressTests
{
    /// <summary>
    /// Five names make four steps of 0.25 and eight make seven steps of 1/7, which is what the
    /// expected ranks below rest on.
    /// </summary>
    private static readonly string[] FiveRanks = ["R0", "R1", "R2", "R3", "R4"];
    private static readonly string[] EightRanks = ["R0", "R1", "R2", "R3", "R4", "R5", "R6", "R7"];

    /// <summary>
    /// The expected index is the value times (names - 1), rounded down, so the top rank needs a
    /// full 1. With eight names 0.9999 × 7 = 6.9993 gives 6, and with two names 0.9999 still gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, 0)]
    [InlineData(5, 0.2499f, 0)]
    [InlineData(5, 0.25f, 1)]
    [InlineData(5, 0.2501f, 1)]
    [InlineData(5, 0.4999f, 1)]
    [InlineData(5, 0.5f, 2)]
    [InlineData(5, 0.7499f, 2)]
    [InlineData(5, 0.75f, 3)]
    [InlineData(5, 0.9999f, 3)]
    [InlineData(5, 1f, 4)]
    [InlineData(8, 0.9999f, 6)]
    [InlineData(8, 1f, 7)]
    [InlineData(8, 1f / 7f, 1)]
    [InlineData(2, 0.9999f, 0)]
    [InlineData(2, 1f, 1)]
    public void RankIndex_AtAndAroundEachStep_TopOnlyWhenFull(int names, float value, int expected) =>
        Assert.Equal(expected, EmotionProgress.RankIndex(value, names));

    /// <summary>
    /// The sum is held between 0 and 1 and the result tells whether it stands at 1: 0.9 + 0.3 = 1.2
    /// becomes 1 and reports full, 0.1 - 0.5 becomes 0 and does not.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.3f, 1f, true)]
    [InlineData(0.1f, -0.5f, 0f, false)]
    [InlineData(0.4f, 0.2f, 0.6f, false)]
    [InlineData(0f, 1f, 1f, true)]
    public void OnRage_AddsAndClamps_ReportsWhetherFull(float start, float amount, float expected, bool full)
    {
        using var ui = new MeterFixture(FiveRanks);
        ui.Settle(start);

        var result = ui.Meter.OnRage(amount);

        Assert.Equal(expected, ui.Meter.GetEmoVal, 4);
        Assert.Equal(full, result);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void OnRage_Praise_BarFollowsIn025sAndRankIsJudgedOnArrival(float frameTime)
    {
        using var ui = new MeterFixture(FiveRanks, frameTime);
        ui.Meter.ResetEmotions();
        ui.Advance(0.6f);
        // Cleared after the reset has played out, so the list holds nothing but what the praise
        // causes.
        ui.Events.Clear();

        ui.Meter.OnRage(0.6f);
        Assert.Equal(0.6f, ui.Meter.GetEmoVal, 4);
        // At 0.15 of 0.25 seconds the value is already 0.6, but the bar is still on its way and
        // the old rank stands.
        ui.Advance(0.15f);

        Assert.InRange(ui.Bar.FillAmount, 0.05f, 0.59f);
        Assert.Equal("R0", ui.Label.Value);
        Assert.Empty(ui.Events);

        ui.Advance(0.15f);

        Assert.Equal(0.6f, ui.Bar.FillAmount, 3);
        Assert.Equal("R2", ui.Label.Value);
        // 0.6 × 4 = 2.4 gives rank 2. Climbing two ranks in one fill sends a single event.
        Assert.Equal([Emo_PostData.OnRangUp], ui.Events);
    }

    // Each praise's bar arrives on its own: praise 0.1 s apart is judged 0.25 s after each one, with the value then,
    // not once after the last (marks on the road come closer together than the fill lasts).
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void OnRage_PraiseInQuickSuccession_EachFillJudgesTheRankWhenItArrives(float frameTime)
    {
        using var ui = new MeterFixture(FiveRanks, frameTime);
        ui.Settle(0.1f);

        for (var i = 0; i < 3; i++)
        {
            ui.Meter.OnRage(0.14f);
            ui.Advance(0.1f);
        }
        // 0.3 s: the first fill arrived at 0.25 s with 0.52 on the meter.
        Assert.Equal([Emo_PostData.OnRangUp], ui.Events);
        Assert.Equal("R2", ui.Label.Value);

        // The second fill arrives at 0.35 s with 0.66 on the meter. That is still rank 2, as 0.66
        // × 4 = 2.64, so it adds no event.
        ui.Meter.OnRage(0.14f);
        ui.Advance(0.1f);
        ui.Meter.OnRage(0.14f);
        ui.Advance(0.1f);
        // 0.5 s: the third arrived at 0.45 s with 0.8.
        Assert.Equal([Emo_PostData.OnRangUp, Emo_PostData.OnRangUp], ui.Events);
        Assert.Equal("R3", ui.Label.Value);

        // The last two fills arrive in this time and find rank 3 unchanged, since 0.8 × 4 = 3.2.
        ui.Advance(0.5f);
        Assert.Equal([Emo_PostData.OnRangUp, Emo_PostData.OnRangUp], ui.Events);
        Assert.Equal(0.8f, ui.Bar.FillAmount, 3);
    }

    [Fact]
    public void Hide_WithSeveralFillsUnderWay_NoneJudgesWhileHidden()
    {
        using var ui = new MeterFixture(FiveRanks);
        ui.Settle(0.1f);
        ui.Meter.OnRage(0.3f);
        ui.Advance(0.1f);
        ui.Meter.OnRage(0.3f);
        ui.Advance(0.1f);

        // Hidden at 0.2 s, before the first fill would arrive at 0.25. The bar then has to stand
        // at the full sum, 0.1 + 0.3 + 0.3 = 0.7, and not where the fills were stopped.
        ui.Meter.Hide(true);
        ui.Advance(1f);

        Assert.Empty(ui.Events);
        Assert.Equal(0.7f, ui.Bar.FillAmount, 4);
    }

    [Fact]
    public void OnRage_FillingToOne_SendsRangMaxAndShowsTopName()
    {
        using var ui = new MeterFixture(EightRanks);
        ui.Settle(0.9f);

        Assert.True(ui.Meter.OnRage(0.5f));
        ui.Advance(0.4f);

        // Reaching the top sends OnRangMax in place of OnRangUp, not in addition to it.
        Assert.Equal([Emo_PostData.OnRangMax], ui.Events);
        Assert.Equal("R7", ui.Label.Value);
    }

    [Fact]
    public void OnRage_DrainFromTopToThird_SendsOneRangDown()
    {
        using var ui = new MeterFixture(FiveRanks);
        ui.Settle(1f);

        // 1 - 0.45 = 0.55, and 0.55 × 4 = 2.2 gives rank 2, two below the top, yet one event is
        // expected.
        ui.Meter.OnRage(-0.45f);
        ui.Advance(0.4f);

        Assert.Equal([Emo_PostData.OnRangDown], ui.Events);
        Assert.Equal("R2", ui.Label.Value);
    }

    [Fact]
    public void OnRage_ZeroOnFullMeter_ReportsFullWithoutAnimating()
    {
        using var ui = new MeterFixture(FiveRanks);
        ui.Settle(1f);
        // Set by hand as a marker: a fill started by the zero change would pull the bar away from
        // 0.3 towards the value 1.
        ui.Bar.FillAmount = 0.3f;

        Assert.True(ui.Meter.OnRage(0f));
        ui.Advance(0.4f);

        Assert.Equal(0.3f, ui.Bar.FillAmount, 4);
        Assert.Empty(ui.Events);
    }

    [Fact]
    public void Hide_DuringFill_StopsTheBarAndJudgesNoRankWhileHidden()
    {
        using var ui = new MeterFixture(FiveRanks);
        ui.Meter.ResetEmotions();
        ui.Advance(0.6f);
        ui.Meter.OnRage(0.8f);
        ui.Advance(0.1f);

        ui.Meter.Hide(true);
        ui.Advance(1f);

        Assert.Empty(ui.Events);
        // The value 0.8 would be rank 3, so rank 0 shows that the stopped fill was not judged.
        Assert.Equal(0, ui.Meter.RangIndex);
        Assert.Equal("R0", ui.Label.Value);
        Assert.False(ui.Label.SceneObject.ActiveSelf);
        Assert.False(ui.Bar.Enabled);
        Assert.False(ui.FrameImage.Enabled);
        // Shown again, the bar stands at the value it had, not where its stopped fill left it.
        ui.Meter.Hide(false);
        Assert.Equal(0.8f, ui.Bar.FillAmount, 4);
    }

    [Fact]
    public void Hide_RightAfterReset_AsTheCarSetsUp_TheBarStandsEmpty()
    {
        using var ui = new MeterFixture(FiveRanks);
        ui.Settle(0.7f);

        // Reset and hide follow each other with no frame between, so the bar's way down from 0.7
        // is cut off at its start and must still end at 0.
        ui.Meter.ResetEmotions();
        ui.Meter.Hide(true);
        ui.Advance(1f);
        ui.Meter.Hide(false);

        Assert.Equal(0f, ui.Bar.FillAmount, 4);
        Assert.Equal("R0", ui.Label.Value);
        Assert.Empty(ui.Events);
    }

    [Fact]
    public void Hide_WhileHidden_PraiseBlameAndResetAreIgnored_ShowKeepsTheValue()
    {
        using var ui = new MeterFixture(FiveRanks);
        ui.Settle(0.55f);
        ui.Meter.Hide(true);

        // Had it counted, 0.55 + 0.9 would have filled the meter and returned true. The blame and
        // the reset are dropped too, so 0.55 and R2 are still there when the meter is shown again.
        Assert.False(ui.Meter.OnRage(0.9f));
        ui.Meter.OnRage(-0.3f);
        ui.Meter.ResetEmotions();
        ui.Advance(0.6f);
        ui.Meter.Hide(false);

        Assert.Equal(0.55f, ui.Meter.GetEmoVal, 4);
        Assert.Equal("R2", ui.Label.Value);
        Assert.True(ui.Label.SceneObject.ActiveSelf);
        Assert.True(ui.Bar.Enabled);
        Assert.Empty(ui.Events);
    }

    [Fact]
    public void ResetEmotions_FromHighRank_ShowsFirstRankAtOnceWithoutEvent()
    {
        using var ui = new MeterFixture(FiveRanks);
        ui.Settle(0.8f);

        ui.Meter.ResetEmotions();

        // Label and value are checked before any time passes; the bar alone is given time to
        // empty. The drop from R3 sends no OnRangDown.
        Assert.Equal("R0", ui.Label.Value);
        Assert.Equal(0f, ui.Meter.GetEmoVal);
        ui.Advance(0.6f);
        Assert.Equal(0f, ui.Bar.FillAmount, 4);
        Assert.Empty(ui.Events);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Only")]
    public void EvaluateRage_NoneOrOneName_ShowsItAndNeverSendsRank(int names, string shown)
    {
        using var ui = new MeterFixture(names == 0 ? [] : ["Only"]);

        // The value runs through 0.5, 1, 0.3 and 0.5, so it fills up and falls again, and still no
        // rank event may come.
        foreach (var amount in new[] { 0.5f, 0.5f, -0.7f, 0.2f })
        {
            ui.Meter.OnRage(amount);
            ui.Advance(0.3f);
        }

        Assert.Equal(shown, ui.Label.Value);
        Assert.Empty(ui.Events);
    }
}
