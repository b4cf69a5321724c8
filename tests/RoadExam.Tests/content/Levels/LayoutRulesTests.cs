using System.Numerics;
using System.Text.Json;
using Engine.Splines;
using GameRunner;
using HyperFramework;
using RoadExam.Content.LevelObjects;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

/// <summary>Every shipped start layout keeps the design rules that can be read from its data: it loads, its size
/// follows its row of the ramp, its questions can be read in time, a calm start, a way past every fatal object, and
/// police gates that a decent drive opens.</summary>
public sealed class LayoutRulesTests : IDisposable
{
    private const string Root = "Levels/Start Levels/FIXED Start Levels/";
    private const string FamilyB = "General_Questions_levels/";
    private const float RunSpeed = RemoteGameConfig.DefaultRunSpeed;

    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>One row of the ramp: road length, splines, half-width, question gates, police gates and their values.</summary>
    private sealed record Row(float Length, int MinSplines, int MaxSplines, float MinHalf, float MaxHalf, int MinGates, int MaxGates, int MinPolice, int MaxPolice, float MinPass, float MaxPass);

    private static Row RampRow(int n) => n switch
    {
        1 => new(300, 2, 2, 2.5f, 2.5f, 1, 1, 0, 0, 0f, 0f),
        2 => new(330, 2, 2, 2.5f, 2.5f, 1, 1, 0, 0, 0f, 0f),
        3 => new(360, 3, 3, 2.5f, 2.5f, 2, 2, 0, 0, 0f, 0f),
        4 => new(400, 3, 3, 2.4f, 2.4f, 2, 2, 1, 1, 0.25f, 0.25f),
        5 => new(420, 3, 3, 2.4f, 2.4f, 2, 2, 1, 1, 0.3f, 0.3f),
        <= 10 => new(450 + (n - 6) * 25, 3, 4, 2.2f, 2.4f, 2, 3, 1, 1, 0.3f, 0.45f),
        _ => new(550 + (n - 11) * 37.5f, 4, 5, 2.0f, 2.2f, 3, 3, 1, 2, 0.45f, 0.6f),
    };

    public static TheoryData<string, int, string> Layouts()
    {
        var data = new TheoryData<string, int, string>();
        for (var n = 1; n <= 15; n++)
        {
            data.Add(Root + "Start_" + n, n, "Driving");
            data.Add(Root + FamilyB + "Start_" + n, n, "General");
        }
        return data;
    }

    private sealed record Placed(JsonElement Json, string Kind, int Spline, float Distance, float Offset, float Global);

    private sealed class Loaded
    {
        public required List<Spline> Splines { get; init; }
        public required List<float> Halves { get; init; }
        public required List<float> Starts { get; init; }
        public required List<Placed> Objects { get; init; }
        public required List<Placed> Gates { get; init; }
        public required JsonElement Root { get; init; }

        public float TotalLength => Starts[^1] + Splines[^1].Length();
    }

    private Loaded Load(string path)
    {
        LevelResources.Register(_host.Engine);
        var level = _host.Engine.Resources.LoadTemplate(path);
        Assert.NotNull(level);
        Assert.Equal(0, _host.Engine.Log.ErrorCount);
        var splines = level.GetComponent<LevelManagerObject>()!.LevelSplines.Select(s => s.Spline!).ToList();
        var file = Path.Combine(_host.Engine.Resources.Root, path + ".json");
        using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = document.RootElement.Clone();
        var starts = new List<float>();
        var sum = 0f;
        foreach (var spline in splines)
        {
            starts.Add(sum);
            sum += spline.Length();
        }
        var halves = root.GetProperty("Roads").EnumerateArray().Select(r => r.TryGetProperty("DeltaDeviation", out var d) ? d.GetSingle() : 2.5f).ToList();
        return new Loaded
        {
            Splines = splines,
            Halves = halves,
            Starts = starts,
            Objects = Read(root, "Objects", starts),
            Gates = Read(root, "Gates", starts),
            Root = root,
        };
    }

    private static List<Placed> Read(JsonElement root, string list, List<float> starts)
    {
        if (!root.TryGetProperty(list, out var items)) return [];
        return items.EnumerateArray().Select(item =>
        {
            // Every shipped layout places its things along the roads, not at world positions.
            Assert.False(item.TryGetProperty("Position", out _), "placed by road and distance");
            var spline = item.TryGetProperty("Spline", out var s) ? s.GetInt32() : 0;
            var distance = item.TryGetProperty("Distance", out var d) ? d.GetSingle() : 0f;
            var offset = item.TryGetProperty("Offset", out var o) ? o.GetSingle() : 0f;
            var kind = item.TryGetProperty("Kind", out var k) ? k.GetString()! : "gate";
            return new Placed(item.Clone(), kind, spline, distance, offset, starts[spline] + distance);
        }).ToList();
    }

    private static float Number(JsonElement item, string name, float fallback) => item.TryGetProperty(name, out var value) ? value.GetSingle() : fallback;

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_Loads_WithTheSizeOfItsRampRow(string path, int n, string bank)
    {
        var level = Load(path);
        var row = RampRow(n);
        Assert.InRange(level.Splines.Count, row.MinSplines, row.MaxSplines);
        Assert.InRange(level.TotalLength, row.Length * 0.9f, row.Length * 1.25f);
        Assert.All(level.Halves, half => Assert.InRange(half, row.MinHalf, row.MaxHalf));
        Assert.InRange(level.Gates.Count, row.MinGates, row.MaxGates);
        Assert.All(level.Gates, gate => Assert.Equal(bank, gate.Json.GetProperty("Bank").GetString()));
        // Layout 1 teaches: praise, a few cones, one wall to steer round (so the level needs the player) and one
        // question, nothing that hurts much.
        if (n == 1)
        {
            Assert.All(level.Objects, o => Assert.Contains(o.Kind, new[] { "mark", "cone", "wall" }));
            Assert.Single(level.Objects, o => o.Kind == "wall");
        }
        // From layout 4 on marks guide and reward, they do not fill: at most half of the objects.
        if (n >= 4) Assert.True(level.Objects.Count(o => o.Kind == "mark") * 2 <= level.Objects.Count, $"{path}: mostly marks");
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_Questions_AreReadInTimeFromBanksWithEnoughOfThem(string path, int n, string bank)
    {
        var level = Load(path);
        foreach (var gate in level.Gates)
        {
            var activator = Number(gate.Json, "Activator", LevelFileReader.GateActivator.Default);
            Assert.True(activator >= 40f, $"{path}: a gate's activator {activator} units before it");
            // On the gate's own road (a trigger never lands clamped at the road's start) and past the first second.
            Assert.True(gate.Distance - activator >= 0f, $"{path}: activator off its road");
            Assert.True(gate.Global - activator >= RunSpeed, $"{path}: activator within the first second");
            // Each lane is half the band across.
            Assert.True(level.Halves[gate.Spline] >= 1.8f, $"{path}: lanes narrower than 1.8");
        }
        var questions = _host.Engine.GetSystem<LevelBanks>().Banks.Bank(bank);
        Assert.True(questions.Count >= 60, $"bank {bank} holds {questions.Count} questions");
        Assert.Equal(questions.Count, questions.Select(q => q.Id).Distinct().Count());
        _ = n;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_FirstTenSeconds_HoldOnlyPraise(string path, int n, string bank)
    {
        var level = Load(path);
        var calm = RunSpeed * 10f;
        foreach (var obj in level.Objects.Where(o => o.Kind != "mark"))
        {
            var reach = Number(obj.Json, "Button", 0f) + (obj.Kind == "police_gate" ? Number(obj.Json, "Activator", PoliceGateOptions.ActivatorRange.Default) : 0f);
            Assert.True(obj.Global - reach >= calm, $"{path}: {obj.Kind} at {obj.Global:0} within the calm start");
        }
        Assert.All(level.Gates, g => Assert.True(g.Global - Number(g.Json, "Activator", LevelFileReader.GateActivator.Default) >= calm, $"{path}: a question within the calm start"));
        Assert.Contains(level.Objects, o => o.Kind == "mark" && o.Global < calm);
        _ = (n, bank);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_Hazards_StandWhereTheyReadTwoSecondsAhead(string path, int n, string bank)
    {
        var level = Load(path);
        var ahead = RunSpeed * 2f;
        foreach (var obj in level.Objects.Where(o => o.Kind != "mark"))
        {
            var spline = level.Splines[obj.Spline];
            var at = spline.EvaluateDirection(spline.DistanceToPercent(obj.Distance));
            var back = Back(level, obj, ahead);
            // Two seconds back the road points nearly the same way: the hazard is not round a bend.
            var turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(at), Vector3.Normalize(back)), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(turn < 30f, $"{path}: {obj.Kind} at {obj.Global:0} is {turn:0}° round a bend");
            Assert.True(obj.Distance <= spline.Length(), $"{path}: {obj.Kind} past its road's end");
        }
        _ = (n, bank);
    }

    private static Vector3 Back(Loaded level, Placed obj, float by)
    {
        var global = MathF.Max(0f, obj.Global - by);
        var index = level.Starts.FindLastIndex(s => s <= global);
        var spline = level.Splines[index];
        return spline.EvaluateDirection(spline.DistanceToPercent(global - level.Starts[index]));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_FatalObjects_AlwaysLeaveTheCarAWayThrough(string path, int n, string bank)
    {
        var file = Path.Combine(_host.Engine.Resources.Root, path + ".json");
        var built = LevelFileLoader.Build(_host.Engine, File.ReadAllText(file), Path.GetFileName(file), _host.Engine.GetSystem<LevelBanks>().Banks);
        Assert.NotNull(built.Layout);
        Assert.DoesNotContain(built.BrokenRules, rule => rule.Contains("fatal objects close", StringComparison.Ordinal));
        _ = (n, bank);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_PoliceGates_OpenForADecentDrive_AndCanStayClosedAfterABadOne(string path, int n, string bank)
    {
        var level = Load(path);
        var row = RampRow(n);
        var gates = level.Objects.Where(o => o.Kind == "police_gate").ToList();
        Assert.InRange(gates.Count, row.MinPolice, row.MaxPolice);
        foreach (var gate in gates)
        {
            var pass = Number(gate.Json, "PassValue", PoliceGateOptions.PassValueRange.Default);
            Assert.InRange(pass, row.MinPass, row.MaxPass);
            var measured = gate.Global - Number(gate.Json, "Activator", PoliceGateOptions.ActivatorRange.Default);
            // A drive that takes every mark and answers every question right, a fifth of the marks missed, reaches
            // the value with room to spare (the meter runs from empty to full).
            Assert.True(DecentMeter(level, measured) >= pass + 0.1f, $"{path}: a decent drive reaches {DecentMeter(level, measured):0.##} at a gate of {pass}");
            // No carpet of praise refills the meter just before the gate: a player who collected blame before it
            // can find it closed.
            var runUp = Praise(level).Where(p => p.Global < measured && p.Global >= measured - 40f).Sum(p => p.Amount);
            Assert.True(runUp < pass, $"{path}: {runUp:0.##} praise in the run-up refills a gate of {pass}");
            // The gate stands clear of other hazards, so its open or closed state is what the player reads.
            Assert.DoesNotContain(level.Objects, o => o.Kind is not ("mark" or "police_gate") && o.Spline == gate.Spline && MathF.Abs(o.Distance - gate.Distance) < 10f);
        }
        _ = bank;
    }

    // Everything that fills the meter, in driving order: the marks and the right answers.
    private static IEnumerable<(float Global, float Amount)> Praise(Loaded level) =>
        level.Objects.Where(o => o.Kind == "mark").Select(o => (o.Global, Number(o.Json, "Rage", 0.05f)))
            .Concat(level.Gates.Select(g => (g.Global, Number(g.Json, "RageCorrect", 0.35f))))
            .OrderBy(p => p.Global);

    private static float DecentMeter(Loaded level, float until)
    {
        var meter = 0f;
        foreach (var (global, amount) in Praise(level).Where(p => p.Global < until))
        {
            var taken = amount > 0.2f ? amount : amount * 0.8f;
            meter = Math.Clamp(meter + taken, 0f, 1f);
        }
        return meter;
    }
}
