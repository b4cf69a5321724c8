/*
 * Drives a designer's level file through the running game, from a JSON layout on disk to what the
 * player gets. Each test writes a layout into the game's data folder and either installs it in
 * DesignerLevel, to compare the served template and the banner text, or launches the whole game
 * with it and waits until the car runs. The reload test depends on its order: a good load first,
 * then a broken save, then a mended one. The launch tests read the car's place through HeroProbe.
 */
using GameRunner;
using GameRunner.GameStates;
using RoadExam.Content.Levels;
using RoadExam.Tests.Game.Scene;

namespace RoadExam.Tests.Content.Levels;

/// <summary>The designer's preview: a save that cannot be played keeps the last good level with its fault on screen,
/// and --from starts partway along the road already driving.</summary>
public sealed class DesignerPreviewTests : IDisposable
{
    /// <summary>
    /// Two straight roads of 120 and 140 units, 260 in all. The reload test edits this text by
    /// exact replacement, so the fragments "AutoScenery" in quotes and 120]] }, { must stay as
    /// written or its edits change nothing.
    /// </summary>
    private const string Good = """{ "Roads": [ { "Points": [[0,0,0],[0,0,120]] }, { "Points": [[0,0,120],[0,0,260]] } ], "AutoScenery": false }""";

    private readonly LevelPlay _play = new();

    public void Dispose() => _play.Dispose();

    private string Write(string json)
    {
        Directory.CreateDirectory(_play.Game.DataDir);
        // The name matters: the fault texts expected below begin with designer.json.
        var path = Path.Combine(_play.Game.DataDir, "designer.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Reload_OfABrokenSave_KeepsTheLastGoodLevelAndShowsTheFault_UntilItIsMended()
    {
        var path = Write(Good);
        var designer = _play.Game.Engine.GetSystem<DesignerLevel>();
        // With watch off, the saves below are picked up at the explicit Reload calls.
        designer.Install(path, EndGameType.MKAD_cut, watch: false);
        // Kept as a reference so that later checks can tell the same level object from a rebuilt
        // one.
        var good = _play.Game.Engine.Resources.LoadTemplate(designer.ResourcePath);
        Assert.Null(DesignerLevelBanner.Text(designer));

        File.WriteAllText(path, Good.Replace("\"AutoScenery\"", "\"AutoScenry\"", StringComparison.Ordinal));
        designer.Reload();
        Assert.True(designer.KeepsLastGood);
        Assert.Same(good, _play.Game.Engine.Resources.LoadTemplate(designer.ResourcePath));
        var banner = DesignerLevelBanner.Text(designer)!;
        Assert.StartsWith("LAYOUT ERROR - the last good version plays on:", banner, StringComparison.Ordinal);
        Assert.Contains("designer.json:1: unknown key 'AutoScenry' (did you mean 'AutoScenery'?)", banner, StringComparison.Ordinal);

        // Mended and changed at once: the first road gains a DeltaDeviation, so this save also
        // differs from the first good one.
        File.WriteAllText(path, Good.Replace("120]] }, {", "120]], \"DeltaDeviation\": 1.5 }, {", StringComparison.Ordinal) + " ");
        designer.Reload();
        Assert.False(designer.KeepsLastGood);
        Assert.NotSame(good, _play.Game.Engine.Resources.LoadTemplate(designer.ResourcePath));
        Assert.Null(DesignerLevelBanner.Text(designer));
    }

    [Theory]
    [InlineData("""{ "Roads": [] }""", "LAYOUT ERROR - nothing to play until the file is saved again:", "designer.json: 'Roads' has no road spline")]
    [InlineData("""{ "Roads": [ { "Points": [[0,0,0],[0,0,120]] } ], "Gates": [ { "Distance": 100, "Activator": 20, "Bank": "Test" } ] }""",
        "LAYOUT RULES BROKEN - the level plays, the lint refuses it:", "LEVEL RULE: designer.json:1: Gates[0]: 'Activator' = 20 is under 40 units")]
    public void Banner_OfAFirstLoad_SaysWhetherTheLevelPlays(string json, string title, string problem)
    {
        var designer = _play.Game.Engine.GetSystem<DesignerLevel>();
        // No good level was loaded before this, so there is none to fall back on: a layout error
        // leaves nothing to play, while a broken rule still plays.
        designer.Install(Write(json), EndGameType.MKAD_cut, watch: false);
        var banner = DesignerLevelBanner.Text(designer)!;
        Assert.StartsWith(title, banner, StringComparison.Ordinal);
        Assert.Contains(problem, banner, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(60f, 0)]
    [InlineData(180f, 1)]
    public void From_StartsThatFarAlongTheRoad_AlreadyDriving(float from, int road)
    {
        _play.Launch(Write(Good), "cut", from);
        // Waits for a distance above zero as well as the running state, so the car has really
        // moved without any input from the test.
        Assert.True(_play.Game.Host.RunUntil(() => _play.Scene?.CurrentState is PlayGame && HeroProbe.Running(_play.Game.Engine) && HeroProbe.Distance(_play.Game.Engine) > 0f, 15f), "the run never started by itself");
        var manager = ((PlayGame)_play.Scene!.CurrentState!).LevelManager!;
        Assert.Same(manager.LevelSplines[road].Spline, HeroProbe.Follower(_play.Game.Engine)!.Spline);
        // The probe's distance counts from the start of the current road, so on road 1 the first
        // road's length is added: 60 along the second road is 180 overall.
        var along = HeroProbe.Distance(_play.Game.Engine) + (road == 1 ? manager.LevelSplines[0].Spline!.Length() : 0f);
        // The car is already moving when the wait ends, hence up to 15 units past the start point.
        Assert.InRange(along, from, from + 15f);
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("mkad")]
    public void From_PastTheWholeRoad_StartsJustShortOfItsEnd_AndTheLevelEnds(string ending)
    {
        _play.Launch(Write(Good), ending, 100_000f);
        Assert.True(_play.Game.Host.RunUntil(() => _play.Scene?.CurrentState is PlayGame && HeroProbe.Running(_play.Game.Engine), 15f), "the run never started by itself");
        var last = ((PlayGame)_play.Scene!.CurrentState!).LevelManager!.LevelSplines[^1].Spline!;
        Assert.Same(last, HeroProbe.Follower(_play.Game.Engine)!.Spline);
        // The start is held EndMargin short of the last road's end; the extra half unit below is
        // slack for rounding.
        Assert.InRange(HeroProbe.Distance(_play.Game.Engine), last.Length() - LevelManagerObject.EndMargin - 0.5f, last.Length());
        _play.DriveToResult(30f);
        Assert.DoesNotContain(_play.Game.Messages, m => m.Contains("is not among the states", StringComparison.Ordinal));
    }
}
