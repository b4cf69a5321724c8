using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Logging;

namespace RoadExam.Content.Levels;

/// <summary>The designer's lint: loads layout files as the game does and reports each one's faults (load errors and
/// broken design rules, both errors here), warnings and facts as JSON.</summary>
public static class LayoutLint
{
    /// <summary>Checks one file; the engine gives the question banks and the log the loader writes to.</summary>
    public static JsonObject Check(GameEngine engine, string path)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var errors = new JsonArray();
        var warnings = new JsonArray();
        void Listen(LogMessage message)
        {
            if (message.Type is LogType.Error or LogType.Exception) errors.Add(Strip(message.Text));
            else if (message.Type == LogType.Warning) warnings.Add(message.Text);
        }
        engine.Log.MessageReceived += Listen;
        BuiltLayout? built = null;
        try
        {
            built = Load(engine, path);
        }
        finally
        {
            engine.Log.MessageReceived -= Listen;
        }
        foreach (var rule in built?.BrokenRules ?? []) errors.Add(rule);
        var result = new JsonObject { ["file"] = path, ["ok"] = errors.Count == 0 && warnings.Count == 0, ["errors"] = errors, ["warnings"] = warnings };
        if (built?.Layout != null) result["facts"] = Facts(built);
        return result;
    }

    /// <summary>Checks every file and gives the whole report and whether all passed with no warning.</summary>
    public static (JsonObject Report, bool Passed) CheckAll(GameEngine engine, IEnumerable<string> paths)
    {
        var files = new JsonArray();
        var passed = true;
        foreach (var path in paths)
        {
            var one = Check(engine, path);
            passed &= one["ok"]!.GetValue<bool>();
            files.Add(one);
        }
        return (new JsonObject { ["passed"] = passed, ["files"] = files, ["sameHazardSequences"] = SameSequences(files) }, passed);
    }

    // Files whose hazards come in the same order of kinds: two layouts that play as one.
    private static JsonArray SameSequences(JsonArray files)
    {
        var groups = files.Where(f => f!["facts"]?["hazardSequence"] is not null)
            .GroupBy(f => f!["facts"]!["hazardSequence"]!.GetValue<string>())
            .Where(g => g.Count() > 1 && g.Key.Length > 0);
        return new JsonArray(groups.Select(g => (JsonNode)new JsonArray(g.Select(f => (JsonNode)f!["file"]!.GetValue<string>()).ToArray())).ToArray());
    }

    private static BuiltLayout? Load(GameEngine engine, string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            engine.Log.Error($"{LevelFileLoader.FaultPrefix}{path}: cannot be read: {exception.Message}");
            return null;
        }
        return LevelFileLoader.Build(engine, text, Path.GetFileName(path), engine.GetSystem<LevelBanks>().Banks);
    }

    private static string Strip(string text) => text.StartsWith(LevelFileLoader.FaultPrefix, StringComparison.Ordinal) ? text[LevelFileLoader.FaultPrefix.Length..] : text;

    private static JsonObject Facts(BuiltLayout built)
    {
        var layout = built.Layout!;
        var length = built.Roads.Sum(r => r.Length());
        var kinds = new JsonObject();
        foreach (var group in layout.Objects.GroupBy(o => o.Kind).OrderBy(g => g.Key, StringComparer.Ordinal)) kinds[group.Key] = group.Count();
        var hazards = layout.Objects.Count(o => o.Kind != "mark");
        var marks = layout.Objects.Count - hazards;
        return new JsonObject
        {
            ["length"] = Round(length),
            ["roads"] = built.Roads.Count,
            // Each road's own length: a distance along one road, plus the roads before it, is a start for --from.
            ["roadLengths"] = new JsonArray(built.Roads.Select(r => (JsonNode?)Round(r.Length(), 1)).ToArray()),
            ["largestJointTurn"] = Round(LargestJointTurn(built), 2),
            ["tightestBend"] = TightestBend(built),
            ["gates"] = layout.Gates.Count,
            ["objects"] = kinds,
            ["marksShare"] = layout.Objects.Count == 0 ? 0 : Round((float)marks / layout.Objects.Count, 2),
            ["hazardsPer100"] = length <= 0f ? 0 : Round(hazards * 100f / length, 2),
            ["hazardSequence"] = HazardSequence(built),
        };
    }

    /// <summary>Degrees between one road's end tangent and the next road's start tangent, the largest of the level.</summary>
    public static float LargestJointTurn(BuiltLayout built)
    {
        ArgumentNullException.ThrowIfNull(built);
        var largest = 0f;
        for (var i = 1; i < built.Roads.Count; i++)
        {
            var a = built.Roads[i - 1].EvaluateDirection(1f);
            var b = built.Roads[i].EvaluateDirection(0f);
            largest = MathF.Max(largest, MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI);
        }
        return largest;
    }

    /// <summary>The kinds of a layout's objects other than marks and cones, in driving order: its script of hazards.</summary>
    public static string HazardSequence(BuiltLayout built)
    {
        ArgumentNullException.ThrowIfNull(built);
        var starts = new List<float>();
        var sum = 0f;
        foreach (var road in built.Roads)
        {
            starts.Add(sum);
            sum += road.Length();
        }
        var hazards = built.Layout!.Objects.Where(o => o.Kind is not ("mark" or "cone") && o.Place.WorldPosition == null)
            .Select(o => (At: starts[o.Place.Spline] + o.Place.Distance, o.Kind))
            .Concat(built.Layout.Gates.Where(g => g.Place.WorldPosition == null).Select(g => (At: starts[g.Place.Spline] + g.Place.Distance, Kind: "gate")));
        return string.Join(" ", hazards.OrderBy(h => h.At).Select(h => h.Kind));
    }

    // Null for a road with no bend at all.
    private static JsonNode? TightestBend(BuiltLayout built)
    {
        var radius = built.Roads.Select(LayoutRules.TightestRadius).DefaultIfEmpty(float.PositiveInfinity).Min();
        return float.IsFinite(radius) ? JsonValue.Create(Round(radius)) : null;
    }

    private static double Round(float value, int digits = 1) => Math.Round(value, digits);
}
