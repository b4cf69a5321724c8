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

    public static SceneObject Pedestrian(LevelBuildContext context, ObjectEntry entry) =>
        Place(context, entry, PedestrianTemplate.Build(HazardOptionsReader.Pedestrian(context, entry)));

    public static SceneObject MannequinRail(LevelBuildContext context, ObjectEntry entry) =>
        Place(context, entry, MannequinRailTemplate.Build(HazardOptionsReader.MannequinRail(entry)));

    public static SceneObject PoliceGate(LevelBuildContext context, ObjectEntry entry)
    {
        var options = HazardOptionsReader.PoliceGate(context.Roads, entry);
        var root = Place(context, entry, PoliceGateTemplate.Build(options));
        if (root.GetComponent<GateCtrl>()?.GateActivator is { } activator) LayOnTheRoad(context, entry, activator.Transform, options.ActivatorDistance);
        return root;
    }

    // The strip lies on the road the car drives, that far back along it: straight behind the gate it would stand
    // off the road after a bend, and a car on the far side would pass it unmeasured and meet the raised poles.
    private static void LayOnTheRoad(LevelBuildContext context, ObjectEntry entry, Transform strip, float before)
    {
        if (entry.Place.WorldPosition != null) return;
        var spline = entry.Place.Spline;
        var distance = entry.Place.Distance - before;
        while (distance < 0f && spline > 0)
        {
            spline--;
            distance += context.Splines[spline].Length();
        }
        if (distance >= 0f)
        {
            var (position, rotation) = context.Pose(entry.Place with { Spline = spline, Distance = distance, Offset = 0f, Yaw = 0f }, entry.Where + ".Activator");
            strip.SetPositionAndRotation(position, rotation);
            return;
        }
        // Before the first road: on the straight run-up behind its start.
        var (start, startRotation) = context.Pose(entry.Place with { Spline = 0, Distance = 0f, Offset = 0f, Yaw = 0f }, entry.Where + ".Activator");
        strip.SetPositionAndRotation(start + Vector3.Transform(Vector3.UnitZ, startRotation) * distance, startRotation);
    }

    public static SceneObject Hammer(LevelBuildContext context, ObjectEntry entry) =>
        Hazard(context, entry, HammerTemplate.Build(HazardOptionsReader.Hammer(entry)));

    public static SceneObject Saw(LevelBuildContext context, ObjectEntry entry) =>
        Hazard(context, entry, SawTemplate.Build(HazardOptionsReader.Saw(entry)));

    public static SceneObject Cylinder(LevelBuildContext context, ObjectEntry entry) =>
        Hazard(context, entry, CylinderTemplate.Build(HazardOptionsReader.Cylinder(entry)));

    public static SceneObject Grater(LevelBuildContext context, ObjectEntry entry) =>
        Hazard(context, entry, GraterTemplate.Build(HazardOptionsReader.Grater(entry)));

    public static SceneObject Rotator(LevelBuildContext context, ObjectEntry entry) =>
        Hazard(context, entry, RotatorTemplate.Build(HazardOptionsReader.Rotator(entry)));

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
