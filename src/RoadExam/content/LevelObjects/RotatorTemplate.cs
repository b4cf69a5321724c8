/*
 * Builds a fixed hub with two turning children and hands both to a single Rotators component on
 * the root, which turns them. Only the bar gets a hazard body; the star is just a look.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using GameRunner.LevelObjects;
using static RoadExam.Content.LevelObjects.LevelObjectKit;

namespace RoadExam.Content.LevelObjects;

/// <summary>A hub on the road with a low bar sweeping round it and a star turning on top.</summary>
public static class RotatorTemplate
{
    public static SceneObject Build(RotatorOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var root = new SceneObject("Rotator");
        Shape(root, "Hub", MeshFactory.Cylinder, Paint("Rotator hub", new Color(0.3f, 0.3f, 0.35f)), new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 0.8f));
        var bar = Child(root, "Bar", new Vector3(0f, 0.6f, 0f));
        // Reach is a half length, so it is doubled: 3.5 gives a bar of 7. The hazard body below
        // repeats this size and must change with it.
        Shape(bar, "Bar look", MeshFactory.Box, Paint("Rotator bar", new Color(0.95f, 0.8f, 0.1f)), Vector3.Zero, new Vector3(options.Reach * 2f, 0.3f, 0.3f));
        HazardBody(bar, new Vector3(options.Reach * 2f, 0.3f, 0.3f));
        var star = Child(root, "Star", new Vector3(0f, 1.6f, 0f));
        var red = Paint("Rotator star", new Color(0.9f, 0.2f, 0.2f));
        Shape(star, "Star a", MeshFactory.Box, red, Vector3.Zero, new Vector3(1.6f, 0.2f, 0.2f));
        Shape(star, "Star b", MeshFactory.Box, red, Vector3.Zero, new Vector3(0.2f, 1.6f, 0.2f));
        var rotators = root.AddComponent<Rotators>();
        rotators.DelayStart = options.DelayStart;
        // The star turns about Z at twice the bar's speed and the opposite way: a clockwise bar at
        // 90 gives a star at 180 anticlockwise.
        rotators.Data =
        [
            new Rotators.RotStruct(bar, options.Speed, options.ClockWise, Rotators.Axis.Y),
            new Rotators.RotStruct(star, options.Speed * 2f, !options.ClockWise, Rotators.Axis.Z),
        ];
        return root;
    }
}
