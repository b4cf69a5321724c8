using System.Numerics;
using System.Text.Json;
using Engine.IO;
using RoadExam.Content.LevelObjects;

namespace RoadExam.Content.Levels;

/// <summary>Turns the text of a layout file into a checked <see cref="LevelLayout"/>.</summary>
/// <remarks>Every fault is a <see cref="LevelDataException"/> naming the file and the field (or the line of a JSON
/// syntax error). Positions along roads are checked against the roads' lengths by the builder.</remarks>
public static class LevelFileReader
{
    public const float MaxAmount = 2f;
    public const float MaxDeviation = 10f;
    public const float MaxOffset = 60f;
    public const int MaxPoints = 512;

    /// <summary>How far before its gate a question trigger stands.</summary>
    public static readonly OptionRange<float> GateActivator = new("Activator", 45f, 5f, 400f);
    public static readonly OptionRange<float> GateRageCorrect = new("RageCorrect", 0.35f, 0f, MaxAmount);
    public static readonly OptionRange<float> GateRageWrong = new("RageWrong", -0.3f, -MaxAmount, 0f);

    /// <summary>How far before its place a set's object may stand.</summary>
    public const float MaxSetReach = 500f;

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 32 };

    public static LevelLayout Read(string text, string file)
    {
        ArgumentNullException.ThrowIfNull(text);
        JsonElement element;
        // A clone outlives the parsed document, so the objects' fields stay readable while the level is built.
        using (var document = Parse(text, file)) element = document.RootElement.Clone();
        var root = new JsonFields(element, LayoutSource.Of(text, file), string.Empty);
        var roads = ReadRoads(root);
        var objects = new LayoutObjectReader(root, roads);
        var layout = new LevelLayout(root.String("Name") ?? Path.GetFileNameWithoutExtension(file), roads, objects.Read(root, "Objects"),
            root.Array("Gates").Select(g => ReadGate(g, roads)).ToList(), objects.Read(root, "Scenery"), root.Bool("AutoScenery", true), root.Int("SceneryDensity", 1, 0, 4));
        root.ThrowOnUnknownKeys();
        LayoutLimits.Check(layout, file);
        return layout;
    }

    private static JsonDocument Parse(string text, string file)
    {
        try
        {
            return OutsideJson.Parse(text, Options);
        }
        catch (JsonException exception)
        {
            var line = (exception.LineNumber ?? 0) + 1;
            var column = (exception.BytePositionInLine ?? 0) + 1;
            throw new LevelDataException($"{file}:{line}: invalid JSON (column {column}): {WithoutPosition(exception.Message)}", exception);
        }
    }

    // The parser's message ends with its own zero-based position, which would give the designer a second line number.
    private static string WithoutPosition(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut].TrimEnd();
    }

    private static List<RoadEntry> ReadRoads(JsonFields root)
    {
        var roads = new List<RoadEntry>();
        var end = Vector3.Zero;
        var heading = 0f;
        foreach (var road in root.Array("Roads"))
        {
            var points = road.Has("Pieces") ? ReadPieces(road, roads.Count == 0, ref end, ref heading) : ReadPoints(road, ref end, ref heading);
            roads.Add(new RoadEntry(points, road.Float("DeltaDeviation", 2.5f, 0.5f, MaxDeviation)) { Where = road.Where });
            road.ThrowOnUnknownKeys();
        }
        if (roads.Count == 0) throw root.Fault("'Roads' has no road spline");
        return roads;
    }

    private static List<Vector3> ReadPoints(JsonFields road, ref Vector3 end, ref float heading)
    {
        var points = road.ArrayElement("Points");
        if (points.GetArrayLength() < 2 || points.GetArrayLength() > MaxPoints) throw road.Fault($"'Points' needs 2 to {MaxPoints} points");
        var list = new List<Vector3>();
        var i = 0;
        foreach (var point in points.EnumerateArray()) list.Add(road.ToVector(point, $"'Points[{i++}]'"));
        end = list[^1];
        heading = RoadPieces.Heading(list[^1] - list[^2]);
        return list;
    }

    // A road of pieces goes on from where the road before it ends, on its heading; the first starts at 'Start'.
    private static List<Vector3> ReadPieces(JsonFields road, bool first, ref Vector3 end, ref float heading)
    {
        if (road.Has("Points")) throw road.Fault("has both 'Points' and 'Pieces': give one");
        var start = road.Vector("Start") ?? (first ? Vector3.Zero : end);
        var (points, endHeading) = RoadPieces.Lay(road.Array("Pieces"), start, road.Float("Heading", first ? 0f : heading, -360f, 360f));
        if (points.Count < 2) throw road.Fault("'Pieces' lays no road");
        if (points.Count > MaxPoints) throw road.Fault($"'Pieces' lay {points.Count} points, more than {MaxPoints}: split the road");
        end = points[^1];
        heading = endHeading;
        return points;
    }

    private static GateEntry ReadGate(JsonFields fields, IReadOnlyList<RoadEntry> roads)
    {
        var place = ReadPlace(fields, roads);
        var activator = fields.Float(GateActivator);
        var gate = new GateEntry(place, activator, fields.String("Bank") ?? "Driving", fields.String("Question"),
            fields.Float(GateRageCorrect), fields.Float(GateRageWrong), fields.Where);
        fields.ThrowOnUnknownKeys();
        return gate;
    }

    /// <summary>Where a thing stands: a world position, or a road, a distance along it and an offset across.</summary>
    /// <remarks>Inside a set distances are from the set's place, so they may be negative.</remarks>
    public static Placement ReadPlace(JsonFields fields, IReadOnlyList<RoadEntry> roads, bool relative = false)
    {
        ArgumentNullException.ThrowIfNull(roads);
        var yaw = fields.Float("Yaw", 0f, -720f, 720f);
        var world = fields.Vector("Position");
        var spline = fields.Int("Spline", 0, 0, roads.Count - 1);
        var distance = fields.Float("Distance", 0f, relative ? -MaxSetReach : 0f, 100_000f);
        var offset = fields.Float("Offset", 0f, -MaxOffset, MaxOffset);
        if (world == null) return new Placement(spline, distance, offset, null, yaw);
        if (fields.Has("Spline") || fields.Has("Distance") || fields.Has("Offset")) throw fields.Fault("has a 'Position' and a place along a road: give one");
        return new Placement(-1, 0f, 0f, world, yaw);
    }
}
