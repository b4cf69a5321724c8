/*
 * Plays the game without a window and checks how a limited run ends and what its JSON report says.
 * Two tests drive a GameTestHost in process, with WinLevel as the shared route to a win; two
 * others call Program.Main with command-line flags, then read the report back from a new folder
 * under the temp path. The last theory starts no game: it only turns parsed flags into window
 * options and checks how time is stepped.
 */
using System.Text.Json;
using Engine.Input;
using RoadExam.App;
using RoadExam.Content;

namespace RoadExam.Tests.App;

public class RunLimitTests
{
    /// <summary>
    /// Needs a launched game: without a SceneCtrl in the scene the wait gives up after 10 s and the
    /// assertion fails. Pressing W then ends the level as a win, which the callers rely on for the
    /// quit request and the completed count.
    /// </summary>
    private static void WinLevel(GameTestHost game)
    {
        Assert.True(game.Host.RunUntil(() => game.Engine.FindObjectOfType<GameRunner.SceneCtrl>() != null, 10f));
        game.Host.Advance(1.5f);
        game.Host.PressKey(Key.W);
    }

    [Fact]
    public void LevelLimit_OneLevel_QuitsWhenTheFirstLevelEnds()
    {
        using var game = new GameTestHost();
        GameStartup.Launch(game.Engine, null, 0f);
        // The limit is set before the host advances any further, so it is in force by the time the
        // first level ends.
        game.Engine.GetSystem<LevelLimit>().Levels = 1;
        game.Host.Advance(2f);
        // Two seconds into an unfinished level there must be no quit yet; without this check a
        // limit that quit straight away would pass too.
        Assert.False(game.Engine.Application.IsQuitRequested);
        WinLevel(game);
        Assert.True(game.Engine.Application.IsQuitRequested);
    }

    [Fact]
    public void Report_AfterAWin_CountsTheLevelsAndIsReadableJson()
    {
        using var game = new GameTestHost();
        GameStartup.Launch(game.Engine, null, 0f);
        WinLevel(game);
        var path = Path.Combine(game.DataDir, "out", "report.json");
        // The last argument is the wall-clock time the caller measured. It must come back
        // unchanged as timing.realSeconds, and 0.25 is exact in binary, so the comparison needs no
        // tolerance.
        RunReport.From(game.Engine, "headless", null, game.Host.FramesRun, 0.25).Write(path);
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(1, json.RootElement.GetProperty("levelsStarted").GetInt32());
        Assert.Equal(1, json.RootElement.GetProperty("levelsCompleted").GetInt32());
        Assert.Equal(game.Host.FramesRun, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("exceptions").GetInt32());
        Assert.Equal(0.25, json.RootElement.GetProperty("timing").GetProperty("realSeconds").GetDouble());
    }

    // Headless nothing watches the file and nobody reads the screen: the run ends at once, and says it failed.
    [Theory]
    [InlineData("{ \"Roads\": [] }")]
    [InlineData("{ \"Name\": \"\\ud800\", \"Roads\": [ { \"Points\": [[0,0,0],[0,0,100]] } ] }")]
    public void HeadlessDesignerLevel_Broken_EndsAtOnceWithAFailureCode(string json)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var layout = Path.Combine(dataDir, "bad.json");
        File.WriteAllText(layout, json);
        var report = Path.Combine(dataDir, "report.json");

        // The first layout has no roads; the second has a road, but its name is a lone surrogate,
        // which is not valid Unicode text. Either way the exit code is 1 and a report must still
        // be written, because the next step parses it.
        Assert.Equal(1, Program.Main(["--headless", "--level", layout, "--autoplay", "--levels", "1", "--data-dir", dataDir, "--report", report]));

        using var document = JsonDocument.Parse(File.ReadAllText(report));
        // The 30 game seconds are the allowance for ending at once; a run that went on simulating
        // a level it could not load would go past them.
        Assert.InRange(document.RootElement.GetProperty("gameSeconds").GetDouble(), 0, 30);
    }

    [Fact]
    public void Report_OfAHeadlessRun_GivesWallClockSecondsNotGameSeconds()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N"));
        var report = Path.Combine(dataDir, "report.json");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The stopwatch starts before Main and is read right after it, so it encloses whatever
        // time the report can have measured. That makes it an upper bound for realSeconds, while
        // 1e-6 rules out a zero. Had the report given game time there, 120 would break the bound
        // unless the run really took two minutes.
        Assert.Equal(0, Program.Main(["--headless", "--seconds", "120", "--data-dir", dataDir, "--report", report]));
        var wall = watch.Elapsed.TotalSeconds;
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(120.0, json.RootElement.GetProperty("gameSeconds").GetDouble(), 1);
        Assert.InRange(json.RootElement.GetProperty("timing").GetProperty("realSeconds").GetDouble(), 1e-6, wall);
    }

    // A run counted in frames is the screenshot tool's: its game time must not follow a busy machine's clock.
    [Theory]
    [InlineData(new[] { "--frames", "130" }, true)]
    [InlineData(new[] { "--seconds", "3" }, false)]
    [InlineData(new string[0], false)]
    public void WindowOptions_OfARunCountedInFrames_StepAtTheFixedFrameTime(string[] args, bool counted)
    {
        var window = GameLauncher.WindowOptions(CommandLineOptions.Parse(args, out _)!);
        // Only --frames gives a fixed step and turns pacing off. With --seconds 3 the window keeps
        // the real clock and its pacing, yet does not pause when unfocused; that pause is left to
        // a run with no flags.
        Assert.Equal(counted ? Engine.Hosting.HeadlessHost.DefaultFrameTime : null, window.FixedFrameTime);
        Assert.Equal(!counted, window.PaceToTargetFrameRate);
        Assert.Equal(args.Length == 0, window.PauseWhenUnfocused);
    }
}
