using System.Numerics;

namespace RoadExam.Content.Levels;

/// <summary>Bounds on a layout that no designer meets (the shipped layouts stay far inside each) but that keep a
/// hostile or runaway file from exhausting memory or stalling every frame; each is checked when the file is read and
/// broken with the loader's one clear error.</summary>
public static class LayoutLimits
{
    /// <summary>The largest layout file read (the shipped ones are some tens of kilobytes).</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Road splines per layout (shipped: up to 5).</summary>
    public const int MaxRoads = 32;

    /// <summary>Control points over all roads (shipped: up to 39).</summary>
    public const int MaxTotalPoints = 1024;

    /// <summary>Length of all roads together, in world units (shipped: up to about 830).</summary>
    public const float MaxRoadLength = 10_000f;

    /// <summary>Distance of any point or placed thing from the origin on any axis, in world units.</summary>
    public const float MaxCoordinate = 10_000f;

    /// <summary>Objects per layout (shipped: up to 164).</summary>
    public const int MaxObjects = 600;

    /// <summary>Objects and scenery standing within one <see cref="SpotLength"/> of each other (shipped: up to 6): a
    /// pile of bodies at one spot costs the physics far more than the same number spread along the road.</summary>
    public const int MaxObjectsPerSpot = 24;

    /// <summary>The stretch of road (or square of ground) that counts as one spot, in world units.</summary>
    public const float SpotLength = 4f;

    /// <summary>Question gates per layout (shipped: up to 3).</summary>
    public const int MaxGates = 30;

    /// <summary>Scenery pieces placed by hand per layout.</summary>
    public const int MaxScenery = 600;

    /// <summary>Poles in one row of poles (shipped: up to 3).</summary>
    public const int MaxPoleOffsets = 16;

    /// <summary>The faults of a layout against the bounds, naming the file; none for a layout inside them.</summary>
    public static void Check(LevelLayout layout, string file)
    {
        ArgumentNullException.ThrowIfNull(layout);
        CheckCount(layout.Roads.Count, MaxRoads, "'Roads' has", "road splines", file);
        CheckCount(layout.Roads.Sum(road => road.Points.Count), MaxTotalPoints, "the roads have", "points together", file);
        CheckCount(layout.Objects.Count, MaxObjects, "'Objects' has", "objects", file);
        CheckCount(layout.Gates.Count, MaxGates, "'Gates' has", "gates", file);
        CheckCount(layout.Scenery.Count, MaxScenery, "'Scenery' has", "pieces", file);
        var length = layout.Roads.Sum(Length);
        if (length > MaxRoadLength) throw new LevelDataException($"{file}: the roads are {length:0} units long together, more than {MaxRoadLength:0}");
        foreach (var point in layout.Roads.SelectMany(road => road.Points)) CheckCoordinate(point, $"{file}: a road point");
        foreach (var entry in layout.Objects.Concat(layout.Scenery))
        {
            if (entry.Place.WorldPosition is { } position) CheckCoordinate(position, $"{entry.Where}:");
        }
        CheckCrowding(layout);
    }

    private static void CheckCrowding(LevelLayout layout)
    {
        var spots = new Dictionary<(int, long, long), int>();
        foreach (var entry in layout.Objects.Concat(layout.Scenery))
        {
            var spot = SpotOf(entry.Place);
            spots[spot] = spots.GetValueOrDefault(spot) + 1;
            if (spots[spot] > MaxObjectsPerSpot)
                throw new LevelDataException($"{entry.Where}: one of more than {MaxObjectsPerSpot} objects within {SpotLength:0} units of each other");
        }
    }

    // Along a road by distance; on the ground by a square of the same size.
    private static (int, long, long) SpotOf(Placement place) => place.WorldPosition is { } world
        ? (-1, (long)MathF.Floor(world.X / SpotLength), (long)MathF.Floor(world.Z / SpotLength))
        : (place.Spline, (long)MathF.Floor(place.Distance / SpotLength), 0);

    private static void CheckCount(int count, int max, string what, string unit, string file)
    {
        if (count > max) throw new LevelDataException($"{file}: {what} more than {max} {unit}");
    }

    private static void CheckCoordinate(Vector3 point, string what)
    {
        var far = Math.Max(Math.Abs(point.X), Math.Max(Math.Abs(point.Y), Math.Abs(point.Z)));
        if (far > MaxCoordinate) throw new LevelDataException($"{what} lies at {point}, farther than {MaxCoordinate:0} units from the origin");
    }

    private static float Length(RoadEntry road)
    {
        var length = 0f;
        for (var i = 1; i < road.Points.Count; i++) length += Vector3.Distance(road.Points[i - 1], road.Points[i]);
        return length;
    }
}
