using System.Globalization;
using GameRunner.EndGames;
using GameRunner.Hero;
using GameRunner.LevelObjects;
using GameRunner.LevelObjects.States;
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
        // The numbers given to RunLevels climb 1, 2, 3 along with the records read after them,
        // Levels[0], [1] and [2].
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

        // Two wins and one loss make three passes, so a lost level counts as well; the replay just
        // begun does not. The next line reads the same number back from the saved file.
        Assert.Equal(3, ProfManager.Instance.DataGameProgress.MechanicPassCount);
        Assert.Equal(3, BinarySerializer.Deserialize(ProfManager.Instance.PathFile).Data!.MechanicPassCount);
        // The game's analytics text and the recorder's own event counts are gathered separately,
        // so both are checked against the same two wins and one loss.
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
        // The wall is 1.2 wide and centred, so it reaches 0.6 to each side of the line. Winning
        // shows that the bot left the line and passed it.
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

    // A narrow gap between two walls, and well beyond it a saw sliding over the left of the road. Each leaves a way
    // through on its own, but the two ways barely overlap: judged together, the car shaved a wall to keep right of
    // the saw still far ahead, when there was room to pass the gap in its middle and move over afterwards.
    private const string GapThenSaw = """
        { "Roads": [ { "Points": [[0,0,0],[0,0,60],[0,0,120]], "DeltaDeviation": 2.0 } ],
          "Objects": [ { "Kind": "wall", "Spline": 0, "Distance": 70, "Offset": -1.77, "Width": 1.05 },
                       { "Kind": "wall", "Spline": 0, "Distance": 70, "Offset": 2.08, "Width": 0.45 },
                       { "Kind": "saw", "Spline": 0, "Distance": SAW, "Offset": -0.75, "From": [0.2, 0, 0], "To": [1.7, 0, 0],
                         "Speed": 2.0, "DelayStart": DELAY } ],
          "AutoScenery": false }
        """;

    // A cone on one side, and 20 units on a wall that leaves room only on that side: judged together, the car moved
    // over for the wall at once and ran the cone down, when it could pass the cone first and then move over.
    private const string ConeThenWall = """
        { "Roads": [ { "Points": [[0,0,0],[0,0,60],[0,0,120]], "DeltaDeviation": 2.0 } ],
          "Objects": [ { "Kind": "cone", "Spline": 0, "Distance": 60, "Offset": SIDE },
                       { "Kind": "wall", "Spline": 0, "Distance": WALL, "Offset": -SIDE, "Width": 2 } ],
          "AutoScenery": false }
        """;

    [Theory]
    [InlineData("94", "0.1")]
    [InlineData("94", "1.3")]
    [InlineData("94", "1.6")]
    [InlineData("90", "0.9")]
    [InlineData("86", "0.5")]
    public void GapBetweenWalls_ThenASawFarBeyond_TheGapIsPassedWithoutATouch(string saw, string delay) =>
        AssertDrivenThroughUntouched(GapThenSaw.Replace("SAW", saw).Replace("DELAY", delay));

    [Theory]
    [InlineData("1.0", "80")]
    [InlineData("-1.0", "80")]
    [InlineData("1.0", "76")]
    public void ConeOnTheOnlySideAWallFarBeyondLeaves_IsPassedFirst(string side, string wall) =>
        AssertDrivenThroughUntouched(ConeThenWall.Replace("-SIDE", (-float.Parse(side, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture)).Replace("SIDE", side).Replace("WALL", wall));

    // The level is won and nothing on the road was touched: a wall only brushed costs the instructor's whole mood
    // but not the run, so the touch itself is the fault.
    private static void AssertDrivenThroughUntouched(string layout)
    {
        using var run = new BotRun();
        run.Launch(run.Write("layout.json", layout), "cut");
        string? touched = null;
        var ended = run.Game.Host.RunUntil(() =>
        {
            foreach (var obj in run.Game.Engine.FindObjectsOfType<ARoadObj>())
            {
                if (obj.CurrentState is Deactivated) touched ??= obj.SceneObject.Name;
            }
            return run.Recorder.Levels.Count > 0 && run.Recorder.Levels[0].Result != "Unfinished";
        }, 120f);
        Assert.True(ended);
        Assert.Null(touched);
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
        // Without this check, a run that met no question at all would pass the test for zero wrong
        // answers.
        Assert.True(level.QuestionsRight > 0, "answered some");
        Assert.Equal(0, level.QuestionsWrong);
    }

    [Fact]
    public void TouchControlSwitchedOff_TheBotCannotMoveTheCarSideways()
    {
        using var run = new BotRun();
        run.Launch(run.Write("middle.json", WallInTheMiddle), "cut");
        var widest = 0f;
        // The condition also does work each time it is polled: it switches touch off once the car
        // is driving and records the largest sideways distance. The car can be null, hence the
        // checks.
        var ended = run.Game.Host.RunUntil(() =>
        {
            var car = run.Car;
            var touch = car?.GetComponent<TouchCtrl>();
            if (touch is { Enabled: true } && car!.IsDriving) touch.Enabled = false;
            if (car != null) widest = MathF.Max(widest, MathF.Abs(car.Transform.LocalPosition.X));
            // A level's record exists while it is still being played, marked Unfinished, so its
            // presence alone does not mean the end.
            return run.Recorder.Levels.Count > 0 && run.Recorder.Levels[0].Result != "Unfinished";
        }, 120f);
        Assert.True(ended);
        // With no input reaching the car it stays on the centre line and meets the wall.
        Assert.True(widest < 0.3f, $"the car moved {widest} sideways");
        Assert.Equal("Lose", run.Recorder.Levels[0].Result);
    }

    /// <summary>
    /// Splitting gives one piece more than there are matches: "a level_failed b" yields 2 pieces,
    /// so 1 match, and a text without the word yields 1 piece, so 0.
    /// </summary>
    private static int Count(string text, string what) => text.Split(what).Length - 1;
}
