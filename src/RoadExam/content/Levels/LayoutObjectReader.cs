using System.Numerics;

namespace RoadExam.Content.Levels;

/// <summary>Reads a layout's objects, expanding the reusable pieces: a named set of objects placed together
/// (<c>"Set"</c>), and rows of copies along the road (<c>"Repeat"</c>) and across it (<c>"Across"</c>).</summary>
public sealed class LayoutObjectReader
{
    public const int MaxRepeat = 200;
    public const int MaxAcross = 12;

    private readonly IReadOnlyList<RoadEntry> _roads;
    private readonly Dictionary<string, List<JsonFields>> _sets = new(StringComparer.Ordinal);

    public LayoutObjectReader(JsonFields root, IReadOnlyList<RoadEntry> roads)
    {
        _roads = roads;
        if (root.Object("Sets") is not { } sets) return;
        foreach (var property in sets.Element.EnumerateObject()) _sets[property.Name] = sets.Array(property.Name).ToList();
    }

    // Expanded lazily and cut just past the limit, so sets of repeats that would lay millions of objects never do.
    public List<ObjectEntry> Read(JsonFields root, string list) =>
        root.Array(list).SelectMany(Expand).Take(Math.Max(LayoutLimits.MaxObjects, LayoutLimits.MaxScenery) + 1).ToList();

    private IEnumerable<ObjectEntry> Expand(JsonFields fields)
    {
        var place = LevelFileReader.ReadPlace(fields, _roads);
        var copies = Copies(fields, place).ToList();
        if (fields.String("Set") is not { } name) return copies.Select(p => Entry(fields, p, fields.Where));
        if (fields.Has("Kind")) throw fields.Fault("has a 'Kind' and a 'Set': give one");
        if (!_sets.TryGetValue(name, out var items)) throw fields.FieldFault("Set", $"unknown set '{name}'{NearestName.Hint(name, _sets.Keys)}");
        var mirror = fields.Bool("Mirror", false);
        fields.ThrowOnUnknownKeys();
        return copies.SelectMany(p => items.SelectMany((item, i) => SetItem(item, p, mirror, $"{fields.Where} (set '{name}' item {i})")));
    }

    // A set's objects stand relative to where the set is placed; mirrored, left and right swap.
    private IEnumerable<ObjectEntry> SetItem(JsonFields item, Placement at, bool mirror, string where)
    {
        if (item.Has("Set")) throw item.Fault("a set's objects cannot place another set");
        if (item.Has("Spline") || item.Has("Position")) throw item.Fault("a set's objects stand relative to the set: give only 'Distance' and 'Offset'");
        var relative = LevelFileReader.ReadPlace(item, _roads, relative: true);
        var side = mirror ? -1f : 1f;
        var place = at.WorldPosition is { } world
            ? at with { WorldPosition = world + new Vector3(relative.Offset * side, 0f, relative.Distance), Yaw = at.Yaw + relative.Yaw * side }
            : at with { Distance = at.Distance + relative.Distance, Offset = at.Offset + relative.Offset * side, Yaw = at.Yaw + relative.Yaw * side };
        return Copies(item, place).Select(p => Entry(item, p, where));
    }

    // "Repeat": Count copies, each Every units further along and Shift further right; "Across": Count copies side by
    // side, Every apart, centred on the place. Together they lay a carpet.
    private static IEnumerable<Placement> Copies(JsonFields fields, Placement place)
    {
        var along = fields.Object("Repeat");
        var across = fields.Object("Across");
        var count = along?.Int("Count", 1, 1, MaxRepeat) ?? 1;
        var every = along?.Float("Every", 3.5f, 0.1f, 100f) ?? 0f;
        var shift = along?.Float("Shift", 0f, -LevelFileReader.MaxOffset, LevelFileReader.MaxOffset) ?? 0f;
        var wide = across?.Int("Count", 1, 1, MaxAcross) ?? 1;
        var gap = across?.Float("Every", 1.2f, 0.1f, 20f) ?? 0f;
        along?.ThrowOnUnknownKeys();
        across?.ThrowOnUnknownKeys();
        for (var i = 0; i < count; i++)
        {
            for (var j = 0; j < wide; j++)
            {
                var sideways = i * shift + (j - (wide - 1) * 0.5f) * gap;
                yield return place.WorldPosition is { } world
                    ? place with { WorldPosition = world + new Vector3(sideways, 0f, i * every) }
                    : place with { Distance = place.Distance + i * every, Offset = place.Offset + sideways };
            }
        }
    }

    private static ObjectEntry Entry(JsonFields fields, Placement place, string where) =>
        new(fields.RequiredString("Kind").ToLowerInvariant(), place, fields.OptionalFloat("Rage", -LevelFileReader.MaxAmount, LevelFileReader.MaxAmount), fields.Element, where)
        {
            Fields = fields,
        };
}
