/*
 * Plays whole levels on a headless host and checks what the player, the saved progress and the
 * analytics file end up with. Each test makes its own LevelPlay, launches a shipped or
 * purpose-written layout, and then usually calls StartLevel to get past the start screen and
 * DriveToResult to reach a win or a loss. Nobody steers, so the layout alone decides whether the
 * car gets through. Tests of broken layouts skip the driving and watch how the game moves on,
 * waits or gives up. Events are counted by splitting the analytics text on their name.
 */
using GameRunner.EndGames;
using HyperFramework.PlayerData;

namespace RoadExam.Tests.Game.Scene;

public sealed class LevelPlayTests
{
    /// <summary>
    /// A straight road 80 long with one mark and one cone, short enough to reach the ending
    /// quickly. The cone on the centre line does not stop the run, and the score expected in the
    /// cut ending test depends on what is placed here.
    /// </summary>
    private const string Straight = """
        { "Roads": [ { "Points": [[0,0,0],[0,0,40],[0,0,80]], "DeltaDeviation": 2.5 } ],
          "Objects": [ { "Kind": "mark", "Spline": 0, "Distance": 20 }, { "Kind": "cone", "Spline": 0, "Distance": 30, "Offset": 0 } ],
          "AutoScenery": false }
        """;

    /// <summary>
    /// The same road with a wall 2 wide on the centre line at its halfway point, which a car that
    /// never steers is bound to hit.
    /// </summary>
    private const string WallAhead = """
        { "Roads": [ { "Points": [[0,0,0],[0,0,40],[0,0,80]], "DeltaDeviation": 2.5 } ],
          "Objects": [ { "Kind": "wall", "Spline": 0, "Distance": 40, "Offset": 0, "Width": 2 } ],
          "AutoScenery": false }
        """;

    /// <summary>
    /// Creates the data folder first, since File.WriteAllText fails when the folder is missing;
    /// CreateDirectory does nothing if it is already there. The returned path goes to Launch or to
    /// a loader.
    /// </summary>
    private static string Write(LevelPlay play, string name, string json)
    {
        var path = Path.Combine(play.Game.DataDir, name);
        Directory.CreateDirectory(play.Game.DataDir);
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// Read from the shared profile. In these tests it is 1 while the first level is played, also
    /// after a loss and a retry, and becomes 2 once that level is won and continued.
    /// </summary>
    private static int PassCount => ProfManager.Instance.DataGameProgress.MechanicPassCount;

    // The enemy car that ends the chase ends it as won: the hit reads as a triumph (confetti, the instructor cheering,
    // the ending's camera), never as the crash it would be anywhere else (red flash, shocked face, crash camera).
    [Fact]
    public void FirstLevel_EnemyCarEndsTheChase_IsWonAsATriumphNotACrash()
    {
        using var play = new LevelPlay();
        // A road with nothing to steer round: every shipped layout needs the player, and this run never steers.
        play.Launch(PlainRoad(play));
        play.StartLevel();
        var sawChase = false;
        var badFlash = false;
        // The callback runs on every check of the drive, before the result screens are looked for,
        // so it catches states that last only a few frames and would be gone by the time the drive
        // returns.
        var won = play.DriveToResult(120f, () =>
        {
            sawChase |= play.Game.Engine.FindObjectOfType<MkadCtrl>()?.CurrentState is GameRunner.EndGames.States.GamePlay;
            // Red counts only after the car is marked as won. With no car yet, the comparison is
            // null against true, which is false, so the flag stays down.
            badFlash |= play.Car?.LevelWon == true && IsRed(play.Game.Engine.FindObjectOfType<GameRunner.UI.UIScreenPulsation>()?.Glow);
        });
        play.Game.Host.Advance(1.5f);

        Assert.True(won);
        Assert.True(sawChase);
        var car = play.Car!;
        Assert.True(car.LevelWon);
        Assert.IsNotType<GameRunner.Hero.States.OnCrash>(car.CurrentState);
        Assert.IsNotType<GameRunner.Instructor.States.PissedOff>(car.Passenger!.CurrentState);
        Assert.False(badFlash, "the edge glowed red after the winning hit");
        Assert.Equal(GameRunner.Hero.VcType.DefaultEndGame, play.Hero!.LastVcType);
        Assert.All(play.Game.Engine.FindObjectOfType<MkadCtrl>()!.Confetti, c => Assert.True(c.ActiveSelf));
        Assert.Contains("level_completed", play.Analytics, StringComparison.Ordinal);
        Assert.DoesNotContain("level_failed", play.Analytics, StringComparison.Ordinal);
    }

    /// <summary>
    /// 240 long, three times the length of Straight, with a single mark and no obstacle listed.
    /// </summary>
    private static string PlainRoad(LevelPlay play)
    {
        Directory.CreateDirectory(play.Game.DataDir);
        var path = Path.Combine(play.Game.DataDir, "plain.json");
        File.WriteAllText(path, """
            { "Roads": [ { "Points": [[0,0,0],[0,0,120],[0,0,240]], "DeltaDeviation": 2.5 } ],
              "Objects": [ { "Kind": "mark", "Spline": 0, "Distance": 40, "Offset": 0 } ] }
            """);
        return path;
    }

    [Theory]
    [InlineData("mkad")]
    [InlineData("cut")]
    public void Ending_AsItStarts_ShowsTheSwipeHintWithoutTheCallToTap(string ending)
    {
        using var play = new LevelPlay();
        play.Launch(Write(play, "straight.json", Straight), ending);
        play.StartLevel();

        // Waits on the hero's state and not on a fixed time, as the drive to the ending takes a
        // while; the three frames after it let the screen respond to the change.
        Assert.True(play.Game.Host.RunUntil(() => play.Hero?.CurrentState is MkadState, 60f), "the ending never started");
        play.Game.Host.RunFrames(3);

        // The search includes inactive objects, so a hidden start screen is still found and fails
        // on the clear assertion below instead of on a null.
        var start = play.Game.Engine.FindObjectOfType<GameRunner.UI.UIStartToPlayScr>(includeInactive: true)!;
        Assert.True(start.SceneObject.ActiveInHierarchy);
        Assert.False(start.TapCall!.ActiveInHierarchy);
    }

    /// <summary>
    /// Needs a visible image that is not almost transparent, strong in red and weak in green; blue
    /// is not looked at. For example (0.9, 0.1, 0.1) with alpha 0.5 is red, while the same colour
    /// with alpha 0.02 is not. A missing image gives false.
    /// </summary>
    private static bool IsRed(Engine.UI.Image? glow) =>
        glow != null && glow.SceneObject.ActiveInHierarchy && glow.Color.W > 0.05f && glow.Color.X > 0.6f && glow.Color.Y < 0.4f;

    /// <summary>
    /// The same drive at 30, 60 and 144 frames a second must give the same result and the same
    /// score, so neither may depend on the length of a step.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void CutEnding_DrivesToItsEnd_WinsAndTheNextLevelIsCounted(float frameTime)
    {
        using var play = new LevelPlay(frameTime);
        play.Launch(Write(play, "straight.json", Straight), "cut");
        play.StartLevel();
        Assert.True(play.DriveToResult());
        Assert.NotNull(play.Game.Engine.FindObjectOfType<MkadCutCtrl>());
        // The total must come to exactly -5. It is tied to the objects in Straight, so changing
        // that layout means working this out again.
        Assert.Equal(5 - 10, ProfManager.Instance.DataGameProgress.ScoreThisLevel);
        // Enter presses Continue on the win screen, and the 2 s give the next level time to load
        // before the count is read.
        play.Game.Host.PressKey(Engine.Input.Key.Enter);
        play.Game.Host.Advance(2f);
        Assert.Equal(2, PassCount);
        Assert.True(File.Exists(play.ProgressPath));
        Assert.Contains("level_completed", play.Analytics, StringComparison.Ordinal);
    }

    // At the end of the ring road the car drives on a little and skids round, off the road's physics, and the
    // ending's confetti goes off where it stops.
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void RingRoadEnd_TheCarSkidsRoundAndTheConfettiGoesOff(float frameTime)
    {
        using var play = new LevelPlay(frameTime);
        play.Launch(Write(play, "straight.json", Straight), "cut");
        play.StartLevel();
        Assert.True(play.DriveToResult());
        play.Game.Host.Advance(1.6f);
        var car = play.Car!;
        var ending = play.Game.Engine.FindObjectOfType<MkadCutCtrl>()!;
        // The last argument is a number of decimals: 6.96 rounds to 7.0 and passes, 6.94 does not.
        // The angle below it is compared to the whole degree, so small differences between frame
        // rates do not fail the test.
        Assert.Equal(7f, car.Body!.LocalPosition.Z, 1);
        Assert.Equal(210f, car.Body.LocalEulerAngles.Y, 0);
        // Either form of removal is accepted: the reference cleared, or still held but pointing at
        // a destroyed body.
        Assert.True(car.RB == null || car.RB.IsDestroyed);
        Assert.All(car.SceneObject.GetComponentsInChildren<Engine.Physics.Collider>(true), c => Assert.False(c.Enabled));
        Assert.All(ending.Confetti, c => Assert.True(c.ActiveSelf));
        Assert.True(System.Numerics.Vector3.Distance(car.Body.Position, ending.Confetti[0].Transform.Position) < 1.5f);
        // The wheels skidded round with the body instead of staying behind where it started.
        var wheels = car.SceneObject.GetComponentInChildren<GameRunner.Hero.Components.WheelsUnderBody>()!.Transform;
        // Only X and Z go into the distance, because the wheels may sit at a different height from
        // the body without having been left behind.
        var apart = wheels.Position - car.Body.Position;
        Assert.InRange(new System.Numerics.Vector2(apart.X, apart.Z).Length(), 0f, 0.05f);
        Assert.Equal(0, play.Game.Engine.Log.ErrorCount);
    }

    // A player who taps Continue before the skid ends: the next level loads over the unfinished skid without a fault.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void RingRoadEnd_ContinuedBeforeTheSkidEnds_TheNextLevelLoadsCleanly(float after)
    {
        // With 0 the key is pressed as soon as the result screen is found, with 0.5 part of the
        // way through the skid. The 3 s after it would bring out errors from anything still moving
        // a car that has been unloaded.
        using var play = new LevelPlay();
        play.Launch(Write(play, "straight.json", Straight), "cut");
        play.StartLevel();
        Assert.True(play.DriveToResult());
        play.Game.Host.Advance(after);
        play.Game.Host.PressKey(Engine.Input.Key.Enter);
        play.Game.Host.Advance(3f);
        Assert.Equal(2, PassCount);
        Assert.Equal(0, play.Game.Engine.Log.ErrorCount);
    }

    /// <summary>
    /// DriveToResult gives false for the lose screen. The retry must start the same level again
    /// without counting it as passed, so the pass count stays at 1 while the analytics hold two
    /// starts.
    /// </summary>
    [Fact]
    public void WallAhead_CrashesTheCar_TheLevelIsLostAndTryAgainPlaysItOnce_More()
    {
        using var play = new LevelPlay();
        play.Launch(Write(play, "wall.json", WallAhead), "cut");
        play.StartLevel();
        Assert.False(play.DriveToResult());
        Assert.Contains("level_failed", play.Analytics, StringComparison.Ordinal);
        Assert.IsType<GameRunner.Hero.States.OnCrash>(play.Car!.CurrentState);
        // Try again shows up 2 s into the lose screen; a key cannot press it before.
        play.Game.Host.Advance(2.5f);
        play.Game.Host.PressKey(Engine.Input.Key.T);
        play.Game.Host.Advance(3f);
        Assert.Equal(1, PassCount);
        // Split returns one piece more than there are matches, so two events give three pieces and
        // the subtraction gives 2.
        Assert.Equal(2, play.Analytics.Split("level_started").Length - 1);
    }

    [Fact]
    public void BrokenLayout_IsSkippedToTheNextRow_WithAnErrorAndAnAnalyticsEvent()
    {
        using var play = new LevelPlay();
        // A layout that parses as JSON but has an empty list of roads, so the loader itself has to
        // reject it.
        var broken = Write(play, "broken.json", "{ \"Roads\": [] }");
        play.Launch();
        // The first row of the catalogue is damaged.
        play.Game.Engine.Resources.Register("Levels/Start Levels/FIXED Start Levels/Start_1", () => RoadExam.Content.Levels.LevelFileLoader.LoadFile(
            play.Game.Engine, broken, play.Game.Engine.GetSystem<RoadExam.Content.Levels.LevelBanks>().Banks));
        // Waits for the error event first, then allows 3 s for the next row to start. At least two
        // starts are expected: the damaged row's own and that of the row after it.
        Assert.True(play.Game.Host.RunUntil(() => play.Analytics.Contains("level_data_error", StringComparison.Ordinal), 10f));
        play.Game.Host.Advance(3f);
        Assert.True(play.Game.Logged("broken.json: 'Roads' has no road spline"));
        Assert.True(play.Analytics.Split("level_started").Length - 1 >= 2, "the next row started");
        Assert.DoesNotContain("level_completed", play.Analytics, StringComparison.Ordinal);
        // Passing over a broken row is not a finished level, so it must not bring up an
        // advertisement.
        Assert.Equal(0, play.Game.Engine.GetSystem<RoadExam.Platform.PublisherSdk>().InterstitialCount);
    }

    // A list in which nothing can be played must not be skipped through for ever, unseen by the player: after one
    // whole pass the game says so on screen and stays. The two causes show the real fault, not "no road spline".
    [Theory]
    [InlineData("{ \"Roads\": [] }", "'Roads' has no road spline")]
    [InlineData("{ \"Name\": \"\\ud800\" }", "lone UTF-16 surrogate")]
    public void EveryLayoutBroken_AfterOnePassAMessageOnScreenAndNoMoreSkips(string json, string cause)
    {
        using var play = new LevelPlay();
        var broken = Write(play, "broken.json", json);
        // Limits the level list to two entries, both of which are broken below, so a whole pass is
        // short. The value of levels_index is itself JSON kept in a string, hence the doubled
        // escaping.
        var remote = Write(play, "remote.json", "{\"levels_index\": \"{\\\"Indexes\\\":[0,1]}\"}");
        RoadExam.Content.GameStartup.Launch(play.Game.Engine, remote, 0f);
        var banks = play.Game.Engine.GetSystem<RoadExam.Content.Levels.LevelBanks>().Banks;
        // Both rows get a loader for the same broken file. Leaving one of them intact would let
        // the game find a playable level, and the message would never appear.
        foreach (var row in new[] { 1, 2 })
            play.Game.Engine.Resources.Register($"Levels/Start Levels/FIXED Start Levels/Start_{row}", () => RoadExam.Content.Levels.LevelFileLoader.LoadFile(play.Game.Engine, broken, banks));

        Assert.True(play.Game.Host.RunUntil(() => play.Game.Engine.FindObjectOfType<GameRunner.UI.NoPlayableLevelNotice>() != null, 20f), "no message was shown");
        // Ten more seconds with the message up would show any further skipping as extra error
        // events. Exactly two are expected, one for each row.
        play.Game.Host.Advance(10f);

        Assert.Equal(2, play.Analytics.Split("level_data_error").Length - 1);
        Assert.Single(play.Game.Messages, m => m.Contains("no layout in the list can be played", StringComparison.Ordinal));
        Assert.Equal(0, play.Game.Engine.GetSystem<RoadExam.Platform.PublisherSdk>().InterstitialCount);
        Assert.All(play.Game.Messages.Where(m => m.StartsWith("LEVEL DATA: level", StringComparison.Ordinal)), m => Assert.Contains(cause, m, StringComparison.Ordinal));
        // Logged errors are expected in this test, so only exceptions are required to be absent.
        Assert.Equal(0, play.Game.Engine.Log.ExceptionCount);
    }

    // A row whose path holds another kind of asset (a bare text where a layout was expected) is skipped like any fault.
    [Fact]
    public void RowHoldingNoTemplate_SkippedToTheNextRow_NotAnException()
    {
        using var play = new LevelPlay();
        play.Launch();
        // Puts a plain string where a level template is looked up, so the lookup finds something,
        // but of the wrong type.
        play.Game.Engine.Resources.Register("Levels/Start Levels/FIXED Start Levels/Start_1", (object)"not a level");

        Assert.True(play.Game.Host.RunUntil(() => play.Analytics.Split("level_started").Length - 1 >= 2, 10f), "the next row never started");
        Assert.True(play.Game.Logged("no level at 'Levels/Start Levels/FIXED Start Levels/Start_1'"));
        Assert.Equal(0, play.Game.Engine.Log.ExceptionCount);
    }

    // Headless nothing reloads the designer's file: its fault is final, said once on screen, never waited on.
    [Fact]
    public void BrokenDesignerLayoutNotWatched_MessageAtOnceNotAWaitForAChange()
    {
        // Launch installs the designer's file with watching off, which makes the fault final: the
        // notice must show, the log must not speak of waiting, and the fault streak must agree
        // that nothing can be played.
        using var play = new LevelPlay();
        play.Launch(Write(play, "broken.json", "{ \"Roads\": [] }"), "cut");
        Assert.True(play.Game.Host.RunUntil(() => play.Game.Engine.FindObjectOfType<GameRunner.UI.NoPlayableLevelNotice>() != null, 10f), "no message was shown");
        Assert.False(play.Game.Logged("waiting for the layout file to change"));
        Assert.True(play.Game.Engine.GetSystem<HyperFramework.Phaser.LevelFaultStreak>().NoPlayableLevel);
    }

    // Every row plays the designer's file, so passing on would load the same fault again and again: the scene stays
    // on it, and saving the mended file plays it.
    [Fact]
    public void BrokenDesignerLayout_WaitsForTheFileToChange_InsteadOfLoopingThroughRows()
    {
        using var play = new LevelPlay();
        var path = Write(play, "broken.json", "{ \"Roads\": [] }");
        GameStartupWithWatch(play, path);
        Assert.True(play.Game.Host.RunUntil(() => play.Analytics.Contains("level_data_error", StringComparison.Ordinal), 10f));
        play.Game.Host.Advance(5f);
        // One error and one start after 5 s show that the scene stayed on the broken file. A loop
        // through the rows would have added more of both.
        Assert.Equal(1, play.Analytics.Split("level_data_error").Length - 1);
        Assert.Equal(1, play.Analytics.Split("level_started").Length - 1);
        File.WriteAllText(path, Straight);
        // Set after the write, because writing stamps the file with the current time. Moving it a
        // minute ahead makes the change visible even where file times are too coarse to tell two
        // quick saves apart.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));
        Assert.True(play.Game.Host.RunUntil(() => play.Scene?.CurrentState is GameRunner.GameStates.PlayGame, 10f));
    }

    [Fact]
    public void DesignerLevel_FileSavedWhilePlaying_ReloadsWithTheNewLayout()
    {
        using var play = new LevelPlay();
        var path = Write(play, "edit.json", Straight);
        GameStartupWithWatch(play, path);
        Assert.True(play.Game.Host.RunUntil(() => play.Scene?.CurrentState is GameRunner.GameStates.PlayGame, 10f));
        // Straight has a mark and no post, so a single post found later can come only from the
        // edited file.
        Assert.Empty(play.Game.Engine.FindObjectsOfType<GameRunner.LevelObjects.Post>());
        File.WriteAllText(path, Straight.Replace("\"mark\"", "\"post\"", StringComparison.Ordinal));
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));
        Assert.True(play.Game.Host.RunUntil(() => play.Game.Engine.FindObjectsOfType<GameRunner.LevelObjects.Post>().Count == 1, 10f));
        // One start for the first play and one for the reload; a third would mean that a single
        // save had reloaded the level twice.
        Assert.Equal(2, play.Analytics.Split("level_started").Length - 1);
    }

    /// <summary>
    /// LevelPlay.Launch installs its file with watching off, so tests that edit a layout while the
    /// game runs start it through here. Install comes after Launch, as it needs the launched game's
    /// DesignerLevel system.
    /// </summary>
    private static void GameStartupWithWatch(LevelPlay play, string path)
    {
        RoadExam.Content.GameStartup.Launch(play.Game.Engine, null, 0f);
        play.Game.Engine.GetSystem<RoadExam.Content.Levels.DesignerLevel>().Install(path, EndGameType.MKAD_cut, watch: true);
    }

    [Fact]
    public void Restart_AfterMarksWereTaken_PlaysTheSameFreshLevelAgain()
    {
        using var play = new LevelPlay();
        play.Launch();
        play.StartLevel();
        // Counted before the drive takes any, as the figure the restarted level must match.
        var marks = play.Game.Engine.FindObjectsOfType<GameRunner.LevelObjects.Mark>().Count;
        var gate = play.Game.Engine.FindObjectOfType<GameRunner.LevelObjects.DoubleGate>()!;
        // Waits until at least two marks are gone: from 10, the count has to fall to 8. Without
        // marks taken, the equal count after the restart would prove nothing.
        Assert.True(play.Game.Host.RunUntil(() => play.Game.Engine.FindObjectsOfType<GameRunner.LevelObjects.Mark>().Count < marks - 1, 60f));
        play.Game.Host.PressKey(Engine.Input.Key.R);
        play.Game.Host.Advance(2f);
        // The restarted level shows its start screen again, so it has to be tapped once more
        // before the counts are compared.
        play.StartLevel();
        Assert.Equal(marks, play.Game.Engine.FindObjectsOfType<GameRunner.LevelObjects.Mark>().Count);
        var fresh = play.Game.Engine.FindObjectOfType<GameRunner.LevelObjects.DoubleGate>()!;
        // New objects for the gate and its first lane show that the level was built afresh and not
        // handed back in its used state. The two gates and the non-zero Rage then show that the
        // new one is filled in and not merely created.
        Assert.NotSame(gate, fresh);
        Assert.NotSame(gate.LaneA, fresh.LaneA);
        Assert.Equal(2, fresh.Gates.Length);
        Assert.NotEqual(0f, fresh.LaneA.Rage);
    }
}
