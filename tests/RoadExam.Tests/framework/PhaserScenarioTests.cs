/*
 * Plays the level scenario from boot through wins, losses and restarts, and checks which level
 * loads next and what is saved. PhaserHarness boots the game, ends levels and keeps the arguments
 * of each level load, from which LinkOf and NumberOf read the layout and the level number. Each
 * test boots to the first level before it ends one. Phase positions count from 0, while level
 * numbers and layouts count from 1. Progress is checked either in memory through the harness's
 * Record or by reading the saved file back.
 */
using HyperFramework.Modules;
using HyperFramework.Phaser;
using HyperFramework.Phaser.States;
using HyperFramework.PlayerData;
using HyperFramework.UIScreens;

namespace RoadExam.Tests.Framework;

public sealed class PhaserScenarioTests
{
    private const string Plain = "Levels/Start Levels/FIXED Start Levels/Start_";

    [Fact]
    public void FirstLevel_NewPlayer_RowZeroWithDefaultsAndDelayOne()
    {
        using var harness = new PhaserHarness();
        var level = harness.BootToFirstLevel();
        Assert.Equal(1, PhaserHarness.NumberOf(level));
        Assert.Equal(Plain + 1, PhaserHarness.LinkOf(level));
        Assert.Equal(new object?[] { 13f, true, 0 }, (object?[])level[2]!);
        // The end-game data of catalogue row 0, passed on to the level unchanged.
        Assert.Equal(new object?[] { EndGameType.MKAD, 15, 10f }, (object?[])level[3]!);
        Assert.Equal(1f, level[4]);
    }

    [Fact]
    public void StartDelay_FirstSceneOneSecondCoveredThenZero()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        var cover = harness.Phaser.Cover!;
        // The first level has a start delay of 1 second. At 0.9 the cover is still opaque, at 1.1
        // play has begun, and at 2.2 the cover has faded out.
        harness.Game.Host.Advance(0.9f);
        Assert.Equal(1f, cover.Alpha);
        // Written in full because both imported namespaces, the states and the UI screens, have a
        // LoadingScreen.
        Assert.IsType<HyperFramework.Phaser.States.LoadingScreen>(harness.Phaser.CurrentState);
        harness.Game.Host.Advance(0.2f);
        Assert.IsType<NormalMode>(harness.Phaser.CurrentState);
        harness.Game.Host.Advance(1.1f);
        Assert.Equal(0f, cover.Alpha);
        // Inactive objects are searched as well, so a loading screen that was merely hidden would
        // fail here.
        Assert.Null(harness.Game.Engine.FindObjectOfType<HyperFramework.UIScreens.LoadingScreen>(includeInactive: true));
        var second = harness.Win();
        Assert.Equal(0f, second[4]);
    }

    [Fact]
    public void Win_FirstPass_RowsInOrderCountedAndSaved()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        for (var n = 2; n <= 4; n++)
        {
            var level = harness.Win();
            Assert.Equal(n, PhaserHarness.NumberOf(level));
            Assert.Equal(Plain + n, PhaserHarness.LinkOf(level));
        }
        // Read back from the file, so the test proves the saving and not just the record in
        // memory.
        var saved = BinarySerializer.Deserialize(ProfManager.Instance.PathFile).Data!;
        Assert.Equal(4, saved.MechanicPassCount);
        // Three wins from level 1 give level number 4 and position 3, with one advertisement for
        // each phase passed.
        Assert.Equal(3, saved.IndexOfCurrectMechanicPlayed);
        Assert.Equal(3, harness.Sdk.InterstitialCount);
    }

    [Fact]
    public void Win_EndOfFirstPass_OneTimeRowsDroppedRandomizerSaved()
    {
        // The pass runs Start_6, Start_6, Start_1. Its end drops row 0, which may be played only
        // once, and leaves two copies of row 5, so the next layout is Start_6 however they are
        // shuffled. The level number carries on to 4.
        using var harness = new PhaserHarness("{\"Indexes\":[5,5,0]}");
        harness.BootToFirstLevel();
        Assert.Equal(Plain + 6, PhaserHarness.LinkOf(harness.Win()));
        Assert.Equal(Plain + 1, PhaserHarness.LinkOf(harness.Win()));
        var afterPass = harness.Win();
        Assert.Equal(2, harness.Phaser.PhaseCount);
        Assert.Equal(Plain + 6, PhaserHarness.LinkOf(afterPass));
        Assert.True(BinarySerializer.Deserialize(ProfManager.Instance.PathFile).Data!.ScenarioRandomizer);
        Assert.Equal(4, PhaserHarness.NumberOf(afterPass));
    }

    [Fact]
    public void Win_ManyReshuffles_JustWonPhaseNeverNext()
    {
        using var harness = new PhaserHarness("{\"Indexes\":[0,1,2,3]}");
        harness.BootToFirstLevel();
        var links = new List<string> { PhaserHarness.LinkOf(harness.Last) };
        // With the first level this makes 41 links: four from the ordered pass, then 37 from
        // reshuffled lists of the three rows that remain.
        for (var i = 0; i < 40; i++) links.Add(PhaserHarness.LinkOf(harness.Win()));
        Assert.Equal([Plain + 1, Plain + 2, Plain + 3, Plain + 4], links.Take(4));
        Assert.DoesNotContain(Plain + 1, links.Skip(4));
        // Neighbours are compared over the whole run, so the joins between one shuffled list and
        // the next are covered too.
        for (var i = 1; i < links.Count; i++) Assert.NotEqual(links[i - 1], links[i]);
        // A reshuffled list starts with the phase just played and play resumes after it, so each round adds the other two.
        for (var start = 3; start + 3 <= links.Count; start += 2) Assert.Equal(3, links.Skip(start).Take(3).Distinct().Count());
    }

    /// <summary>
    /// Dropping a one-time row that is the only phase would leave nothing to play, so row 0 stays
    /// here although it is dropped from longer lists. The level number still rises with each win.
    /// </summary>
    [Theory]
    [InlineData("{\"Indexes\":[4]}", 5)]
    [InlineData("{\"Indexes\":[0]}", 1)]
    public void Win_SinglePhase_ReplaysItAndKeepsAOneTimeRow(string levelsIndex, int layout)
    {
        using var harness = new PhaserHarness(levelsIndex);
        harness.BootToFirstLevel();
        for (var n = 2; n <= 4; n++)
        {
            var level = harness.Win();
            Assert.Equal(Plain + layout, PhaserHarness.LinkOf(level));
            Assert.Equal(n, PhaserHarness.NumberOf(level));
        }
        Assert.Equal(1, harness.Phaser.PhaseCount);
    }

    [Fact]
    public void Win_FirstPassLeavesOnePhase_ReplaysItWithoutAnOutOfRangeReport()
    {
        // After Start_1 and Start_2 the one-time row 0 goes and a single phase is left. Each
        // further win replays Start_2 with the position at 0, and that must not be logged as an
        // index out of range.
        using var harness = new PhaserHarness("{\"Indexes\":[0,1]}");
        harness.BootToFirstLevel();
        Assert.Equal(Plain + 2, PhaserHarness.LinkOf(harness.Win()));
        var links = new List<string>();
        for (var i = 0; i < 3; i++) links.Add(PhaserHarness.LinkOf(harness.Win()));
        Assert.Equal([Plain + 2, Plain + 2, Plain + 2], links);
        Assert.Equal(1, harness.Phaser.PhaseCount);
        Assert.False(harness.Game.Logged(PhaserObj.OutOfRangeEvent), "A play list of one phase is no index error.");
        Assert.Equal(0, PhaserHarness.Record.IndexOfCurrectMechanicPlayed);
    }

    [Fact]
    public void Win_InTheFrameTheLevelLoaded_NextLevelStillLoads()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        harness.Win();
        // The uncovering of level 2 comes a frame after this win has started fading in for level 3.
        Assert.Equal(Plain + 3, PhaserHarness.LinkOf(harness.Win()));
    }

    // Row 1 is a phase of its own: passing on from it ends the phase, which shows an advertisement, unless the
    // level was skipped unplayed (its layout could not be built).
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void PassOn_FromALevel_AnAdvertisementOnlyIfItWasPlayed(bool neverPlayed, int advertisements)
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        // Taken before the level ends, so that WaitForLevel waits for a load beyond those already
        // seen.
        var seen = harness.Levels.Count;
        if (neverPlayed) harness.Module.SkipUnplayed();
        else harness.Module.End(EndModuleType.Pass);
        var next = harness.WaitForLevel(seen);
        Assert.Equal(Plain + 2, PhaserHarness.LinkOf(next));
        Assert.Equal(advertisements, harness.Sdk.InterstitialCount);
    }

    [Fact]
    public void Lose_TryAgain_SameLevelNothingCounted()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        harness.Win();
        // The loss is on level 2, so the same layout and number must come back. The one
        // advertisement belongs to the win before it.
        var again = harness.LoseAndTryAgain();
        Assert.Equal(Plain + 2, PhaserHarness.LinkOf(again));
        Assert.Equal(2, PhaserHarness.NumberOf(again));
        Assert.Equal(1, harness.Sdk.InterstitialCount);
        Assert.IsType<NormalMode>(harness.Phaser.CurrentState);
    }

    [Fact]
    public void LoadPrevLevel_AtPositionZero_ReplaysWithoutCounting()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        // There is nothing before position 0, so the first level is replayed and its number stays
        // at 1 instead of falling to 0.
        var level = harness.EndWith(EndModuleType.LoadPrevLevel);
        Assert.Equal(Plain + 1, PhaserHarness.LinkOf(level));
        Assert.Equal(1, PhaserHarness.Record.MechanicPassCount);
    }

    [Fact]
    public void LoadPrevLevel_LaterPosition_StepsBackAndCountsDown()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        harness.Win();
        harness.Win();
        // Two wins reach level 3, and stepping back loads Start_2 as level 2. The position in the
        // record still reads 2, where the wins left it.
        var level = harness.EndWith(EndModuleType.LoadPrevLevel);
        Assert.Equal(Plain + 2, PhaserHarness.LinkOf(level));
        Assert.Equal(2, PhaserHarness.NumberOf(level));
        Assert.Equal(2, PhaserHarness.Record.IndexOfCurrectMechanicPlayed);
    }

    [Fact]
    public void ProcessEndStart_ThenPass_CountsOnce()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        // The early report already counts the pass, so the Pass that follows must move on without
        // counting again: the record goes from 1 to 2, not 3. The three extra frames give a late
        // second count time to show. The next level is still handed number 1.
        harness.Module.ReportPassedEarly();
        var level = harness.EndWith(EndModuleType.Pass);
        harness.Game.Host.RunFrames(3);
        Assert.Equal(2, PhaserHarness.Record.MechanicPassCount);
        Assert.Equal(Plain + 2, PhaserHarness.LinkOf(level));
        Assert.Equal(1, PhaserHarness.NumberOf(level));
    }

    [Fact]
    public void Restart_SameLevelAgain()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        var level = harness.EndWith(EndModuleType.Restart);
        Assert.Equal(Plain + 1, PhaserHarness.LinkOf(level));
        Assert.Equal(1, PhaserHarness.Record.MechanicPassCount);
    }

    [Fact]
    public void Win_WithStopper_NextLevelOnlyAfterTheStopperEnds()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        harness.Play();
        // Ending the level switches the stopper off while the win screen is up, and pressing
        // continue switches it on. From then on only OnEnd lets the next level load, however much
        // time goes by.
        var stopper = harness.Game.Engine.CreateObject("stopper").AddComponent<FixtureStopper>();
        harness.Module.End(EndModuleType.Win, stopper);
        Assert.False(stopper.SceneObject.ActiveSelf);
        harness.Screen<WinScreen>().PressContinue();
        Assert.True(stopper.SceneObject.ActiveSelf);
        harness.Game.Host.Advance(3f);
        // Still only the first level after 3 seconds of waiting.
        Assert.Single(harness.Levels);
        stopper.OnEnd();
        harness.WaitForLevel(1);
        Assert.Equal(Plain + 2, PhaserHarness.LinkOf(harness.Last));
    }

    [Fact]
    public void WinScreen_ShowsTheLevelNumber()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        harness.Win();
        harness.Play();
        // Ends the level without pressing continue, so the win screen stays open and shows the
        // number of the level just won.
        harness.Module.End(EndModuleType.Win);
        Assert.Equal("Level 2", harness.Screen<WinScreen>().Title);
    }

    [Fact]
    public void Module_PostedTarget_ShownOnTheTargetMessage()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        // Gets past the 1 second start delay, so the target is posted during play and not behind
        // the cover.
        harness.Game.Host.Advance(1.2f);
        harness.Module.PostTarget("Stop at the lights");
        var message = harness.Game.Engine.FindObjectOfType<TargetMessage>();
        Assert.Equal("Stop at the lights", message?.Text);
        // Nothing dismisses the message; it must be gone by itself within 2.6 seconds.
        harness.Game.Host.Advance(2.6f);
        Assert.Null(harness.Game.Engine.FindObjectOfType<TargetMessage>());
    }

    [Fact]
    public void DeleteSaves_ProgressStartsOverAndTheAppQuits()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        harness.Win();
        // The win before this brought the count to 2, so reading 1 from the file shows that a new
        // record was written over the old one.
        harness.Module.End(EndModuleType.DeleteSaves);
        Assert.True(harness.Game.Engine.Application.IsQuitRequested);
        Assert.Equal(1, BinarySerializer.Deserialize(ProfManager.Instance.PathFile).Data!.MechanicPassCount);
    }

    [Fact]
    public void SavedProgress_ResumesAtTheSavedPhase()
    {
        // The two values are used separately: the position picks the layout, so 10 gives Start_11,
        // and the count gives the level number.
        var saved = new UserData { MechanicPassCount = 11, IndexOfCurrectMechanicPlayed = 10 };
        using var harness = new PhaserHarness(savedProgress: saved);
        var level = harness.BootToFirstLevel();
        Assert.Equal(Plain + 11, PhaserHarness.LinkOf(level));
        Assert.Equal(11, PhaserHarness.NumberOf(level));
    }

    // A remote list the player did not choose must not cost the player's level: only the phase position restarts.
    [Theory]
    [InlineData(5, true)]
    [InlineData(38, true)]
    [InlineData(1, false)]
    public void SavedProgress_PhaseBeyondTheListOrNoSavedMap_LevelAndBackupKept(int savedPhase, bool withMap)
    {
        // The list holds rows 1 and 2, so positions 5 and 38 lie beyond it and play restarts at
        // Start_2, while position 1 is valid and gives Start_3. Level 39 and the tutorial flag
        // must survive in each case.
        var saved = new UserData { MechanicPassCount = 39, IndexOfCurrectMechanicPlayed = savedPhase, TutorialPassed = true };
        // A record without its saved-data map must get a new map and not be thrown away.
        if (!withMap) saved.SavedData = null;
        using var harness = new PhaserHarness("{\"Indexes\":[1,2]}", savedProgress: saved);
        var level = harness.BootToFirstLevel();
        var backup = ProfManager.Instance.PathFile + BinarySerializer.BackupSuffix;

        Assert.Equal(39, PhaserHarness.NumberOf(level));
        Assert.Equal(withMap ? Plain + 2 : Plain + 3, PhaserHarness.LinkOf(level));
        Assert.True(PhaserHarness.Record.TutorialPassed);
        Assert.NotNull(PhaserHarness.Record.SavedData);
        Assert.True(File.Exists(backup), "the backup was deleted");
        Assert.Equal(39, BinarySerializer.Deserialize(ProfManager.Instance.PathFile).Data!.MechanicPassCount);
        // Exactly one of the two repairs is reported, since each case has a single fault.
        Assert.Equal(1, harness.Game.Messages.Count(m => m.Contains("Saved phase", StringComparison.Ordinal) || m.Contains("saved-data map", StringComparison.Ordinal)));
    }

    [Fact]
    public void SavedProgress_RandomizerSet_StartsAtTheFirstReusablePhase()
    {
        // With the randomizer flag set, the four one-time rows are left out of the 60, giving 56.
        // The saved position 20 is not followed, and play starts at row 1, the first that remains.
        var saved = new UserData { MechanicPassCount = 70, IndexOfCurrectMechanicPlayed = 20, ScenarioRandomizer = true };
        using var harness = new PhaserHarness(savedProgress: saved);
        var level = harness.BootToFirstLevel();
        Assert.Equal(Plain + 2, PhaserHarness.LinkOf(level));
        Assert.Equal(56, harness.Phaser.PhaseCount);
    }
}
