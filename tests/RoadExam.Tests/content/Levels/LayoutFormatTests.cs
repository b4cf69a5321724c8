/*
 * Loads small layouts written inline and checks the reader's faults, its placing of reusable
 * pieces and its option defaults. The fault tests go through Fault, which loads a text and hands
 * back its one fault message. The pieces test compares world positions in the built level with
 * positions worked out by hand. The defaults test stops at the parsed layout and calls the option
 * readers directly. The tests share the Road fragment and a game host that is disposed after each
 * case.
 */
using System.Numerics;
using GameRunner.LevelObjects;
using RoadExam.Content.LevelObjects;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

/// <summary>What the layout format gives a designer: faults on the line they are on, reusable pieces that place what
/// they name, and options whose defaults are the options types' own.</summary>
public sealed class LayoutFormatTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so messages and error counts
    /// start afresh with this host.
    /// </summary>
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private QuestionBanks Banks => _host.Engine.GetSystem<LevelBanks>().Banks;

    /// <summary>
    /// Kept on one line with no newline, so a layout that starts with it still has its next part
    /// where the expected line numbers say. The road runs straight along z, which makes a distance
    /// the z of a position and an offset its x.
    /// </summary>
    private const string Road = """ "Roads": [ { "Points": [[0,0,0],[0,0,200]], "DeltaDeviation": 2.5 } ], "AutoScenery": false """;

    /// <summary>
    /// Assert.Single makes this a check too: a layout that logs no fault, or a second one, fails
    /// here before the text is compared.
    /// </summary>
    private string Fault(string json)
    {
        LevelFileLoader.Load(_host.Engine, json, "lines.json", Banks);
        return Assert.Single(_host.Messages, m => m.StartsWith(LevelFileLoader.FaultPrefix, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("\"Offset\": \"left\"", 5, "Objects[1]: 'Offset' is not a number")]
    [InlineData("\"Ofset\": 1", 5, "Objects[1]: unknown key 'Ofset'")]
    [InlineData("\"Rage\": 9", 5, "Objects[1]: 'Rage' = 9 is out of range")]
    [InlineData("\"Kind\": \"dragon\"", 4, "Objects[1]: unknown object kind 'dragon'")]
    public void Fault_NamesTheLineOfItsField_OrOfItsObject(string field, int line, string fault)
    {
        // A case that tests the kind brings its own key, so the cone kind is left out there to
        // avoid writing 'Kind' twice in one object.
        var kind = field.StartsWith("\"Kind\"", StringComparison.Ordinal) ? string.Empty : "\"Kind\": \"cone\",";
        var json = "{" + Road + ",\n  \"Objects\": [\n    { \"Kind\": \"mark\", \"Distance\": 5 },\n    { " + kind + " \"Distance\": 9,\n      " + field + " }\n  ]\n}";
        var error = Fault(json);
        Assert.Contains($"lines.json:{line}: {fault}", error, StringComparison.Ordinal);
        // One line number only: the parser's own position is not repeated.
        Assert.DoesNotContain("LineNumber", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Fault_InJsonSyntax_GivesOneLineAndColumn()
    {
        var error = Fault("{\n  \"Roads\": [\n    { \"Points\": [[0,0,0],[0,0,9]] ]\n}");
        Assert.Contains("lines.json:3: invalid JSON (column", error, StringComparison.Ordinal);
        Assert.DoesNotContain("LineNumber", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Pieces_SetsRepeatsAndCarpets_PlaceWhatTheyName()
    {
        // The set's marks start 6 before the place where the set is laid: at 80 they stand at 74,
        // 77 and 80. 'Mirror' flips the offsets inside the set before the set's own offset is
        // added: the mark goes from 1.4 to -1.4 + 0.2 = -1.2, and the wall from -1.2 to 1.2 + 0.2
        // = 1.4.
        var json = "{" + Road + """
            , "Sets": {
                "wall and way": [
                  { "Kind": "wall", "Distance": 0, "Offset": -1.2, "Width": 2 },
                  { "Kind": "mark", "Distance": -6, "Offset": 1.4, "Repeat": { "Count": 3, "Every": 3 } }
                ]
              },
              "Objects": [
                { "Kind": "mark", "Distance": 10, "Offset": -1, "Repeat": { "Count": 4, "Every": 2.5, "Shift": 0.5 } },
                { "Kind": "mark", "Distance": 40, "Repeat": { "Count": 2, "Every": 3 }, "Across": { "Count": 3, "Every": 1 } },
                { "Set": "wall and way", "Distance": 80 },
                { "Set": "wall and way", "Distance": 120, "Offset": 0.2, "Mirror": true }
              ] }
            """;
        var level = LevelFileLoader.Load(_host.Engine, json, "sets.json", Banks);
        Assert.Equal(0, _host.Engine.Log.ErrorCount);
        var marks = level.GetComponentsInChildren<Mark>(true).Select(m => m.Transform.Position).ToList();
        // Each copy moves 2.5 along and 0.5 across from the one before.
        var line = new[] { new Vector3(-1f, 0f, 10f), new Vector3(-0.5f, 0f, 12.5f), new Vector3(0f, 0f, 15f), new Vector3(0.5f, 0f, 17.5f) };
        // 'Across' is centred on the object's offset: three columns 1 apart around 0 give -1, 0
        // and 1, each with both repeats.
        var carpet = new[] { -1f, 0f, 1f }.SelectMany(x => new[] { new Vector3(x, 0f, 40f), new Vector3(x, 0f, 43f) });
        var setMarks = new[] { 74f, 77f, 80f }.Select(z => new Vector3(1.4f, 0f, z)).Concat(new[] { 114f, 117f, 120f }.Select(z => new Vector3(-1.2f, 0f, z)));
        var expected = line.Concat(carpet).Concat(setMarks).ToList();
        // The expected 4 + 6 + 6 positions all differ by more than the tolerance, so equal counts
        // and a match for each leave no room for a stray or doubled mark.
        Assert.Equal(expected.Count, marks.Count);
        Assert.All(expected, e => Assert.Contains(marks, m => Vector3.Distance(m, e) < 0.01f));
        var walls = level.GetComponentsInChildren<Wall>(true).Select(w => w.Transform.Position.X).Order().ToList();
        Assert.Equal([-1.2f, 1.4f], walls, new FloatNear(0.01f));
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a hash of
        /// the float itself could not promise.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    /// <summary>Every kind read from an object that sets nothing, against its options type's defaults; what depends on
    /// the road or the level's random colours is set from them.</summary>
    public static TheoryData<string> Kinds => new() { "pedestrian", "mannequin_rail", "police_gate", "hammer", "saw", "cylinder", "grater", "rotator" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MinimalObject_ReadsAsTheOptionsTypesDefaults(string kind)
    {
        var json = "{" + Road + ", \"Objects\": [ { \"Kind\": \"" + kind + "\", \"Distance\": 50 } ] }";
        var layout = LevelFileReader.Read(json, "minimal.json");
        var entry = layout.Objects[0];
        // The fixed seed makes the random draws the same on each run.
        var context = new LevelBuildContext(new Engine.Core.SceneObject("level"), [], layout.Roads, "minimal.json", _host.Engine.Log, new Random(1), Banks);
        object read = kind switch
        {
            "pedestrian" => HazardOptionsReader.Pedestrian(context, entry),
            "mannequin_rail" => HazardOptionsReader.MannequinRail(entry),
            "police_gate" => HazardOptionsReader.PoliceGate(layout.Roads, entry),
            "hammer" => HazardOptionsReader.Hammer(entry),
            "saw" => HazardOptionsReader.Saw(entry),
            "cylinder" => HazardOptionsReader.Cylinder(entry),
            "grater" => HazardOptionsReader.Grater(entry),
            _ => HazardOptionsReader.Rotator(entry),
        };
        // Picked by the type that was read. The clothes are copied from the result, so they are
        // not checked here; the police gate's width comes from the road, 2 × 2.5 = 5 across plus
        // the fixed extra.
        object expected = read switch
        {
            PedestrianOptions p => new PedestrianOptions { Clothes = p.Clothes },
            PoliceGateOptions => new PoliceGateOptions { Width = 5f + PoliceGateOptions.WidthOverRoad },
            MannequinRailOptions => new MannequinRailOptions(),
            HammerOptions => new HammerOptions(),
            SawOptions => new SawOptions(),
            CylinderOptions => new CylinderOptions(),
            GraterOptions => new GraterOptions(),
            _ => new RotatorOptions(),
        };
        // Two separate instances are compared, so this relies on the options types having value
        // equality. An option added to a type is then covered without a change here.
        Assert.Equal(expected, read);
        entry.Fields.ThrowOnUnknownKeys();
    }
}
