/*
 * Turns level entries and road splines into simple buildings and trees made of box, cylinder and
 * sphere shapes. Entries placed by hand create one root object each, while scattering walks the
 * length of each spline and drops a pair of objects at every step. Both routes end in the same two
 * shape builders, which treat the parent's origin as ground level, so callers only position the
 * parent. Colours, sizes and scattered positions come from one random sequence, so adding,
 * removing or reordering a draw changes everything drawn after it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Splines;

namespace RoadExam.Content.Levels;

/// <summary>Pastel blocky buildings and round trees beside the road, placed by hand or scattered along it.</summary>
public static class SceneryTemplates
{
    public static SceneObject Building(LevelBuildContext context, ObjectEntry entry)
    {
        var fields = entry.Fields;
        var size = fields.Vector("Size") ?? new Vector3(5f, 7f, 5f);
        // Drawn even when the entry gives its own colour, so setting or clearing that field leaves
        // the later random scenery unchanged.
        var pastel = LevelPalette.Buildings[context.Random.Next(LevelPalette.Buildings.Length)];
        var color = fields.Colour("Color") ?? pastel;
        var root = context.Create("Building");
        context.Place(root, entry.Place, entry.Where);
        AddBuilding(root.Transform, size, color);
        return root;
    }

    public static SceneObject Tree(LevelBuildContext context, ObjectEntry entry)
    {
        var root = context.Create("Tree");
        context.Place(root, entry.Place, entry.Where);
        AddTree(root.Transform, entry.Fields.Float("Size", 1f, 0.2f, 5f));
        return root;
    }

    /// <summary>Scatters buildings and trees along both sides of every road, clear of its band.</summary>
    public static void Scatter(LevelBuildContext context, int density)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (density <= 0) return;
        var holder = context.Create("Scenery");
        // Density is inverse spacing: 1 puts a pair every 16 units, 4 every 4 units. Zero or less
        // has already returned, so the division is sound.
        var step = 16f / density;
        for (var s = 0; s < context.Splines.Count; s++) ScatterAlong(context, holder.Transform, s, step);
    }

    /// <summary>
    /// The index must mean the same road in both lists, as the spline comes from one and the
    /// half-width from the other.
    /// </summary>
    private static void ScatterAlong(LevelBuildContext context, Transform holder, int index, float step) =>
        Along(holder, context.Splines[index], context.Roads[index].DeltaDeviation, context.Random, step);

    /// <summary>Buildings and trees on both sides of a road of this half-width, one pair every <paramref name="step"/> units.</summary>
    public static void Along(Transform holder, Spline spline, float halfWidth, Random random, float step)
    {
        ArgumentNullException.ThrowIfNull(spline);
        ArgumentNullException.ThrowIfNull(random);
        var band = halfWidth + 5f;
        var length = spline.Length();
        // The step must be above zero or the loop would not end. A road no longer than half a step
        // gets nothing.
        for (var d = step * 0.5f; d < length; d += step)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                // Each side shifts forward by up to 0.4 of a step, which breaks up the pairs yet
                // keeps successive ones in order.
                var percent = spline.DistanceToPercent(d + (float)random.NextDouble() * step * 0.4f);
                var rotation = spline.EvaluateRotation(percent);
                // Centres lie 7 to 14 units beyond the half-width. The widest random building
                // reaches 3.5 from its centre, so it stays off the asphalt.
                var offset = side * (band + 2f + (float)random.NextDouble() * 7f);
                var obj = new SceneObject("Scenery");
                obj.Transform.SetParent(holder, false);
                obj.Transform.SetPositionAndRotation(spline.EvaluatePosition(percent) + Vector3.Transform(Vector3.UnitX, rotation) * offset, rotation);
                // One draw in three gives a tree, sized 0.8 to 1.4.
                if (random.Next(3) == 0) AddTree(obj.Transform, 0.8f + (float)random.NextDouble() * 0.6f);
                else AddBuilding(obj.Transform, RandomSize(random), LevelPalette.Buildings[random.Next(LevelPalette.Buildings.Length)]);
            }
        }
    }

    /// <summary>A building at a local position under a parent, turned with it.</summary>
    public static void BuildingAt(Transform parent, Vector3 position, Vector3 size, Color color)
    {
        var obj = new SceneObject("Building");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        AddBuilding(obj.Transform, size, color);
    }

    private static Vector3 RandomSize(Random random) =>
        new(4f + (float)random.NextDouble() * 3f, 4f + (float)random.NextDouble() * 9f, 4f + (float)random.NextDouble() * 3f);

    private static void AddBuilding(Transform parent, Vector3 size, Color color)
    {
        // Raised by half its height so the block stands on the origin. At height 7, the 0.3 thick
        // roof is centred at 7.15 and rests on top.
        LevelShapes.Shape(parent, "Block", MeshFactory.Box, color, new Vector3(0f, size.Y * 0.5f, 0f), size);
        LevelShapes.Shape(parent, "Roof", MeshFactory.Box, color * new Color(0.85f, 0.85f, 0.85f), new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X * 0.9f, 0.3f, size.Z * 0.9f));
    }

    private static void AddTree(Transform parent, float size)
    {
        // At size 1 the trunk spans 0 to 1.2 and the crown 1.0 to 2.8, so they overlap without a
        // gap at any size.
        LevelShapes.Shape(parent, "Trunk", MeshFactory.Cylinder, LevelPalette.Trunk, new Vector3(0f, 0.6f * size, 0f), new Vector3(0.3f, 1.2f, 0.3f) * size);
        LevelShapes.Shape(parent, "Crown", MeshFactory.Sphere, LevelPalette.TreeGreen, new Vector3(0f, 1.9f * size, 0f), new Vector3(1.8f, 1.8f, 1.8f) * size);
    }
}
