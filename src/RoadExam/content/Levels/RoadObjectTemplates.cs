/*
 * Builds the scene objects for things standing on the road, one public method per kind. Each
 * starts with Root, which creates and poses the object, then adds its game component, a trigger
 * box and the visible shapes in local units with the road at height 0. The entry's Rage replaces
 * the default amount of the kind when given. Barriers and pole groups may also get an activator
 * from Button, which is an object of its own placed ahead of them. Bad pole offsets are thrown as
 * faults that name the offending item.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using GameRunner.LevelObjects;
using RoadExam.Content.LevelObjects;
using Barrier = GameRunner.LevelObjects.Barrier;

namespace RoadExam.Content.Levels;

/// <summary>The road objects as designers place them: cones, walls, barriers with their buttons, poles with their
/// manager, marks, posts and mannequins.</summary>
public static class RoadObjectTemplates
{
    /// <summary>
    /// The numbers are the default, the lowest and the highest value: 2 units unless given, within
    /// 0.3 to 20.
    /// </summary>
    public static readonly OptionRange<float> WallWidth = new("Width", 2f, 0.3f, 20f);

    /// <summary>Units before its object that a barrier's or pole group's button lies.</summary>
    public static readonly OptionRange<float> ButtonDistance = new("Button", 10f, 0f, 200f);

    /// <summary>How fast a pole sinks, units a second, and how long after its button it starts.</summary>
    public static readonly OptionRange<float> PoleSpeed = new("Speed", 10f, 0.1f, 100f);
    /// <summary>
    /// With the defaults a pole waits 1 second, then covers a drop of 0.85 at 10 units a second in
    /// 0.085 seconds.
    /// </summary>
    public static readonly OptionRange<float> PoleDelay = new("Delay", 1f, 0f, 10f);

    /// <summary>How far a pole sinks: from its standing height (0.45) to below the road (-0.4).</summary>
    public const float PoleDrop = 0.85f;

    public static SceneObject Cone(LevelBuildContext context, ObjectEntry entry)
    {
        var root = Root(context, entry, "Cone");
        var cone = root.AddComponent<Cone>();
        cone.Configure(LevelObjType.Simple, entry.Rage ?? -0.1f);
        // Wider than the 0.55 body, so a close brush counts as a hit.
        LevelShapes.Trigger(root, new Vector3(0f, 0.4f, 0f), new Vector3(0.7f, 0.8f, 0.7f));
        var body = LevelShapes.Shape(root.Transform, "Body", MeshFactory.Cone, LevelPalette.ConeOrange, new Vector3(0f, 0.4f, 0f), new Vector3(0.55f, 0.8f, 0.55f));
        // A child of the body, so these numbers are scaled by it: 0.62 × 0.55 gives a band about
        // 0.34 wide, and 0.14 × 0.8 one about 0.11 high.
        LevelShapes.Shape(body.Transform, "Band", MeshFactory.Cylinder, LevelPalette.White, new Vector3(0f, 0.05f, 0f), new Vector3(0.62f, 0.14f, 0.62f));
        var breaking = root.AddComponent<BreakingObject>();
        breaking.Configure([LevelShapes.Piece(body, new Vector3(0.5f, 1f, 0.5f), 0.5f)]);
        cone.SetBreakingObject(breaking);
        return root;
    }

    public static SceneObject Wall(LevelBuildContext context, ObjectEntry entry)
    {
        var root = Root(context, entry, "Wall");
        var fields = entry.Fields;
        // Read once and used for both trigger and stripes, so what is seen and what is hit have
        // the same width.
        var width = fields.Float(WallWidth);
        root.AddComponent<Wall>().Configure(LevelObjType.Fatal, entry.Rage ?? -1f);
        LevelShapes.Trigger(root, new Vector3(0f, 0.75f, 0f), new Vector3(width, 1.5f, 0.5f));
        var face = new SceneObject("Face");
        face.Transform.SetParent(root.Transform, false);
        // One stripe per half unit but at least two, so both colours show: width 2 gives 4, and
        // width 0.3 rounds to 1 and is raised to 2.
        LevelShapes.Stripes(face.Transform, width, 1.5f, 0.45f, 0.75f, Math.Max(2, (int)MathF.Round(width / 0.5f)));
        return root;
    }

    public static SceneObject Barrier(LevelBuildContext context, ObjectEntry entry)
    {
        var root = Root(context, entry, "Barrier");
        var fields = entry.Fields;
        var width = BarrierWidth(context.Roads, entry);
        var barrier = root.AddComponent<Barrier>();
        // The activator is null when the entry has no 'Button'.
        barrier.Configure(LevelObjType.Simple, entry.Rage ?? -0.25f, Button(context, entry, fields));
        LevelShapes.Trigger(root, new Vector3(0f, 0.6f, 0f), new Vector3(width, 1.2f, 0.6f));
        // The extra 0.15 is half the post's thickness, so its inner face meets the end of the bar:
        // at width 4 it spans 2 to 2.3.
        LevelShapes.Shape(root.Transform, "Post", MeshFactory.Box, LevelPalette.WallGrey, new Vector3(width * 0.5f + 0.15f, 0.5f, 0f), new Vector3(0.3f, 1f, 0.3f));
        // The bar turns about the right-hand post: -90° about its forward axis lifts it clear of the road.
        var bar = new SceneObject("Bar");
        bar.Transform.SetParent(root.Transform, false);
        // The bar's origin is its pivot, so it sits at the right-hand end and not in the middle.
        bar.Transform.LocalPosition = new Vector3(width * 0.5f, 0.9f, 0f);
        var stripes = new SceneObject("Stripes");
        stripes.Transform.SetParent(bar.Transform, false);
        // Undoes the pivot's shift, so the closed bar is centred on the barrier: at width 4 the
        // pivot is at 2 and the stripes are back at 0. Without it the bar would reach past the
        // post.
        stripes.Transform.LocalPosition = new Vector3(-width * 0.5f, 0f, 0f);
        LevelShapes.Stripes(stripes.Transform, width, 0.22f, 0.16f, 0f, Math.Max(2, (int)MathF.Round(width / 0.6f)));
        var breaking = bar.AddComponent<BreakingObject>();
        breaking.Configure([LevelShapes.Piece(bar, new Vector3(0.2f, 0.22f, 0.16f), 2f)]);
        barrier.SetBar(breaking, useLocalAngle: true);
        // Turns in the bar's local frame, so the lift is the same whichever way the road runs. It
        // takes 1 second and starts at once unless 'Time' or 'Delay' says otherwise.
        barrier.SetSwing(new Vector3(0f, 0f, -90f), fields.Float("Time", 1f, 0.05f, 10f), fields.Float("Delay", 0f, 0f, 10f), Engine.Tweens.Ease.InQuad);
        return root;
    }

    /// <summary>A barrier spans its road unless it gives a 'Width'.</summary>
    public static float BarrierWidth(IReadOnlyList<RoadEntry> roads, ObjectEntry entry)
    {
        ArgumentNullException.ThrowIfNull(roads);
        ArgumentNullException.ThrowIfNull(entry);
        // DeltaDeviation is a half-width, hence the doubling: 2.5 gives a 5 unit bar. A negative
        // spline index falls back to the first road; any other must be below the road count.
        return entry.Fields.Float("Width", roads[Math.Max(0, entry.Place.Spline)].DeltaDeviation * 2f, 0.5f, 20f);
    }

    public static SceneObject Poles(LevelBuildContext context, ObjectEntry entry)
    {
        var root = Root(context, entry, "Poles");
        var fields = entry.Fields;
        var manager = root.AddComponent<PolesManager>();
        // The group itself carries no amount; each pole below has its own.
        manager.Configure(LevelObjType.Simple, 0f, Button(context, entry, fields));
        var poles = new List<Pole?>();
        // Without 'Offsets' this is a default element of kind Undefined, which makes the count 0
        // and leads to the single pole below.
        var offsets = fields.Has("Offsets") ? fields.ArrayElement("Offsets") : default;
        var count = offsets.ValueKind == System.Text.Json.JsonValueKind.Array ? offsets.GetArrayLength() : 0;
        // Checked before the first pole is made, so an oversized list costs nothing.
        if (count > LayoutLimits.MaxPoleOffsets) throw fields.Fault($"'Offsets' has {count} poles, more than {LayoutLimits.MaxPoleOffsets}");
        for (var i = 0; i < count; i++)
        {
            // The kind is tested first because TryGetDouble throws on an element that is no
            // number.
            if (offsets[i].ValueKind != System.Text.Json.JsonValueKind.Number || !offsets[i].TryGetDouble(out var offset)) throw fields.Fault($"'Offsets[{i}]' is not a number");
            // A huge literal such as 1e999 can read as infinity, hence the finite test. The raw
            // text goes in the message, so the designer sees what was typed.
            if (!double.IsFinite(offset) || Math.Abs(offset) > LevelFileReader.MaxOffset) throw fields.Fault($"'Offsets[{i}]' = {offsets[i].GetRawText()} is out of range [-{LevelFileReader.MaxOffset}, {LevelFileReader.MaxOffset}]");
            poles.Add(Pole(root.Transform, (float)offset, entry.Rage ?? -0.15f, i));
        }
        // A missing or empty list still gives one pole, in the middle of the group.
        if (count == 0) poles.Add(Pole(root.Transform, 0f, entry.Rage ?? -0.15f, 0));
        manager.SetPoles(poles, fields.Float(PoleSpeed), fields.Float(PoleDelay));
        return root;
    }

    public static SceneObject Mark(LevelBuildContext context, ObjectEntry entry)
    {
        var root = Root(context, entry, "Mark");
        // The only positive default amount among these objects; the others are negative, or zero
        // for the pole group.
        root.AddComponent<Mark>().Configure(LevelObjType.Simple, entry.Rage ?? 0.05f);
        LevelShapes.Trigger(root, new Vector3(0f, 0.4f, 0f), new Vector3(0.9f, 0.8f, 0.9f));
        LevelShapes.Shape(root.Transform, "Disc", MeshFactory.Cylinder, LevelPalette.MarkGreen, new Vector3(0f, 0.03f, 0f), new Vector3(0.9f, 0.04f, 0.9f));
        // Turned 45° about the upright axis so the square shows as a diamond, with its top at
        // 0.075, above the disc's 0.05.
        LevelShapes.Shape(root.Transform, "Star", MeshFactory.Box, LevelPalette.White, new Vector3(0f, 0.06f, 0f), new Vector3(0.35f, 0.03f, 0.35f)).Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        return root;
    }

    public static SceneObject Post(LevelBuildContext context, ObjectEntry entry)
    {
        var root = Root(context, entry, "Post");
        root.AddComponent<Post>().Configure(LevelObjType.Simple, entry.Rage ?? -0.05f);
        LevelShapes.Trigger(root, new Vector3(0f, 0.5f, 0f), new Vector3(0.4f, 1f, 0.4f));
        LevelShapes.Shape(root.Transform, "Body", MeshFactory.Cylinder, LevelPalette.PostYellow, new Vector3(0f, 0.5f, 0f), new Vector3(0.25f, 1f, 0.25f));
        // Slightly wider than the body (0.27 against 0.25), so the ring stands out from its side
        // and does not share its surface.
        LevelShapes.Shape(root.Transform, "Cap", MeshFactory.Cylinder, LevelPalette.StripeRed, new Vector3(0f, 0.85f, 0f), new Vector3(0.27f, 0.12f, 0.27f));
        return root;
    }

    public static SceneObject Mannequin(LevelBuildContext context, ObjectEntry entry)
    {
        var root = Root(context, entry, "Mannequin");
        var mannequin = root.AddComponent<Mannequin>();
        mannequin.Configure(LevelObjType.Simple, entry.Rage ?? -0.3f);
        LevelShapes.Trigger(root, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f));
        // The capsule is two units tall at scale 1, so 0.65 makes it 1.3 tall, and centring it at
        // 0.65 stands it on the road.
        var body = LevelShapes.Shape(root.Transform, "Body", MeshFactory.Capsule, LevelPalette.Mannequin, new Vector3(0f, 0.65f, 0f), new Vector3(0.45f, 0.65f, 0.35f));
        var head = LevelShapes.Shape(root.Transform, "Head", MeshFactory.Sphere, LevelPalette.Mannequin, new Vector3(0f, 1.55f, 0f), new Vector3(0.34f, 0.34f, 0.34f));
        var breaking = root.AddComponent<BreakingObject>();
        // Body and head are separate pieces, so they can come apart; the sizes are in each shape's
        // own unscaled units.
        breaking.Configure([LevelShapes.Piece(body, new Vector3(1f, 2f, 1f), 2f), LevelShapes.Piece(head, Vector3.One, 0.5f)]);
        mannequin.SetParts(breaking, null);
        return root;
    }

    private static Pole Pole(Transform parent, float offset, float rage, int index)
    {
        var obj = new SceneObject("Pole " + index);
        obj.Transform.SetParent(parent, false);
        // Half the pole's height of 0.9, so its foot is at road level. The trigger and shapes are
        // centred on this object and move with it when it sinks.
        obj.Transform.LocalPosition = new Vector3(offset, 0.45f, 0f);
        var pole = obj.AddComponent<Pole>();
        pole.Configure(LevelObjType.Simple, rage);
        LevelShapes.Trigger(obj, Vector3.Zero, new Vector3(0.35f, 0.9f, 0.35f));
        LevelShapes.Shape(obj.Transform, "Body", MeshFactory.Cylinder, LevelPalette.PoleBlue, Vector3.Zero, new Vector3(0.2f, 0.9f, 0.2f));
        LevelShapes.Shape(obj.Transform, "Band", MeshFactory.Cylinder, LevelPalette.White, new Vector3(0f, 0.2f, 0f), new Vector3(0.22f, 0.12f, 0.22f));
        return pole;
    }

    // A button in the road some distance before the object ("Button": how far before; "ButtonOffset": across).
    private static AActivator? Button(LevelBuildContext context, ObjectEntry entry, JsonFields fields)
    {
        // Read before the early return, so a 'ButtonOffset' without a 'Button' still counts as a
        // read key and is not refused.
        var offset = fields.Float("ButtonOffset", entry.Place.Offset, -LevelFileReader.MaxOffset, LevelFileReader.MaxOffset);
        if (!fields.Has("Button")) return null;
        var before = fields.Float(ButtonDistance);
        // A world pose moves back along world Z and keeps its X. A road place moves back along its
        // spline and stops at the start: distance 6 with 10 before gives 0.
        var place = entry.Place.WorldPosition != null
            ? entry.Place with { WorldPosition = entry.Place.WorldPosition - new Vector3(0f, 0f, before) }
            : entry.Place with { Distance = MathF.Max(0f, entry.Place.Distance - before), Offset = offset };
        var obj = context.Create(entry.Kind + " button");
        // Placed by its own distance rather than relative to the object, so on a bend it still
        // lies on the road. The suffix lets messages tell the button from its owner.
        context.Place(obj, place, entry.Where + ".Button");
        var model = LevelShapes.Shape(obj.Transform, "Model", MeshFactory.Cylinder, LevelPalette.ButtonRed, new Vector3(0f, 0.05f, 0f), new Vector3(1.1f, 0.1f, 1.1f));
        LevelShapes.Shape(obj.Transform, "Ring", MeshFactory.Cylinder, LevelPalette.White, new Vector3(0f, 0.02f, 0f), new Vector3(1.35f, 0.04f, 1.35f));
        LevelShapes.Trigger(obj, new Vector3(0f, 0.4f, 0f), new Vector3(1.3f, 0.8f, 1.3f));
        // The arrow's cone points down at the button.
        var pointer = LevelShapes.Shape(obj.Transform, "Pointer", MeshFactory.Cone, LevelPalette.PostYellow, new Vector3(0f, 1.6f, 0f), new Vector3(0.6f, 0.7f, 0.6f));
        // Half a turn about X points the cone's tip down.
        pointer.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        // The marker hovers above the road, so a shadow under it would only clutter the button.
        // The lookup relies on Shape having added a renderer.
        pointer.GetComponent<MeshRenderer>()!.CastShadows = false;
        var button = obj.AddComponent<ActivateButton>();
        button.Configure(model, pointer);
        return button;
    }

    private static SceneObject Root(LevelBuildContext context, ObjectEntry entry, string name)
    {
        var root = context.Create(name);
        // Posed before any part is added; the parts use local positions and so follow this pose.
        context.Place(root, entry.Place, entry.Where);
        return root;
    }
}
