/*
 * Checks the level catalogue that PhaserObj builds and how the levels_index JSON selects from it.
 * The row tests read a new PhaserObj directly. The selection tests boot a PhaserHarness with a
 * JSON text and compare its catalogue with the full one, then look at the log and the analytics
 * file for refused input.
 */
using HyperFramework.Phaser;

namespace RoadExam.Tests.Framework;

public sealed class PhaserCatalogueTests
{
    private const string Plain = "Levels/Start Levels/FIXED Start Levels/Start_";
    private const string Questions = "Levels/Start Levels/FIXED Start Levels/General_Questions_levels/Start_";

    /// <summary>
    /// Samples four blocks of 15 rows: plain and question layouts, each with MKAD and then
    /// MKAD_cut. Rows count from 0 and layouts from 1 within a block, so row 35 is the sixth of the
    /// block starting at 30 and links to layout 6.
    /// </summary>
    public static TheoryData<int, string, PhaseType, object?[]> Rows => new()
    {
        { 0, Plain + 1, PhaseType.OneTimePlay, [EndGameType.MKAD, 15, 10f] },
        { 1, Plain + 2, PhaseType.Reusable, [EndGameType.MKAD, 20, 10f] },
        { 2, Plain + 3, PhaseType.Reusable, [EndGameType.MKAD, 20, 12f] },
        { 6, Plain + 7, PhaseType.Reusable, [EndGameType.MKAD, 20, 20f] },
        { 7, Plain + 8, PhaseType.Reusable, [EndGameType.MKAD, 20, 22f] },
        { 14, Plain + 15, PhaseType.Reusable, [EndGameType.MKAD, 20, 22f] },
        { 15, Plain + 1, PhaseType.OneTimePlay, [EndGameType.MKAD_cut] },
        { 29, Plain + 15, PhaseType.Reusable, [EndGameType.MKAD_cut] },
        { 30, Questions + 1, PhaseType.OneTimePlay, [EndGameType.MKAD, 15, 10f] },
        { 35, Questions + 6, PhaseType.Reusable, [EndGameType.MKAD, 20, 18f] },
        { 45, Questions + 1, PhaseType.OneTimePlay, [EndGameType.MKAD_cut] },
        { 59, Questions + 15, PhaseType.Reusable, [EndGameType.MKAD_cut] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Catalogue_Row_MatchesTheDesign(int row, string link, PhaseType type, object?[] endGame)
    {
        var level = new PhaserObj().Catalogue[row];
        Assert.Equal(link, level.LevelLink);
        Assert.Equal(type, level.PhaseType);
        Assert.Equal(endGame, level.EndGameData);
        Assert.Null(level.OtherGameData);
    }

    [Fact]
    public void Catalogue_SixtyRowsFourOneTime()
    {
        var catalogue = new PhaserObj().Catalogue;
        Assert.Equal(60, catalogue.Count);
        // These are the first rows of the blocks: 0, 15, 30 and 45.
        Assert.Equal(4, catalogue.Count(r => r.PhaseType == PhaseType.OneTimePlay));
    }

    /// <summary>
    /// Listed order and duplicates are kept, and indexes outside 0 to 59 are dropped, so
    /// [-1,99,7,60] leaves row 7. An empty list, a list with no valid index, unreadable text or a
    /// missing Indexes key gives all 60 rows. One entry of the wrong type refuses the whole list:
    /// [1,"two"] does not keep row 1.
    /// </summary>
    public static TheoryData<string, int[]> Selections => new()
    {
        { "{\"Indexes\":[]}", Enumerable.Range(0, 60).ToArray() },
        { "{\"Indexes\":[5,5,0]}", [5, 5, 0] },
        { "{\"Indexes\":[-1,99,7,60]}", [7] },
        { "{\"Indexes\":[99,-4]}", Enumerable.Range(0, 60).ToArray() },
        { "not json", Enumerable.Range(0, 60).ToArray() },
        { "{\"Levels\":[1]}", Enumerable.Range(0, 60).ToArray() },
        { "{\"Indexes\":[1,\"two\"]}", Enumerable.Range(0, 60).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void Init_LevelsIndex_SelectsAndOrdersRows(string levelsIndex, int[] rows)
    {
        using var harness = new PhaserHarness(levelsIndex);
        harness.BootToFirstLevel();
        var full = new PhaserObj().Catalogue;
        Assert.Equal(rows.Select(r => full[r].LevelLink), harness.Phaser.Catalogue.Select(r => r.LevelLink));
        Assert.Equal(rows.Length, harness.Phaser.PhaseCount);
        // Play must start at the first selected row, not at row 0: [5,5,0] opens with the layout
        // of row 5.
        Assert.Equal(full[rows[0]].LevelLink, PhaserHarness.LinkOf(harness.Last));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"Levels\":[1]}")]
    public void Init_UnusableLevelsIndex_ErrorLoggedAndReported(string levelsIndex)
    {
        using var harness = new PhaserHarness(levelsIndex);
        harness.BootToFirstLevel();
        Assert.True(harness.Game.Logged("levels_index is refused"));
        // Read while the harness is still running, so the event must already be on disk by the
        // time the first level loads.
        var analytics = File.ReadAllText(Path.Combine(harness.Game.DataDir, "analytics.jsonl"));
        Assert.Contains(PhaserObj.LevelsIndexErrorEvent, analytics, StringComparison.Ordinal);
    }

    [Fact]
    public void Init_EveryIndexOutside_ErrorLogged()
    {
        // Well-formed JSON whose only index lies past the last row falls back to the full list
        // too, but under a different message from refused text.
        using var harness = new PhaserHarness("{\"Indexes\":[99]}");
        harness.BootToFirstLevel();
        Assert.True(harness.Game.Logged("selects no row"));
    }
}
