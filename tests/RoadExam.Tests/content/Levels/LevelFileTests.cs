/*
 * Feeds the level loader broken, extreme and valid layouts and checks that each ends in a level
 * object and log messages, not in an exception. A refused layout is recognised by one message with
 * the fault prefix and a level manager without splines; a good one has splines and no such
 * message. The later tests cover shipped layouts, how gates draw their questions, object kinds
 * registered by other code, and question banks with damaged contents. Tests that need files write
 * them into the host's data folder, and the bank tests also point the engine's resource root
 * there.
 */
using System.Numerics;
using Engine.Core;
using GameRunner;
using GameRunner.LevelObjects;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

public sealed class LevelFileTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Taken from the engine's own system, so these tests use the shipped banks, while the bank
    /// tests further down build their own.
    /// </summary>
    private QuestionBanks Banks => _host.Engine.GetSystem<LevelBanks>().Banks;

    /// <summary>
    /// One straight road of 100 along z, so the cases below can place things past its end with
    /// small numbers.
    /// </summary>
    private const string Road = """ "Roads": [ { "Points": [[0,0,0],[0,0,100]], "DeltaDeviation": 2.5 } ] """;

    /// <summary>
    /// Each case is a label, a layout and a piece of the expected message. Some numbers are worked
    /// out: the repeat's fifteenth copy lies at 60 + 14 × 3 = 102 on a road of 100, and the set's
    /// mark at 5 - 8 = -3. The nested sets would lay 400 × 50 × 200 = 4,000,000 marks, so the limit
    /// must stop the work early. Indexes count from 0, so Objects[24] is the 25th in its spot.
    /// Layouts are built from LayoutLimits but messages spell the limits out, so changing a limit
    /// means changing both.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "syntax", """{ "Roads": [ { "Points": [[0,0,0],[0,0,100]] ] }""", "broken.json:1: invalid JSON (column 46)" },
        { "not an object", "[1, 2]", "is not an object" },
        { "no road", """{ "Roads": [] }""", "'Roads' has no road spline" },
        { "no roads field", """{ "Objects": [] }""", "'Roads' has no road spline" },
        { "one point", """{ "Roads": [ { "Points": [[0,0,0]] } ] }""", "'Points' needs 2" },
        { "bad point", """{ "Roads": [ { "Points": [[0,0,0],[0,"x",1]] } ] }""", "Points[1]' has a bad coordinate" },
        { "huge coordinate", """{ "Roads": [ { "Points": [[0,0,0],[0,0,1e30]] } ] }""", "bad coordinate" },
        { "deviation range", """{ "Roads": [ { "Points": [[0,0,0],[0,0,100]], "DeltaDeviation": -3 } ] }""", "'DeltaDeviation' = -3 is out of range" },
        { "unknown kind", "{" + Road + """, "Objects": [ { "Kind": "dragon", "Distance": 5 } ] }""", "Objects[0]: unknown object kind 'dragon'" },
        { "missing kind", "{" + Road + """, "Objects": [ { "Distance": 5 } ] }""", "Objects[0]: 'Kind' is missing" },
        { "spline index", "{" + Road + """, "Objects": [ { "Kind": "cone", "Spline": 3 } ] }""", "Objects[0]: 'Spline' = 3 is out of range" },
        { "past the end", "{" + Road + """, "Objects": [ { "Kind": "cone", "Distance": 500 } ] }""", "Objects[0]: 'Distance' = 500 is past the end of road 0" },
        { "amount range", "{" + Road + """, "Objects": [ { "Kind": "cone", "Rage": 40 } ] }""", "Objects[0]: 'Rage' = 40 is out of range" },
        { "text for a number", "{" + Road + """, "Objects": [ { "Kind": "cone", "Offset": "left" } ] }""", "Objects[0]: 'Offset' is not a number" },
        { "typo in a key", "{" + Road + """, "Objects": [ { "Kind": "cone", "Distance": 5, "Ofset": 1 } ] }""", "Objects[0]: unknown key 'Ofset' (did you mean 'Offset'?)" },
        { "typo in a root key", "{" + Road + """, "Objets": [] }""", "unknown key 'Objets' (did you mean 'Objects'?)" },
        { "typo in a road key", """{ "Roads": [ { "Points": [[0,0,0],[0,0,100]], "DeltaDevation": 2 } ] }""", "Roads[0]: unknown key 'DeltaDevation' (did you mean 'DeltaDeviation'?)" },
        { "a key of another kind", "{" + Road + """, "Objects": [ { "Kind": "cone", "Distance": 5, "Button": 8 } ] }""", "Objects[0]: unknown key 'Button'" },
        { "typo in a kind option", "{" + Road + """, "Objects": [ { "Kind": "grater", "Distance": 50, "Gpa": 3 } ] }""", "Objects[0]: unknown key 'Gpa' (did you mean 'Gap'?)" },
        { "typo in a gate key", "{" + Road + """, "Gates": [ { "Distance": 80, "Bank": "Test", "Activatr": 50 } ] }""", "Gates[0]: unknown key 'Activatr' (did you mean 'Activator'?)" },
        { "typo in a kind", "{" + Road + """, "Objects": [ { "Kind": "cnoe", "Distance": 5 } ] }""", "Objects[0]: unknown object kind 'cnoe' (did you mean 'cone'?)" },
        { "colour name", "{" + Road + """, "Objects": [ { "Kind": "pedestrian", "Distance": 5, "Color": "red" } ] }""", "Objects[0]: 'Color' = 'red' is not a colour: write it as #RRGGBB" },
        { "text for a flag", "{" + Road + """, "AutoScenery": "no" }""", "'AutoScenery' is not true or false" },
        { "place twice", "{" + Road + """, "Objects": [ { "Kind": "post", "Position": [1,0,1], "Distance": 5 } ] }""", "Objects[0]: has a 'Position' and a place along a road" },
        { "unknown set", "{" + Road + """, "Sets": { "slalom": [] }, "Objects": [ { "Set": "salom", "Distance": 5 } ] }""", "Objects[0]: unknown set 'salom' (did you mean 'slalom'?)" },
        { "set in a set", "{" + Road + """, "Sets": { "a": [ { "Set": "a" } ] }, "Objects": [ { "Set": "a", "Distance": 5 } ] }""", "a set's objects cannot place another set" },
        { "repeat past the road", "{" + Road + """, "Objects": [ { "Kind": "mark", "Distance": 60, "Repeat": { "Count": 20, "Every": 3 } } ] }""", "Objects[0]: 'Distance' = 102 is past the end of road 0" },
        { "set before the road", "{" + Road + """, "Sets": { "a": [ { "Kind": "mark", "Distance": -8 } ] }, "Objects": [ { "Set": "a", "Distance": 5 } ] }""", "Objects[0] (set 'a' item 0): 'Distance' = -3 is before the start of road 0" },
        { "missing bank", "{" + Road + """, "Gates": [ { "Distance": 80, "Bank": "Drivng" } ] }""", "Gates[0]: 'Bank' = 'Drivng' is not a question bank (did you mean 'Driving'?)" },
        { "lone surrogate in the name", "{" + Road + """, "Name": "\ud800" }""", "lone UTF-16 surrogate" },
        { "lone surrogate in a kind", "{" + Road + """, "Objects": [ { "Kind": "\ud800", "Distance": 5 } ] }""", "lone UTF-16 surrogate" },
        { "lone surrogate in a key", "{" + Road + """, "\udc00": 1 }""", "lone UTF-16 surrogate" },
        { "too many objects", "{" + Road + ", \"Objects\": [" + Repeat("{\"Kind\":\"cone\",\"Distance\":50}", LayoutLimits.MaxObjects + 1) + "] }", "'Objects' has more than 600 objects" },
        { "too much scenery", "{" + Road + ", \"Scenery\": [" + Repeat("{\"Kind\":\"cone\",\"Distance\":50}", LayoutLimits.MaxScenery + 1) + "] }", "'Scenery' has more than 600 pieces" },
        { "a pile at one spot", "{" + Road + ", \"Objects\": [" + Repeat("{\"Kind\":\"cone\",\"Distance\":50.5}", LayoutLimits.MaxObjectsPerSpot + 1) + "] }", "Objects[24]: one of more than 24 objects within 4 units" },
        { "a pile on the ground", "{" + Road + ", \"Scenery\": [" + Repeat("{\"Kind\":\"cone\",\"Position\":[30,0,30]}", LayoutLimits.MaxObjectsPerSpot + 1) + "] }", "Scenery[24]: one of more than 24 objects" },
        { "sets of repeats laying millions", "{" + Road + ", \"Sets\": { \"row\": [" + Repeat("{\"Kind\":\"mark\",\"Distance\":0,\"Repeat\":{\"Count\":200,\"Every\":0.5}}", 50) + "] }, \"Objects\": [" + Repeat("{\"Set\":\"row\",\"Distance\":1}", 400) + "] }", "'Objects' has more than 600 objects" },
        { "too many gates for the limit", "{" + Road + ", \"Gates\": [" + Repeat("{\"Distance\":50}", LayoutLimits.MaxGates + 1) + "] }", "'Gates' has more than 30 gates" },
        { "too many roads", "{ \"Roads\": [" + Repeat("{\"Points\":[[0,0,0],[0,0,10]]}", LayoutLimits.MaxRoads + 1) + "] }", "'Roads' has more than 32 road splines" },
        { "too many points", "{ \"Roads\": [" + Repeat("{\"Points\":[" + Repeat("[0,0,0]", 500) + "]}", 3) + "] }", "the roads have more than 1024 points together" },
        { "road too long", """{ "Roads": [ { "Points": [[0,0,0],[0,0,9000],[9000,0,9000]] } ] }""", "the roads are 18000 units long together, more than 10000" },
        { "far position", "{" + Road + """, "Objects": [ { "Kind": "cone", "Position": [50000, 0, 0] } ] }""", "Objects[0]: lies at <50000, 0, 0>, farther than 10000" },
        { "too many poles", "{" + Road + ", \"Objects\": [ { \"Kind\": \"poles\", \"Distance\": 50, \"Offsets\": [" + string.Join(",", Enumerable.Repeat("0", LayoutLimits.MaxPoleOffsets + 1)) + "] } ] }", "'Offsets' has 17 poles, more than 16" },
        { "pole offset huge", "{" + Road + """, "Objects": [ { "Kind": "poles", "Distance": 50, "Offsets": [0, 1e308] } ] }""", "'Offsets[1]' = 1e308 is out of range" },
        { "too many gates", "{" + Road + """, "Gates": [ {"Distance":60,"Bank":"Test"}, {"Distance":70,"Bank":"Test"}, {"Distance":80,"Bank":"Test"}, {"Distance":90,"Bank":"Test"}, {"Distance":95,"Bank":"Test"} ] }""", "Gates[4]: bank 'Test' has no question left" },
    };

    /// <summary>
    /// Opening a pipe with no writer can wait for ever and /dev/zero has no end, so the loader has
    /// to refuse such paths before it reads them. A loader that read first would hang this test,
    /// not fail it.
    /// </summary>
    [Theory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("link to /dev/zero", "not a regular file")]
    [InlineData("directory", "not a regular file")]
    [InlineData("huge", "larger than")]
    public void LoadFile_NoRegularFileOrHuge_OneErrorNeverBlocks(string how, string reason)
    {
        // The helper sets up the odd file at the given path and returns the path to load.
        var path = Platform.OutsideSettingsTests.MakeHostile(Path.Combine(_host.DataDir, "odd.json"), how);
        var level = LevelFileLoader.LoadFile(_host.Engine, path, Banks);
        // A refused file still gives a level object with its manager, only without roads, so
        // callers have something to work with.
        Assert.Empty(level.GetComponent<LevelManagerObject>()!.LevelSplines);
        var error = Assert.Single(_host.Messages, m => m.StartsWith(LevelFileLoader.FaultPrefix, StringComparison.Ordinal));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Joins with commas and adds none at the end, so the result fits between brackets and can
    /// itself be repeated, as the case with too many points does.
    /// </summary>
    private static string Repeat(string item, int count) => string.Join(",", Enumerable.Repeat(item, count));

    // The bounds are far beyond what designers make, and a layout right at them still loads.
    [Fact]
    public void Load_LayoutAtEveryLimit_Builds()
    {
        // The poles are the last of the allowed objects, so this one layout tests the pole limit
        // and the object limit together.
        var poles = "{\"Kind\":\"poles\",\"Distance\":80,\"Offsets\":[" + Repeat("1", LayoutLimits.MaxPoleOffsets) + "]}";
        // The road is 9999 long, just under the limit of 10000. The cones number one less than the
        // limit, to leave room for the poles; with 600 allowed, the last stands at 1 + 598 × 16 =
        // 9569, still on the road. Steps of 16 keep them far from the limit on objects within 4
        // units. A higher object limit may need a smaller step to fit.
        var json = "{ \"Roads\": [ { \"Points\": [[0,0,0],[0,0,5000],[0,0,9999]] } ], \"AutoScenery\": false, \"Objects\": ["
            + string.Join(",", Enumerable.Range(0, LayoutLimits.MaxObjects - 1).Select(i => $"{{\"Kind\":\"cone\",\"Distance\":{1 + i * 16}}}")) + "," + poles + "] }";
        var level = LevelFileLoader.Load(_host.Engine, json, "edge.json", Banks);
        // Looks only for faults, so a design rule warning about this odd layout would not fail the
        // test.
        Assert.DoesNotContain(_host.Messages, m => m.StartsWith(LevelFileLoader.FaultPrefix, StringComparison.Ordinal));
        Assert.NotEmpty(level.GetComponent<LevelManagerObject>()!.LevelSplines);
    }

    /// <summary>
    /// Runs each broken layout through the same three demands: a single fault message, the file's
    /// name and the cause in it, and a level without roads. The single message matters, since one
    /// mistake must not set off a string of follow-on errors.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Load_BrokenFile_OneErrorNamingTheFileAndFault_AndALevelWithoutRoad(string name, string json, string fault)
    {
        var level = LevelFileLoader.Load(_host.Engine, json, "broken.json", Banks);
        var error = Assert.Single(_host.Messages, m => m.StartsWith(LevelFileLoader.FaultPrefix, StringComparison.Ordinal));
        Assert.Contains("broken.json", error, StringComparison.Ordinal);
        Assert.Contains(fault, error, StringComparison.Ordinal);
        Assert.Empty(level.GetComponent<LevelManagerObject>()!.LevelSplines);
        // The label only tells the cases apart in the test output; the discard marks it as used.
        _ = name;
    }

    [Fact]
    public void LoadFile_Missing_IsOneErrorAndAnUnplayableLevel()
    {
        // The data folder holds no such file, so this takes the path for a failed read, whose
        // message differs from the one for files that are not regular.
        var level = LevelFileLoader.LoadFile(_host.Engine, Path.Combine(_host.DataDir, "nowhere.json"), Banks);
        Assert.Empty(level.GetComponent<LevelManagerObject>()!.LevelSplines);
        Assert.Single(_host.Messages, m => m.Contains("nowhere.json: cannot be read", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Start_1")]
    [InlineData("Start_2")]
    [InlineData("Start_3")]
    public void ShippedLayouts_LoadWithoutErrors_RoadsJoinedAndObjectsOnThem(string name)
    {
        // Has to come before LoadTemplate, which is then asked for the layout by its resource path
        // without the .json ending.
        LevelResources.Register(_host.Engine);
        var level = _host.Engine.Resources.LoadTemplate("Levels/Start Levels/FIXED Start Levels/" + name)!;
        var manager = level.GetComponent<LevelManagerObject>()!;
        Assert.InRange(manager.LevelSplines.Count, 2, 3);
        // Starts at 1 so that each road is compared with the one before it: the position at
        // fraction 1 of the earlier spline against the first point of the next. A gap here would
        // be a break in the drive.
        for (var i = 1; i < manager.LevelSplines.Count; i++)
            Assert.True(Vector3.Distance(manager.LevelSplines[i - 1].Spline!.EvaluatePosition(1f), manager.LevelSplines[i].Spline!.GetPointPosition(0)) < 0.01f);
        Assert.NotEmpty(level.GetComponentsInChildren<ARoadObj>(true));
        Assert.NotEmpty(level.GetComponentsInChildren<DoubleGate>(true));
        Assert.Equal(0, _host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void Gates_OfOneLevel_NeverRepeatAQuestion()
    {
        // Two gates ask for the same question and two leave the choice open. The first keeps
        // tst-002, and the second must get another one and log that the question was used twice.
        var json = "{" + Road + """, "Gates": [ {"Distance":60,"Bank":"Test","Question":"tst-002"}, {"Distance":70,"Bank":"Test","Question":"tst-002"}, {"Distance":80,"Bank":"Test"}, {"Distance":90,"Bank":"Test"} ] }""";
        var level = LevelFileLoader.Load(_host.Engine, json, "gates.json", Banks);
        var questions = level.GetComponentsInChildren<DoubleGate>(true).Select(g => g.QuestionString).ToList();
        // Four different texts on four gates also use up the Test bank, which is why a fifth gate
        // is a fault in the broken cases above.
        Assert.Equal(4, questions.Distinct().Count());
        // The first gate in the file is the first component found, and it must hold the question
        // it asked for by id.
        Assert.Equal("Who goes first at a zebra crossing?", questions[0]);
        Assert.True(_host.Logged("used twice in one level"));
    }

    [Fact]
    public void Kinds_RegisteredFromElsewhere_ArePlacedLikeTheBuiltIns()
    {
        // Registers on the type and not on this test's host. The name is written in lower case
        // here and as 'Test-Crate' in the layout, so the lookup must ignore case.
        LevelObjectKinds.Register("test-crate", (context, entry) =>
        {
            // Create names the object, which is how Find gets it back below, and Place puts it
            // where the entry says. The callback receives a place that is already read, so a new
            // kind needs no parsing of its own for it.
            var obj = context.Create("Crate");
            context.Place(obj, entry.Place, entry.Where);
            return obj;
        });
        var json = "{" + Road + """, "Objects": [ { "Kind": "Test-Crate", "Distance": 50, "Offset": 1.5 }, { "Kind": "post", "Position": [7, 0, 3], "Yaw": 90 } ], "AutoScenery": false }""";
        var level = LevelFileLoader.Load(_host.Engine, json, "kinds.json", Banks);
        // On a straight road along z, offset 1.5 at distance 50 becomes x = 1.5 and z = 50. The
        // post is given by 'Position' and must keep those coordinates unchanged, with no road
        // involved.
        Assert.Equal(new Vector3(1.5f, 0f, 50f), level.Transform.Find("Crate")!.Position);
        Assert.Equal(new Vector3(7f, 0f, 3f), level.GetComponentInChildren<Post>(true)!.Transform.Position);
    }

    // A bank is outside text too: one that is no object, holds a text that is no string, or is no regular file
    // leaves that bank empty with one error, and the level is built without its questions.
    [Theory]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("""{"Questions":[{"Id":"a","Question":"\udc00?","Correct":"Yes","Wrong":"No"}]}""")]
    [InlineData("""{"Questions":[{"\ud800":"a","Question":"Q?","Correct":"Yes","Wrong":"No"}]}""")]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void Banks_NoObjectLoneSurrogateOrNoRegularFile_EmptyWithOneError(string contents)
    {
        var folder = Path.Combine(_host.DataDir, "res");
        var file = Path.Combine(folder, "Questions", "Odd.json");
        // The data is either a bank's text or the name of an odd kind of file, and the two are
        // told apart here. Any new file kind among the cases has to be added to this condition, or
        // its name would be written out as the bank's contents.
        if (contents is "fifo" or "link to /dev/zero") Platform.OutsideSettingsTests.MakeHostile(file, contents);
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, contents);
        }
        // Set before the bank is asked for, so that the name 'Odd' is looked up in the temporary
        // folder and not among the shipped questions.
        _host.Engine.Resources.Root = folder;
        var banks = new QuestionBanks(_host.Engine.Resources, _host.Engine.Log);

        Assert.Empty(banks.Bank("Odd"));
        // Checked before the layout is loaded, because the gate's fault would add to the count.
        Assert.Equal(1, _host.Engine.Log.ErrorCount);
        var level = LevelFileLoader.Load(_host.Engine, "{" + Road + """, "Gates": [ { "Distance": 80, "Bank": "Odd" } ] }""", "gate.json", banks);
        // A gate that names the empty bank makes the whole layout fail, so the result is a level
        // without roads, and still no exception is logged.
        Assert.Empty(level.GetComponent<LevelManagerObject>()!.LevelSplines);
        Assert.Equal(0, _host.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void Banks_DamagedOrIncomplete_AreLoggedAndSkippedNotThrown()
    {
        var folder = Path.Combine(_host.DataDir, "res");
        Directory.CreateDirectory(Path.Combine(folder, "Questions"));
        File.WriteAllText(Path.Combine(folder, "Questions", "Bad.json"), "{ nope");
        // Question 'a' has no wrong answer and is skipped, while 'b' is complete and must survive:
        // one bad question does not cost the bank its good ones.
        File.WriteAllText(Path.Combine(folder, "Questions", "Half.json"), """{"Questions":[{"Id":"a","Question":"Q?","Correct":"Yes"},{"Id":"b","Question":"Q2?","Correct":"Yes","Wrong":"No"}]}""");
        _host.Engine.Resources.Root = folder;
        var banks = new QuestionBanks(_host.Engine.Resources, _host.Engine.Log);
        Assert.Empty(banks.Bank("Bad"));
        Assert.Equal(["b"], banks.Bank("Half").Select(q => q.Id));
        Assert.Empty(banks.Bank("Missing"));
        // The count covers all three lookups together, so it is two errors in total and not one
        // for each bank.
        Assert.Equal(2, _host.Engine.Log.ErrorCount);
    }
}
