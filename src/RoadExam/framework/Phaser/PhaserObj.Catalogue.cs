/*
 * Builds the level catalogue, narrows it to a remote selection and turns each remaining row into a
 * phase whose delegate launches that level. Phases are addressed by row index, so _levels and
 * _phaseScenario must stay in step: Init applies the selection before it populates. Dropping the
 * one-time rows renumbers the phases, so both callers rebuild the play list afterwards.
 */
using HyperFramework.Phaser.Components.Remote;
using RoadExam.Platform;

namespace HyperFramework.Phaser;

public sealed partial class PhaserObj
{
    public const string LevelsIndexErrorEvent = "ERROR: PHASER - levels_index is not valid";
    public const int CatalogueSize = 60;

    private const string PlainLevels = "Levels/Start Levels/FIXED Start Levels/Start_";
    private const string QuestionLevels = "Levels/Start Levels/FIXED Start Levels/General_Questions_levels/Start_";

    /// <summary>The layout of the catalogue's first row.</summary>
    public const string FirstLayout = PlainLevels + "1";

    /// <summary>Two layout families of 15, each with the platform ending (MKAD) and the cut ring road (MKAD_cut).</summary>
    private static List<LevelStructure> BuildCatalogue()
    {
        // Remote indexes point into this order: rows 0-14 are plain layouts with MKAD, 15-29 plain
        // with MKAD_cut, 30-44 and 45-59 the same for the question layouts. Index 17 is therefore
        // plain layout 3 with MKAD_cut.
        var rows = new List<LevelStructure>(CatalogueSize);
        foreach (var family in new[] { PlainLevels, QuestionLevels })
        {
            for (var n = 1; n <= 15; n++) rows.Add(Row(family, n, [EndGameType.MKAD, n == 1 ? 15 : 20, CarSpeedOf(n)]));
            for (var n = 1; n <= 15; n++) rows.Add(Row(family, n, [EndGameType.MKAD_cut]));
        }
        return rows;
    }

    private static LevelStructure Row(string family, int n, object?[] endGame) =>
        new(family + n, endGame, n == 1 ? PhaseType.OneTimePlay : PhaseType.Reusable, null);

    // 10, 10, 12, 14, 16, 18, 20, then 22 for the rest.
    private static float CarSpeedOf(int n) => n <= 2 ? 10f : Math.Min(22f, 10f + 2f * (n - 2));

    private void ApplySelection(string? levelsIndex)
    {
        if (!Levels.TryParse(levelsIndex, out var levels, out var problem))
        {
            RequiredEngine.Log.Error($"Remote levels_index is refused ({problem}); playing the whole catalogue.");
            Publisher.ReportEvent(LevelsIndexErrorEvent);
            return;
        }
        // An empty array is accepted as no selection and keeps the whole catalogue, with no error
        // reported.
        if (levels.Indexes.Length == 0) return;
        var selected = new List<LevelStructure>(levels.Indexes.Length);
        foreach (var i in levels.Indexes)
        {
            // Out-of-range numbers are skipped and repeats are kept: [3, 3, 99] gives two phases,
            // both of row 3.
            if (i >= 0 && i < _levels.Count) selected.Add(_levels[i]);
        }
        if (selected.Count == 0)
        {
            RequiredEngine.Log.Error("Remote levels_index selects no row of the catalogue; playing the whole catalogue.");
            return;
        }
        _levels = selected;
    }

    private void PopulatePhaser()
    {
        _phaseScenario.Clear();
        foreach (var row in _levels) _phaseScenario.Add([SubScenarioOf(row)]);
    }

    private Func<object?[]> SubScenarioOf(LevelStructure row)
    {
        // The settings are copied here, so Init must set them before populating; a later change
        // reaches the phases only through another PopulatePhaser.
        var gameData = new List<object?> { _runSpeed, _alwaysFullSpeed, _touchCtrl };
        if (row.OtherGameData != null) gameData.AddRange(row.OtherGameData);
        var captured = gameData.ToArray();
        return () =>
        {
            FadeAndLoadScene(MechType.MainGame);
            // The level number is read at each launch, not when the phase is built, so it follows
            // the saved counter.
            return [_ref_MechCounter!.Value, row.LevelLink, captured, row.EndGameData];
        };
    }

    private void RemoveOneTimePlayPhases()
    {
        // Set even when the rows are kept below, so RandomizeIndexes does not try the removal
        // again.
        _flag_phaserClearedFromOneTimePlay = true;
        if (_levels.TrueForAll(row => row.PhaseType == PhaseType.OneTimePlay))
        {
            // Dropping them would leave nothing to play.
            RequiredEngine.Log.Warning("Every selected row is one-time; they are kept.");
            return;
        }
        // Runs backwards so that RemoveAt does not shift rows still to be checked.
        for (var i = _levels.Count - 1; i >= 0; i--)
        {
            if (_levels[i].PhaseType == PhaseType.OneTimePlay) _levels.RemoveAt(i);
        }
        PopulatePhaser();
    }

    private PublisherSdk Publisher => RequiredEngine.GetSystem<PublisherSdk>();
}
