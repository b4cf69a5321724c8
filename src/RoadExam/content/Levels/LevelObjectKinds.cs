namespace RoadExam.Content.Levels;

/// <summary>The table of object kinds a layout may name, from kind name to builder. Other parts of the game add
/// their kinds here (pedestrians, police gates, moving obstacles) with <see cref="Register"/>.</summary>
public static class LevelObjectKinds
{
    private static readonly Dictionary<string, LevelObjectBuilder> Builders = new(StringComparer.OrdinalIgnoreCase)
    {
        ["cone"] = RoadObjectTemplates.Cone,
        ["wall"] = RoadObjectTemplates.Wall,
        ["barrier"] = RoadObjectTemplates.Barrier,
        ["poles"] = RoadObjectTemplates.Poles,
        ["mark"] = RoadObjectTemplates.Mark,
        ["post"] = RoadObjectTemplates.Post,
        ["mannequin"] = RoadObjectTemplates.Mannequin,
        ["building"] = SceneryTemplates.Building,
        ["tree"] = SceneryTemplates.Tree,
        ["zebra"] = StreetFurnitureTemplates.Zebra,
        ["sign"] = StreetFurnitureTemplates.Sign,
        ["traffic_light"] = StreetFurnitureTemplates.TrafficLight,
    };

    static LevelObjectKinds()
    {
        foreach (var (kind, builder) in HazardKinds.All) Builders[kind] = builder;
    }

    public static IEnumerable<string> Names
    {
        get
        {
            lock (Builders) return Builders.Keys.ToArray();
        }
    }

    /// <summary>Adds or replaces a kind.</summary>
    public static void Register(string kind, LevelObjectBuilder builder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        ArgumentNullException.ThrowIfNull(builder);
        lock (Builders) Builders[kind] = builder;
    }

    public static LevelObjectBuilder? Find(string kind)
    {
        lock (Builders) return Builders.TryGetValue(kind, out var builder) ? builder : null;
    }
}
