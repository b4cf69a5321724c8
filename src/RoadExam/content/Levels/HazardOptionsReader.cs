/*
 * Turns the JSON fields of a layout object into the typed options that HazardKinds passes to the
 * hazard templates. Each reader gets its fields through Fields, then lets JsonFields supply
 * defaults, check ranges and throw a LevelDataException on a bad value. Asking for a key also
 * marks it as known, and copies of the JsonFields struct share that record. A new option must
 * therefore be read here, or ThrowOnUnknownKeys will refuse its key.
 */
using System.Numerics;
using Engine.Rendering;
using GameRunner.LevelObjects;
using RoadExam.Content.LevelObjects;

namespace RoadExam.Content.Levels;

/// <summary>Reads the options of the people and moving hazards from a layout object. Defaults and ranges come from
/// the options types, so an object that sets nothing gets exactly <c>new …Options()</c> (but for what depends on its
/// road and the level's random colours).</summary>
public static class HazardOptionsReader
{
    /// <summary>
    /// Needs the context only for its random source, which supplies the clothes colour when the
    /// layout names none.
    /// </summary>
    public static PedestrianOptions Pedestrian(LevelBuildContext context, ObjectEntry entry)
    {
        ArgumentNullException.ThrowIfNull(context);
        var fields = Fields(entry);
        var defaults = new PedestrianOptions();
        // Drawn even when "Color" is set, so adding a colour to one pedestrian does not shift the
        // random sequence for whatever is built after it.
        var clothes = LevelPalette.Buildings[context.Random.Next(LevelPalette.Buildings.Length)];
        return new PedestrianOptions
        {
            MoveType = MoveType(fields),
            EndOffset = Reach(fields, "EndOffset", defaults.EndOffset),
            Rage = entry.Rage ?? defaults.Rage,
            Clothes = fields.Colour("Color") ?? clothes,
        };
    }

    /// <summary>
    /// Each range carries its key, default and bounds, so a missing or null field yields the
    /// default, and a written one must lie within the bounds, ends included. Rage comes from the
    /// entry itself; an explicit 0 is kept, as only null falls back.
    /// </summary>
    public static MannequinRailOptions MannequinRail(ObjectEntry entry)
    {
        var fields = Fields(entry);
        return new MannequinRailOptions
        {
            Length = fields.Float(MannequinRailOptions.LengthRange),
            SpeedMove = fields.Float(MannequinRailOptions.SpeedRange),
            DelayMove = fields.Float(MannequinRailOptions.DelayRange),
            RotateTime = fields.Float(MannequinRailOptions.RotateTimeRange),
            RotateDelay = fields.Float(MannequinRailOptions.RotateDelayRange),
            Rage = entry.Rage ?? new MannequinRailOptions().Rage,
        };
    }

    /// <summary>
    /// Takes the roads because the default width follows the road under the gate: a DeltaDeviation
    /// of 2.5 gives 5 plus WidthOverRoad. Only a written width is checked against the range; the
    /// computed default is returned as it is. RoadWidth runs even when a width is written, so the
    /// entry's spline must be a valid index unless it has a world position.
    /// </summary>
    public static PoliceGateOptions PoliceGate(IReadOnlyList<RoadEntry> roads, ObjectEntry entry)
    {
        var fields = Fields(entry);
        var width = PoliceGateOptions.WidthRange;
        return new PoliceGateOptions
        {
            PassValue = fields.Float(PoliceGateOptions.PassValueRange),
            LampCount = fields.Int(PoliceGateOptions.LampsRange),
            PoleCount = fields.Int(PoliceGateOptions.PolesRange),
            ActivatorDistance = fields.Float(PoliceGateOptions.ActivatorRange),
            Width = fields.Float(width.Key, RoadWidth(roads, entry) + PoliceGateOptions.WidthOverRoad, width.Min, width.Max),
            PoleRage = entry.Rage ?? new PoliceGateOptions().PoleRage,
        };
    }

    /// <summary>
    /// The two angles are vectors and go through Angles, which limits each axis; the other values
    /// use the ranges declared with the options.
    /// </summary>
    public static HammerOptions Hammer(ObjectEntry entry)
    {
        var fields = Fields(entry);
        var defaults = new HammerOptions();
        return new HammerOptions
        {
            RiseAngle = Angles(fields, "RiseAngle", defaults.RiseAngle),
            FallAngle = Angles(fields, "FallAngle", defaults.FallAngle),
            TimeFall = fields.Float(HammerOptions.TimeFallRange),
            TimeRise = fields.Float(HammerOptions.TimeRiseRange),
            DelayFall = fields.Float(HammerOptions.DelayFallRange),
            DelayRise = fields.Float(HammerOptions.DelayRiseRange),
            EaseFall = fields.Int(HammerOptions.EaseFallRange),
            EaseRise = fields.Int(HammerOptions.EaseRiseRange),
            DelayStart = fields.Float(ObstacleRanges.DelayStart),
        };
    }

    /// <summary>
    /// Either end alone switches to custom positions, and the end left out keeps its default. A key
    /// set to null counts as absent.
    /// </summary>
    public static SawOptions Saw(ObjectEntry entry)
    {
        var fields = Fields(entry);
        var defaults = new SawOptions();
        return new SawOptions
        {
            SpeedMove = fields.Float(SawOptions.SpeedRange),
            UseCustomPosition = fields.Has("From") || fields.Has("To"),
            LocalStartPosition = Reach(fields, "From", defaults.LocalStartPosition),
            LocalEndPosition = Reach(fields, "To", defaults.LocalEndPosition),
            DelayStart = fields.Float(ObstacleRanges.DelayStart),
        };
    }

    /// <summary>
    /// The ends follow the same rule as the saw's: writing just "To" sets UseCustomPosition and
    /// leaves the start at its default.
    /// </summary>
    public static CylinderOptions Cylinder(ObjectEntry entry)
    {
        var fields = Fields(entry);
        var defaults = new CylinderOptions();
        return new CylinderOptions
        {
            SpeedMove = fields.Float(CylinderOptions.SpeedRange),
            UseCustomPosition = fields.Has("From") || fields.Has("To"),
            LocalStartPosition = Reach(fields, "From", defaults.LocalStartPosition),
            LocalEndPosition = Reach(fields, "To", defaults.LocalEndPosition),
            DelayStart = fields.Float(ObstacleRanges.DelayStart),
            Scale = fields.Float(CylinderOptions.ScaleRange),
        };
    }

    public static GraterOptions Grater(ObjectEntry entry)
    {
        var fields = Fields(entry);
        return new GraterOptions { Gap = fields.Float(GraterOptions.GapRange), DelayStart = fields.Float(ObstacleRanges.DelayStart) };
    }

    /// <summary>
    /// ClockWise has no range to carry its default, so that is taken from a fresh options object.
    /// </summary>
    public static RotatorOptions Rotator(ObjectEntry entry)
    {
        var fields = Fields(entry);
        return new RotatorOptions
        {
            Speed = fields.Float(RotatorOptions.SpeedRange),
            ClockWise = fields.Bool("ClockWise", new RotatorOptions().ClockWise),
            Reach = fields.Float(RotatorOptions.ReachRange),
            DelayStart = fields.Float(ObstacleRanges.DelayStart),
        };
    }

    // The width of the object's road, or a two-lane road's for a world position.
    private static float RoadWidth(IReadOnlyList<RoadEntry> roads, ObjectEntry entry)
    {
        // The 5 units for a world position match the gate template's fallback of 2.5 for half a
        // road.
        ArgumentNullException.ThrowIfNull(roads);
        return entry.Place.WorldPosition == null ? roads[entry.Place.Spline].DeltaDeviation * 2f : 5f;
    }

    /// <summary>
    /// The shared null check for the readers; call it before touching any other member of the
    /// entry.
    /// </summary>
    private static JsonFields Fields(ObjectEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.Fields;
    }

    /// <summary>
    /// Case is ignored, so "Walk" works, but spaces are not trimmed. A missing key gives the
    /// default, while an empty text is a fault.
    /// </summary>
    private static DummyCtrl.AnimType MoveType(JsonFields fields) => fields.String("Move") switch
    {
        null => new PedestrianOptions().MoveType,
        var move when move.Equals("stand", StringComparison.OrdinalIgnoreCase) => DummyCtrl.AnimType.Idle,
        var move when move.Equals("walk", StringComparison.OrdinalIgnoreCase) => DummyCtrl.AnimType.Walk,
        var move when move.Equals("run", StringComparison.OrdinalIgnoreCase) => DummyCtrl.AnimType.Run,
        var move => throw fields.FieldFault("Move", $"'Move' = '{move}' is not stand, walk or run"),
    };

    /// <summary>
    /// Limits the straight-line length of the offset, not each axis: (3, 4, 0) counts as 5, and a
    /// length of exactly MaxReach passes. The fallback is checked too, so a default beyond the
    /// limit would fault every object that omits the key.
    /// </summary>
    private static Vector3 Reach(JsonFields fields, string name, Vector3 fallback)
    {
        var value = fields.Vector(name) ?? fallback;
        if (value.Length() > ObstacleRanges.MaxReach) throw fields.FieldFault(name, $"'{name}' reaches {value.Length():0.#} units, more than {ObstacleRanges.MaxReach}");
        return value;
    }

    /// <summary>
    /// Each axis is judged alone, in degrees and with either sign: (360, -360, 0) passes and (0,
    /// 361, 0) is a fault on that field.
    /// </summary>
    private static Vector3 Angles(JsonFields fields, string name, Vector3 fallback)
    {
        var value = fields.Vector(name) ?? fallback;
        if (MathF.Abs(value.X) > 360f || MathF.Abs(value.Y) > 360f || MathF.Abs(value.Z) > 360f) throw fields.FieldFault(name, $"'{name}' has an angle past ±360°");
        return value;
    }
}
