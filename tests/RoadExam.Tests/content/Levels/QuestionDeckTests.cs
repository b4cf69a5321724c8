/*
 * Checks how questions are dealt to a level's gates and how the list of asked ids is kept in the
 * player's record. Some tests call the deck directly on a hand-filled record, one plays a level
 * template twice through the engine host, and one walks the layouts on disk to get a real sequence
 * of banks. The test class holds one host and one blank record, and what was asked earlier reaches
 * a later deal through that record. The save test works on the shared ProfManager singleton
 * instead and depends on its order of calls.
 */
using System.Text.Json;
using HyperFramework.PlayerData;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

public sealed class QuestionDeckTests : IDisposable
{
    /// <summary>
    /// Resolved beside the test binaries, so the layouts must be copied to the output folder for
    /// the catalogue test to find them.
    /// </summary>
    private static readonly string LayoutFolder = Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Levels");

    private readonly GameTestHost _host = new();
    private readonly UserData _record = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each call makes a new deck and new banks over the same record, so only _record links one
    /// deck to the next.
    /// </summary>
    private QuestionDeck Deck() => new(new QuestionBanks(_host.Engine.Resources, _host.Engine.Log), () => _record);

    /// <summary>
    /// These four ids are the whole "Test" bank. Tests below rest on that count, so a change to the
    /// bank means changing this list and their numbers too.
    /// </summary>
    private static IEnumerable<string> TestIds => ["tst-001", "tst-002", "tst-003", "tst-004"];

    // Asked ids oldest first; what the next level's first gate must be dealt.
    [Theory]
    [InlineData(new string[0], null, "any")]
    [InlineData(new[] { "tst-001", "tst-002", "tst-004" }, null, "tst-003")]
    [InlineData(new[] { "tst-003", "tst-001", "tst-004", "tst-002" }, null, "tst-003")]
    [InlineData(new[] { "tst-002", "tst-003", "tst-004", "tst-001" }, "tst-001", "tst-001")]
    [InlineData(new[] { "tst-002" }, "tst-404", "fresh")]
    public void Deal_AfterAskedQuestions_PrefersUnaskedThenTheOldest(string[] asked, string? named, string expected)
    {
        // In the third row all four were asked and tst-003 is the oldest, so it returns. In the
        // fourth, the named tst-001 wins although it was asked last. In the fifth, tst-404 is not
        // in the bank, so the deal falls back to an unasked question.
        foreach (var id in asked) AskedQuestions.Add(_record, id);
        var dealt = Deck().Deal("Test", named, new HashSet<string>(), new Random(5))!;
        if (expected == "fresh") Assert.DoesNotContain(dealt.Id, asked);
        else if (expected != "any") Assert.Equal(expected, dealt.Id);
        // Dealing records the id at the newest end, even for a repeat: in the third row tst-003
        // moves from first to last.
        Assert.Equal(dealt.Id, AskedQuestions.Read(_record)[^1]);
    }

    [Fact]
    public void Deal_OneLevel_NeverRepeatsAndRunsOutAfterTheWholeBank()
    {
        var deck = Deck();
        var used = new HashSet<string>();
        // A new Random(9) per deal repeats the same roll, so chance cannot be what keeps the four
        // ids apart.
        var dealt = Enumerable.Range(0, 4).Select(_ => deck.Deal("Test", null, used, new Random(9))!.Id).ToList();
        Assert.Equal(TestIds.Order(), dealt.Order());
        // The test never adds to the set itself, so this null shows that Deal fills it, and that
        // naming a question does not override it.
        Assert.Null(deck.Deal("Test", "tst-001", used, new Random(9)));
    }

    [Fact]
    public void Add_PastCapacity_ForgetsTheOldestAndKeepsOneOfEach()
    {
        // The first 50 ids, q-0 to q-49, are pushed out. Adding q-100 again must move it to the
        // end; a second copy would push out q-50 as well and fail the check on the first id.
        for (var i = 0; i < AskedQuestions.Capacity + 50; i++) AskedQuestions.Add(_record, "q-" + i);
        AskedQuestions.Add(_record, "q-100");
        var asked = AskedQuestions.Read(_record);
        Assert.Equal(AskedQuestions.Capacity, asked.Count);
        Assert.Equal(("q-50", "q-100"), (asked[0], asked[^1]));
        Assert.Single(asked, id => id == "q-100");
    }

    // A record from before the list (no key), or one holding junk under it, reads as "nothing asked yet".
    [Theory]
    [InlineData("none")]
    [InlineData("number")]
    [InlineData("mixed")]
    public void Read_OldOrOddRecord_GivesOnlyTheIdsThereAre(string kind)
    {
        var data = UserData.FromStored(true, 4, false, 0, new SavedDataMap());
        if (kind == "number") data.SavedData![UserDataSaved.AskedQuestions] = 7;
        if (kind == "mixed") data.SavedData![UserDataSaved.AskedQuestions] = new List<object?> { "drv-001", 3, null, "", "gen-002" };
        var expected = kind == "mixed" ? new[] { "drv-001", "gen-002" } : [];
        Assert.Equal(expected, AskedQuestions.Read(data));
        // Adding must also work on top of junk: the number 7 gives way to a list holding just
        // gen-003.
        AskedQuestions.Add(data, "gen-003");
        Assert.Equal(expected.Append("gen-003"), AskedQuestions.Read(data));
    }

    [Fact]
    public void AskedList_SavedAndLoaded_KeepsItsOrder()
    {
        ProfManager.Instance.Initialize();
        foreach (var id in new[] { "drv-002", "gen-010", "drv-001" }) AskedQuestions.Add(ProfManager.Instance.DataGameProgress, id);
        ProfManager.Instance.Save();
        ProfManager.Instance.Flush();
        // The reset comes between saving and the second Initialize, so the final read tests the
        // stored list and not the one still in memory.
        Tavrin.GameProcess.ResetForTests();
        Tavrin.CurrentEngine.Set(_host.Engine);
        ProfManager.Instance.Initialize();
        Assert.Equal(["drv-002", "gen-010", "drv-001"], AskedQuestions.Read(ProfManager.Instance.DataGameProgress));
    }

    // A level template is built once and played many times: each play deals its gates afresh, unasked questions first.
    [Fact]
    public void Level_PlayedTwice_DealsItsGatesNewQuestions()
    {
        const string json = """{ "Roads": [ { "Points": [[0,0,0],[0,0,100]] } ], "Gates": [ {"Distance":60,"Bank":"Test"}, {"Distance":80,"Bank":"Test"} ] }""";
        var template = LevelFileLoader.Load(_host.Engine, json, "twice.json", _host.Engine.GetSystem<LevelBanks>().Banks);
        // Two plays of two gates use up the four questions exactly, so the second play must get
        // what the first left over.
        var plays = Enumerable.Range(0, 2).Select(_ => QuestionsOf(_host.Engine.Instantiate(template))).ToList();
        Assert.All(plays, play => Assert.Equal(2, play.Distinct().Count()));
        Assert.Equal(TestIds.Select(Text).Order(), plays.SelectMany(p => p).Order());
    }

    private List<string> QuestionsOf(Engine.Core.SceneObject level)
    {
        // A frame runs first so that the level's start-up can fill the gates before they are read.
        _host.Host.RunFrames(1);
        return level.GetComponentsInChildren<GameRunner.LevelObjects.DoubleGate>().Select(g => g.QuestionString).ToList();
    }

    private string Text(string id) => new QuestionBanks(_host.Engine.Resources, _host.Engine.Log).Bank("Test").Single(q => q.Id == id).Question;

    // Every row of the catalogue played in turn, each layout twice (once per ending): while the banks last no
    // question comes back, whatever the seed.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Deal_WholeCatalogueTwice_AsksNoQuestionTwicePerBank(int seed)
    {
        // One deck serves the whole run while the used set is new for each level, so only the
        // record prevents repeats between levels. The test can pass only while each bank holds at
        // least twice as many questions as the catalogue has gates naming it.
        var deck = Deck();
        var random = new Random(seed);
        var asked = new Dictionary<string, List<string>>();
        foreach (var gates in CatalogueGates().Concat(CatalogueGates()))
        {
            var used = new HashSet<string>();
            foreach (var bank in gates)
            {
                var question = deck.Deal(bank, null, used, random);
                Assert.NotNull(question);
                if (!asked.TryGetValue(bank, out var list)) asked[bank] = list = new List<string>();
                list.Add(question.Id);
            }
        }
        // Assert.All passes on an empty collection, so this catches a folder without any gates.
        Assert.NotEmpty(asked);
        Assert.All(asked, pair => Assert.Equal(pair.Value.Count, pair.Value.Distinct().Count()));
    }

    // The banks of each layout's gates, layout by layout.
    private static IEnumerable<List<string>> CatalogueGates()
    {
        // The file system promises no order; sorting makes a seed give the same run on every
        // machine.
        foreach (var file in Directory.EnumerateFiles(LayoutFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            if (!document.RootElement.TryGetProperty("Gates", out var gates)) continue;
            // Copied into strings because the JSON elements cannot be read once the document is
            // disposed.
            yield return gates.EnumerateArray().Select(g => g.GetProperty("Bank").GetString()!).ToList();
        }
    }
}
