using GameRunner.EndGames;
using GameRunner.Hero;
using HyperFramework.PlayerData;

namespace RoadExam.Tests.Utils.Autoplay;

public sealed class AutoplayBotTests
{
    // A wall across the whole band: no lane is clear, so the car crashes into it.
    private const string WallAcross = """
        { "Roads": [ { "Points": [[0,0,0],[0,0,40],[0,0,80]], "DeltaDeviation": 2.5 } ],
          "Objects": [ { "Kind": "wall", "Spline": 0, "Distance": 40, "Offset": 0, "Width": 8 } ],
          "AutoScenery": false }
        """;

    // A wall on the centre line with room to pass on either side.
    private const string WallInTheMiddle = """
        { "Roads": [ { "Points": [[0,0,0],[0,0,40],[0,0,80]], "DeltaDeviation": 2.5 } ],
          "Objects": [ { "Kind": "wall", "Spline": 0, "Distance": 45, "Offset": 0, "Width": 1.2 } ],
          "AutoScenery": false }
        """;

    [Fact]
    public void NewPlayer_WinsTheRingRoadAndTheCutEnding_LosesToAWallAcrossTheRoad_AndBothCountersAgree()
    {
        using var run = new BotRun();
        run.Launch();
        run.RunLevels(1);
        Assert.Equal("MKAD", run.Recorder.Levels[0].Ending);
        Assert.Equal("Win", run.Recorder.Levels[0].Result);

        run.Play(BotRun.Layout("Start_2"), "cut");
        run.RunLevels(2);
        Assert.Equal("MKAD_cut", run.Recorder.Levels[1].Ending);
        Assert.Equal("Win", run.Recorder.Levels[1].Result);

        run.Play(run.Write("wall.json", WallAcross), "cut");
        run.RunLevels(3);
        Assert.Equal("Lose", run.Recorder.Levels[2].Result);
        // The bot presses try again: the same row is played once more.
        Assert.True(run.Game.Host.RunUntil(() => run.Recorder.Levels.Count == 4, 10f));
        Assert.Equal(run.Recorder.Levels[2].CatalogueRow, run.Recorder.Levels[3].CatalogueRow);

        Assert.Equal(3, ProfManager.Instance.DataGameProgress.MechanicPassCount);
        Assert.Equal(3, BinarySerializer.Deserialize(ProfManager.Instance.PathFile).Data!.MechanicPassCount);
        Assert.Equal(2, Count(run.Analytics, "level_completed"));
        Assert.Equal(1, Count(run.Analytics, "level_failed"));
        Assert.Equal(2, run.Recorder.Events["level_completed"]);
        Assert.Equal(1, run.Recorder.Events["level_failed"]);
        Assert.Empty(run.Recorder.Problems);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void WallOnTheCentreLine_IsDrivenRound_AtEveryFrameRate(float frameTime)
    {
        using var run = new BotRun(frameTime);
        run.Launch(run.Write("middle.json", WallInTheMiddle), "cut");
        run.RunLevels(1);
        Assert.Equal("Win", run.Recorder.Levels[0].Result);
    }

    // A drum sliding past the middle of a narrow road comes back while the car is on its way: judged by where it
    // stood, the car was still beside its sweep when it returned. Each try meets the drum at another point of its slide.
    [Fact]
    public void DrumSweepingPastTheMiddle_IsPassedOnItsFarSide_OnEveryTry()
    {
        using var run = new BotRun();
        run.Launch(BotRun.Layout("Start_13"), "mkad");
        run.RunLevels(3);
        Assert.All(run.Recorder.Levels.Take(3), level => Assert.Equal("Win", level.Result));
    }

    // A hammer resting high over the left verge falls to just short of the centre line of a narrow road. Judged by
    // where it was seen resting, the car stayed in the middle and met it as it fell; each start delay has the car
    // arrive at another point of its swing.
    private const string HammerFromTheVerge = """
        { "Roads": [ { "Points": [[0,0,0],[0,0,60],[0,0,120]], "DeltaDeviation": 2.0 } ],
          "Objects": [ { "Kind": "hammer", "Spline": 0, "Distance": 80, "Offset": -0.99, "DelayStart": DELAY,
                         "RiseAngle": [0, 0, -85], "FallAngle": [0, 0, 5] } ],
          "AutoScenery": false }
        """;

    [Theory]
    [InlineData("0.25")]
    [InlineData("0.75")]
    [InlineData("1")]
    [InlineData("1.75")]
    public void HammerFallingFromTheVerge_IsPassedBesideItsFall_WhateverItsPhase(string delay)
    {
        using var run = new BotRun();
        run.Launch(run.Write("hammer.json", HammerFromTheVerge.Replace("DELAY", delay)), "cut");
        run.RunLevels(1);
        Assert.Equal("Win", run.Recorder.Levels[0].Result);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void QuestionGates_WhicheverLaneHoldsTheRightAnswer_TheBotTakesIt(int seed)
    {
        using var run = new BotRun(seed: seed);
        run.Launch(BotRun.Layout("Start_3"), "cut");
        run.RunLevels(1);
        var level = run.Recorder.Levels[0];
        Assert.True(level.QuestionsRight > 0, "answered some");
        Assert.Equal(0, level.QuestionsWrong);
    }

    [Fact]
    public void TouchControlSwitchedOff_TheBotCannotMoveTheCarSideways()
    {
        using var run = new BotRun();
        run.Launch(run.Write("middle.json", WallInTheMiddle), "cut");
        var widest = 0f;
        var ended = run.Game.Host.RunUntil(() =>
        {
            var car = run.Car;
            var touch = car?.GetComponent<TouchCtrl>();
            if (touch is { Enabled: true } && car!.IsDriving) touch.Enabled = false;
            if (car != null) widest = MathF.Max(widest, MathF.Abs(car.Transform.LocalPosition.X));
            return run.Recorder.Levels.Count > 0 && run.Recorder.Levels[0].Result != "Unfinished";
        }, 120f);
        Assert.True(ended);
        // With no input reaching the car it stays on the centre line and meets the wall.
        Assert.True(widest < 0.3f, $"the car moved {widest} sideways");
        Assert.Equal("Lose", run.Recorder.Levels[0].Result);
    }

    private static int Count(string text, string what) => text.Split(what).Length - 1;
}
