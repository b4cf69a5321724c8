/*
 * Checks the design rules at three levels: as warnings from a normal load, as a lint over layout
 * files, and as the command that prints a JSON report and returns an exit code. The load tests
 * join a fragment to the shared Road text and look for messages with the rule prefix. The lint and
 * command tests write files into the host's data folder, or take the shipped ones, and read facts
 * back from the report. A last test covers how the command line collects the paths.
 */
using System.Text.Json.Nodes;
using GameRunner;
using RoadExam.App;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

/// <summary>The design rules checked at load (a warning in play that still plays the level), and the lint that holds
/// them as errors: every shipped layout passes it with no warning.</summary>
public sealed class LayoutLintTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Two straight roads of 150 that meet at z = 150, so a distance of 50 on road 1 is 200 along
    /// the whole drive.
    /// </summary>
    private const string Road = """ "Roads": [ { "Points": [[0,0,0],[0,0,150]], "DeltaDeviation": 2.5 }, { "Points": [[0,0,150],[0,0,300]], "DeltaDeviation": 2.5 } ], "AutoScenery": false """;

    /// <summary>
    /// Each case pairs a layout part with the start of its warning. A gate's trigger stands
    /// 'Activator' units before it: 40 - 45 = -5 falls off the road, and 50 - 40 = 10 comes too
    /// early in the level. Those two keep the minimum of 40, so that only the rule under test is
    /// broken. The two walls stand 1 unit apart along the road and close it together.
    /// </summary>
    public static TheoryData<string, string> BrokenRules => new()
    {
        { """ "Gates": [ { "Spline": 0, "Distance": 100, "Activator": 30, "Bank": "Test" } ] """, "Gates[0]: 'Activator' = 30 is under 40 units" },
        { """ "Gates": [ { "Spline": 0, "Distance": 40, "Activator": 45, "Bank": "Test" } ] """, "Gates[0]: its question trigger would stand 5 units before the start of road 0" },
        { """ "Gates": [ { "Spline": 0, "Distance": 50, "Activator": 40, "Bank": "Test" } ] """, "Gates[0]: its question trigger stands in the level's first second" },
        { """ "Objects": [ { "Kind": "wall", "Spline": 1, "Distance": 60, "Offset": -1.2, "Width": 2 }, { "Kind": "wall", "Spline": 1, "Distance": 61, "Offset": 1.4, "Width": 2 } ] """, "Objects[0]: fatal objects close road 1 at" },
        { """ "Objects": [ { "Kind": "grater", "Spline": 0, "Distance": 90, "Gap": 1 } ] """, "Objects[0]: fatal objects close road 0" },
        { """ "Objects": [ { "Kind": "poles", "Spline": 0, "Distance": 90, "Offsets": [-1, 1], "Button": 12 } ] """, "Objects[0]: 'Button' = 12 is too late" },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void BrokenRule_IsOneWarningNamingItsLine_AndTheLevelStillPlays(string part, string rule)
    {
        var json = "{" + Road + ",\n" + part + " }";
        var level = LevelFileLoader.Load(_host.Engine, json, "rules.json", _host.Engine.GetSystem<LevelBanks>().Banks);
        var warning = Assert.Single(_host.Messages, m => m.StartsWith(LevelFileLoader.RulePrefix, StringComparison.Ordinal));
        Assert.Contains("rules.json:2: " + rule, warning, StringComparison.Ordinal);
        // A broken rule must stay out of the error count, and both roads must be there, which
        // tells it from a fault: a faulty file gives a level without roads.
        Assert.Equal(0, _host.Engine.Log.ErrorCount);
        Assert.Equal(2, level.GetComponent<LevelManagerObject>()!.LevelSplines.Count);
    }

    [Fact]
    public void BendTighterThanTheBand_IsAWarningOnItsRoad()
    {
        var json = """{ "Roads": [ { "Pieces": [ { "Straight": 60 } ] },""" + "\n"
            + """{ "Pieces": [ { "Curve": 90, "Radius": 5 }, { "Straight": 60 } ], "DeltaDeviation": 3 } ], "AutoScenery": false }""";
        LevelFileLoader.Load(_host.Engine, json, "bend.json", _host.Engine.GetSystem<LevelBanks>().Banks);
        var warning = Assert.Single(_host.Messages, m => m.StartsWith(LevelFileLoader.RulePrefix, StringComparison.Ordinal));
        Assert.Contains("bend.json:2: Roads[1]: bends on a radius of 5", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// These are near neighbours of the broken cases: the same late button with a 'Delay' of 0.3,
    /// one wall in place of two, and a grater gap of 4 in place of 1. The gate's trigger is only 5
    /// into road 1 but 155 into the drive, so the first second is measured over the whole drive,
    /// not per road.
    /// </summary>
    [Theory]
    [InlineData(""" "Objects": [ { "Kind": "poles", "Spline": 0, "Distance": 90, "Offsets": [-1, 1], "Button": 12, "Delay": 0.3 } ] """)]
    [InlineData(""" "Objects": [ { "Kind": "wall", "Spline": 1, "Distance": 60, "Offset": -1.4, "Width": 2 }, { "Kind": "grater", "Spline": 0, "Distance": 90, "Gap": 4 } ] """)]
    [InlineData(""" "Gates": [ { "Spline": 1, "Distance": 50, "Activator": 45, "Bank": "Test" } ] """)]
    public void RuleKept_GivesNoWarning(string part)
    {
        LevelFileLoader.Load(_host.Engine, "{" + Road + "," + part + " }", "rules.json", _host.Engine.GetSystem<LevelBanks>().Banks);
        Assert.DoesNotContain(_host.Messages, m => m.StartsWith(LevelFileLoader.RulePrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void Lint_EveryShippedLayout_PassesWithNoWarningAndSmoothJoints()
    {
        var folder = Path.Combine(_host.Engine.Resources.Root, "Levels");
        var files = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).ToList();
        // A fixed count, so a missing or moved folder cannot pass as an empty list. It has to
        // change whenever a layout is added or removed.
        Assert.Equal(30, files.Count);
        var (report, passed) = LayoutLint.CheckAll(_host.Engine, files);
        // Collected only for the assertion message below, so that a failure shows the reports of
        // the faulty files and not just a false flag.
        var faults = report["files"]!.AsArray().Where(f => !f!["ok"]!.GetValue<bool>()).Select(f => f!.ToJsonString()).ToList();
        Assert.True(passed, string.Join("\n", faults));
        Assert.All(report["files"]!.AsArray(), f => Assert.True(f!["facts"]!["largestJointTurn"]!.GetValue<double>() < 1.0, f!["file"]!.ToString()));
    }

    /// <summary>
    /// Runs the command in process with a StringWriter for its output. The exit codes are 0 when
    /// all files pass, 1 when one has a fault and 2 when a path does not exist.
    /// </summary>
    [Fact]
    public void CheckLevels_PrintsFaultsAndFactsAsJson_AndExitsByTheWorstFile()
    {
        var good = Path.Combine(_host.DataDir, "good.json");
        var bad = Path.Combine(_host.DataDir, "bad.json");
        Directory.CreateDirectory(_host.DataDir);
        // The repeat lays 4 marks and there is one cone, so marks make up 4 / 5 = 0.8 of the
        // objects. This shows that the facts count placed copies, not entries in the file.
        File.WriteAllText(good, "{" + Road + """, "Objects": [ { "Kind": "mark", "Distance": 20, "Repeat": { "Count": 4 } }, { "Kind": "cone", "Spline": 1, "Distance": 30 } ] }""");
        File.WriteAllText(bad, "{" + Road + ",\n" + """ "Objects": [ { "Kind": "cone", "Distance": 20, "Ofset": 1 } ] }""");
        var output = new StringWriter();
        Assert.Equal(0, LevelCheck.Run([good], output));
        var facts = JsonNode.Parse(output.ToString())!["files"]![0]!["facts"]!;
        Assert.Equal(300.0, facts["length"]!.GetValue<double>(), 1);
        Assert.Equal([150.0, 150.0], facts["roadLengths"]!.AsArray().Select(n => n!.GetValue<double>()));
        Assert.Equal(4, facts["objects"]!["mark"]!.GetValue<int>());
        Assert.Equal(0.8, facts["marksShare"]!.GetValue<double>(), 2);
        // A fresh writer is needed, since a second report appended to the first would not parse as
        // one JSON document.
        output = new StringWriter();
        Assert.Equal(1, LevelCheck.Run([good, bad], output));
        var files = JsonNode.Parse(output.ToString())!["files"]!.AsArray();
        // The report lists files in the order of the arguments, so index 1 is the bad one.
        Assert.Contains("bad.json:2: Objects[0]: unknown key 'Ofset' (did you mean 'Offset'?)", files[1]!["errors"]![0]!.GetValue<string>(), StringComparison.Ordinal);
        Assert.Equal(2, LevelCheck.Run([Path.Combine(_host.DataDir, "nowhere.json")], new StringWriter()));
    }

    [Fact]
    public void Lint_NamesLayoutsWhoseHazardsComeInTheSameOrder()
    {
        // This local function hides the File class inside the method, which is why the writes
        // below spell out System.IO.
        string File(string objects) => "{" + Road + ", \"Objects\": [ " + objects + " ] }";
        var paths = new[] { "a", "b", "c" }.Select(n => Path.Combine(_host.DataDir, n + ".json")).ToArray();
        Directory.CreateDirectory(_host.DataDir);
        System.IO.File.WriteAllText(paths[0], File("""{ "Kind": "post", "Distance": 30 }, { "Kind": "mark", "Distance": 40 }, { "Kind": "barrier", "Spline": 1, "Distance": 30 }"""));
        // Listed barrier first, yet the barrier lies at 150 + 90 = 240 and the post at 80, so in
        // driving order this is post, barrier, the same as the first file. The cone here and the
        // mark there do not count as hazards. The third file drives past its barrier at 30 and its
        // post at 180, the other way round.
        System.IO.File.WriteAllText(paths[1], File("""{ "Kind": "barrier", "Spline": 1, "Distance": 90 }, { "Kind": "cone", "Distance": 10 }, { "Kind": "post", "Distance": 80 }"""));
        System.IO.File.WriteAllText(paths[2], File("""{ "Kind": "barrier", "Distance": 30 }, { "Kind": "post", "Spline": 1, "Distance": 30 }"""));
        var (report, _) = LayoutLint.CheckAll(_host.Engine, paths);
        Assert.Equal("post barrier", report["files"]![0]!["facts"]!["hazardSequence"]!.GetValue<string>());
        // Exactly one group is expected, so the third file must not show up in a group of its own.
        var same = Assert.Single(report["sameHazardSequences"]!.AsArray())!.AsArray().Select(f => f!.GetValue<string>());
        Assert.Equal(paths[..2], same);
    }

    [Theory]
    [InlineData(new[] { "--check-levels", "a.json", "b", "--headless" }, new[] { "a.json", "b" }, null)]
    [InlineData(new[] { "--check-levels" }, null, "--check-levels needs at least one layout file or folder.")]
    [InlineData(new[] { "--check-levels", "--headless" }, null, "--check-levels needs at least one layout file or folder.")]
    public void CommandLine_CheckLevels_TakesEveryPathUpToTheNextFlag(string[] args, string[]? paths, string? error)
    {
        var options = CommandLineOptions.Parse(args, out var message);
        Assert.Equal(error, message);
        // When parsing fails only the message is compared, so these cases say nothing about the
        // options returned.
        if (error == null) Assert.Equal(paths, options!.CheckLevels);
    }
}
