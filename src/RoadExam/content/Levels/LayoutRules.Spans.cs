namespace RoadExam.Content.Levels;

// How far across each fatal kind reaches near the ground, from the shapes its template builds.
public static partial class LayoutRules
{
    /// <summary>How far across (from the object's place) a fatal object ever reaches near the ground, and its half
    /// depth along the road; none for the kinds that only cost praise.</summary>
    public static IEnumerable<(float Min, float Max, float Depth)> FatalSpans(ObjectEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        switch (entry.Kind)
        {
            case "wall":
                var width = entry.Fields.Float(RoadObjectTemplates.WallWidth);
                return [(-width / 2f, width / 2f, 0.25f)];
            case "hammer":
                var hammer = HazardOptionsReader.Hammer(entry);
                return [HammerSpan(hammer.RiseAngle.Z, hammer.FallAngle.Z)];
            case "saw":
                var saw = HazardOptionsReader.Saw(entry);
                var (from, to) = (saw.LocalStartPosition.X, saw.LocalEndPosition.X);
                // The carriage (1.8 wide) slides from a track origin 1.6 left of the saw's place.
                return [(-1.6f + MathF.Min(from, to) - 0.9f, -1.6f + MathF.Max(from, to) + 0.9f, 0.9f)];
            case "cylinder":
                var cylinder = HazardOptionsReader.Cylinder(entry);
                var (a, b) = (cylinder.LocalStartPosition.X, cylinder.LocalEndPosition.X);
                // The blades spin 0.55 out from the drum's axis, all scaled with it.
                return [(cylinder.Scale * (MathF.Min(a, b) - 0.55f), cylinder.Scale * (MathF.Max(a, b) + 0.55f), 0.55f * cylinder.Scale)];
            case "grater":
                // Two drums (1.6 across) either side of the gap; their thorns reach 0.3 past the drum.
                var gap = HazardOptionsReader.Grater(entry).Gap;
                return [(-gap / 2f - 2f, -gap / 2f + 0.2f, 1.5f), (gap / 2f - 0.2f, gap / 2f + 2f, 1.5f)];
            case "rotator":
                var reach = HazardOptionsReader.Rotator(entry).Reach + 0.15f;
                return [(-reach, reach, reach)];
            default:
                return [];
        }
    }

    // The head (1.2 across, 1.8 along) hangs 4.5 below a pivot 5.5 up; it reaches car height while the arm is within
    // about 47° of straight down.
    private static (float, float, float) HammerSpan(float rise, float fall)
    {
        const float low = 47.3f;
        var lo = Math.Clamp(MathF.Min(rise, fall), -low, low) * MathF.PI / 180f;
        var hi = Math.Clamp(MathF.Max(rise, fall), -low, low) * MathF.PI / 180f;
        return (4.5f * MathF.Sin(lo) - 0.85f, 4.5f * MathF.Sin(hi) + 0.85f, 0.9f);
    }
}
