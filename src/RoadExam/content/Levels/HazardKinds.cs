/*
 * Turns layout entries for people and moving hazards into placed scene objects. LevelObjectKinds
 * takes the name-to-builder pairs from All; each builder reads the entry's options through
 * JsonFields, fills an options object, has a template build the tree and places it in the level.
 * Pedestrians, mannequin rails and police gates take the rage amount through their options, while
 * the other hazards go through Hazard, which writes it onto the built parts. A bad option throws
 * before the template runs, so no half-built object is left in the level.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using GameRunner.LevelObjects;
using RoadExam.Content.LevelObjects;

namespace RoadExam.Content.Levels;

/// <summary>The people and moving hazards a layout may name: pedestrians, mannequins on rails, police gates and the
/// moving obstacles. Each reads its options with the loader's field checks, so a value out of range names the file
/// and the field like any other fault.</summary>
public static class HazardKinds
{
    /// <summary>How far a path or slide may reach from its object, in units.</summary>
    public const float MaxReach = 30f;

    /// <summary>The kinds by name, for <see cref="LevelObjectKinds"/>.</summary>
    public static IEnumerable<KeyValuePair<string, LevelObjectBuilder>> All =>
    [
        new("pedestrian", Pedestrian),
        new("mannequin_rail", MannequinRail),
        new("police_gate", PoliceGate),
        new("hammer", Hammer),
        new("saw", Saw),
        new("cylinder", Cylinder),
        new("grater", Grater),
        new("rotator", Rotator),
    ];

    /// <summary>
    /// Moves by default to a point 7 units along x and costs 0.5 rage unless the entry says
    /// otherwise.
    /// </summary>
    public static SceneObject Pedestrian(LevelBuildContext context, ObjectEntry entry)
    {
        var fields = Fields(entry);
        // The palette colour is an argument to FromHex, so a number is drawn from the level's
        // Random even when the layout gives a colour. Adding a colour to one pedestrian therefore
        // does not shift the later random picks of the level.
        var options = new PedestrianOptions
        {
            MoveType = MoveType(fields),
            EndOffset = Reach(fields, "EndOffset", new Vector3(7f, 0f, 0f)),
            Rage = entry.Rage ?? -0.5f,
            Clothes = Color.FromHex(fields.String("Color"), LevelPalette.Buildings[context.Random.Next(LevelPalette.Buildings.Length)]),
        };
        return Place(context, entry, PedestrianTemplate.Build(options));
    }

    /// <summary>
    /// The numbers after each name are the fallback, the minimum and the maximum. Values outside
    /// the range are refused, not clamped: a Length of 0.4 or 31 is a fault. The times have a
    /// minimum above zero, while the delays may be 0.
    /// </summary>
    public static SceneObject MannequinRail(LevelBuildContext context, ObjectEntry entry)
    {
        var fields = Fields(entry);
        var options = new MannequinRailOptions
        {
            Length = fields.Float("Length", 6f, 0.5f, MaxReach),
            SpeedMove = fields.Float("Speed", 3f, 0.1f, 30f),
            DelayMove = fields.Float("Delay", 1f, 0f, 10f),
            RotateTime = fields.Float("RotateTime", 1f, 0.05f, 10f),
            RotateDelay = fields.Float("RotateDelay", 0.5f, 0f, 10f),
            Rage = entry.Rage ?? -0.3f,
        };
        return Place(context, entry, MannequinRailTemplate.Build(options));
    }

    public static SceneObject PoliceGate(LevelBuildContext context, ObjectEntry entry)
    {
        var fields = Fields(entry);
        // Without a Width the gate spans the road plus 0.6, so a half width of 2.5 gives 5.6. The
        // limits 1 to 30 apply to a width written in the layout, as Float returns a fallback
        // without checking it.
        var options = new PoliceGateOptions
        {
            PassValue = fields.Float("PassValue", 0.5f, 0f, 1f),
            LampCount = fields.Int("Lamps", 3, 2, 12),
            PoleCount = fields.Int("Poles", 5, 1, 16),
            ActivatorDistance = fields.Float("Activator", 22f, 14f, 100f),
            Width = fields.Float("Width", RoadWidth(context, entry) + 0.6f, 1f, 30f),
            PoleRage = entry.Rage ?? -0.5f,
        };
        return Place(context, entry, PoliceGateTemplate.Build(options));
    }

    public static SceneObject Hammer(LevelBuildContext context, ObjectEntry entry)
    {
        var fields = Fields(entry);
        // A fresh options object supplies the fallbacks, so the default timing and angles are kept
        // in HammerOptions alone and a field left out of the layout keeps its value from there.
        var defaults = new HammerOptions();
        var options = new HammerOptions
        {
            RiseAngle = Angles(fields, "RiseAngle", defaults.RiseAngle),
            FallAngle = Angles(fields, "FallAngle", defaults.FallAngle),
            TimeFall = fields.Float("TimeFall", defaults.TimeFall, 0.05f, 10f),
            TimeRise = fields.Float("TimeRise", defaults.TimeRise, 0.05f, 10f),
            DelayFall = fields.Float("DelayFall", defaults.DelayFall, 0f, 10f),
            DelayRise = fields.Float("DelayRise", defaults.DelayRise, 0f, 10f),
            DelayStart = DelayStart(fields),
        };
        // The entry's rage is not among the options; Hazard sets it on the parts once they exist.
        return Hazard(context, entry, HammerTemplate.Build(options));
    }

    public static SceneObject Saw(LevelBuildContext context, ObjectEntry entry)
    {
        var fields = Fields(entry);
        // Either end is enough to switch to the custom path, and the missing one takes its
        // fallback: a lone To of [5, 0, 0] slides from the object's origin to 5. With neither, the
        // fallbacks are still filled in but the flag stays false. A JSON null counts as missing.
        var custom = fields.Has("From") || fields.Has("To");
        var options = new SawOptions
        {
            SpeedMove = fields.Float("Speed", 3.25f, 0.1f, 30f),
            UseCustomPosition = custom,
            LocalStartPosition = Reach(fields, "From", Vector3.Zero),
            LocalEndPosition = Reach(fields, "To", new Vector3(3.25f, 0f, 0f)),
            DelayStart = DelayStart(fields),
        };
        return Hazard(context, entry, SawTemplate.Build(options));
    }

    public static SceneObject Cylinder(LevelBuildContext context, ObjectEntry entry)
    {
        var fields = Fields(entry);
        // Same rule as for the saw, but the fallback ends lie on both sides of the object: a lone
        // From of [-3, 0, 0] gives a path from -3 to 1.
        var custom = fields.Has("From") || fields.Has("To");
        var options = new CylinderOptions
        {
            SpeedMove = fields.Float("Speed", 2f, 0.1f, 30f),
            UseCustomPosition = custom,
            LocalStartPosition = Reach(fields, "From", new Vector3(-1f, 0f, 0f)),
            LocalEndPosition = Reach(fields, "To", new Vector3(1f, 0f, 0f)),
            DelayStart = DelayStart(fields),
            Scale = fields.Float("Scale", 2.5f, 0.2f, 5f),
        };
        return Hazard(context, entry, CylinderTemplate.Build(options));
    }

    public static SceneObject Grater(LevelBuildContext context, ObjectEntry entry)
    {
        var fields = Fields(entry);
        // Gap must lie between 0.5 and 20, so a layout cannot close it completely.
        var options = new GraterOptions { Gap = fields.Float("Gap", 2.2f, 0.5f, 20f), DelayStart = DelayStart(fields) };
        return Hazard(context, entry, GraterTemplate.Build(options));
    }

    public static SceneObject Rotator(LevelBuildContext context, ObjectEntry entry)
    {
        var fields = Fields(entry);
        // Speed starts at 1, so a negative value is refused and the direction is given by
        // ClockWise alone.
        var options = new RotatorOptions
        {
            Speed = fields.Float("Speed", 90f, 1f, 720f),
            ClockWise = fields.Bool("ClockWise", true),
            Reach = fields.Float("Reach", 3.5f, 0.3f, 15f),
            DelayStart = DelayStart(fields),
        };
        return Hazard(context, entry, RotatorTemplate.Build(options));
    }

    /// <summary>
    /// Called first in each builder, so a null entry fails here before its other members are read.
    /// The JsonFields constructor also refuses options that are not a JSON object.
    /// </summary>
    private static JsonFields Fields(ObjectEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return new JsonFields(entry.Options, entry.Where);
    }

    /// <summary>
    /// Case does not matter, so "RUN" gives Run. A missing field means Walk, but an unknown word is
    /// a fault instead of falling back, so a typing error does not pass unnoticed.
    /// </summary>
    private static DummyCtrl.AnimType MoveType(JsonFields fields) => fields.String("Move") switch
    {
        null => DummyCtrl.AnimType.Walk,
        var move when move.Equals("stand", StringComparison.OrdinalIgnoreCase) => DummyCtrl.AnimType.Idle,
        var move when move.Equals("walk", StringComparison.OrdinalIgnoreCase) => DummyCtrl.AnimType.Walk,
        var move when move.Equals("run", StringComparison.OrdinalIgnoreCase) => DummyCtrl.AnimType.Run,
        var move => throw fields.Fault($"'Move' = '{move}' is not stand, walk or run"),
    };

    /// <summary>
    /// Checks the straight-line length from the object, not each axis: [20, 0, 25] is about 32 long
    /// and is refused though no coordinate passes 30. Exactly 30 is allowed, and the fallback goes
    /// through the same check.
    /// </summary>
    private static Vector3 Reach(JsonFields fields, string name, Vector3 fallback)
    {
        var value = fields.Vector(name) ?? fallback;
        if (value.Length() > MaxReach) throw fields.Fault($"'{name}' reaches {value.Length():0.#} units, more than {MaxReach}");
        return value;
    }

    /// <summary>
    /// Each axis is checked by itself and may be anything from -360 to 360, so 370 is a fault and
    /// is not wrapped to 10.
    /// </summary>
    private static Vector3 Angles(JsonFields fields, string name, Vector3 fallback)
    {
        var value = fields.Vector(name) ?? fallback;
        if (MathF.Abs(value.X) > 360f || MathF.Abs(value.Y) > 360f || MathF.Abs(value.Z) > 360f) throw fields.Fault($"'{name}' has an angle past ±360°");
        return value;
    }

    /// <summary>
    /// Shared by the hazards that take a start delay, so the field has the same name and limits in
    /// each: 0 when missing, at most 30.
    /// </summary>
    private static float DelayStart(JsonFields fields) => fields.Float("DelayStart", 0f, 0f, 30f);

    /// <summary>
    /// DeltaDeviation is half the road's width, hence the doubling. An object with a world position
    /// has no road to ask, so it gets 5. The road index is not read in that case.
    /// </summary>
    private static float RoadWidth(LevelBuildContext context, ObjectEntry entry) =>
        entry.Place.WorldPosition == null ? context.Roads[entry.Place.Spline].DeltaDeviation * 2f : 5f;

    // A fatal hazard's amount is what a side sensor's graze costs; the front of the car always dies on it.
    private static SceneObject Hazard(LevelBuildContext context, ObjectEntry entry, SceneObject root)
    {
        // Without a rage in the entry the parts keep the amounts the template gave them. A rage of
        // 0 counts as given and is written.
        if (entry.Rage is { } rage)
            foreach (var part in root.GetComponentsInChildren<HazardPart>(true)) part.Amount = rage;
        return Place(context, entry, root);
    }

    private static SceneObject Place(LevelBuildContext context, ObjectEntry entry, SceneObject root)
    {
        // Parented before it is posed: the parent is set without keeping the world pose, so doing
        // it afterwards could shift an object already placed in the world.
        root.Transform.SetParent(context.Root.Transform, false);
        context.Place(root, entry.Place, entry.Where);
        return root;
    }
}
