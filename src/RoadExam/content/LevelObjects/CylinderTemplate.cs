/*
 * Builds a sliding, spinning hazard as nested objects: a scaled root, a mover that carries the
 * drum and its collider, and a blade object inside the mover. MovingCyl sits on the root and
 * receives both moving objects and the level's options, so the blades travel with the drum while
 * turning on their own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using GameRunner.LevelObjects;
using static RoadExam.Content.LevelObjects.LevelObjectKit;

namespace RoadExam.Content.LevelObjects;

/// <summary>A standing cylinder with blades round its waist, sliding from side to side while the blades spin.</summary>
public static class CylinderTemplate
{
    public static SceneObject Build(CylinderOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var root = new SceneObject("Cylinder");
        // Scaling the root enlarges path, shapes and collider together: at the default 2.5 the 0.5
        // wide box becomes 1.25 wide and the ±1 path ±2.5.
        root.Transform.LocalScale = new Vector3(options.Scale);
        var mover = Child(root, "Mover", Vector3.Zero);
        Shape(mover, "Drum", MeshFactory.Cylinder, Paint("Cylinder body", new Color(0.2f, 0.5f, 0.9f)), new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1f, 0.5f));
        HazardBody(mover, new Vector3(0.5f, 1f, 0.5f), new Vector3(0f, 0.5f, 0f));
        // A separate object, so it can spin without turning the drum's collider.
        var blade = Child(mover, "Blade", new Vector3(0f, 0.45f, 0f));
        var steel = Paint("Cylinder blade", new Color(0.85f, 0.85f, 0.9f));
        Shape(blade, "Blade a", MeshFactory.Box, steel, Vector3.Zero, new Vector3(1.1f, 0.04f, 0.1f));
        Shape(blade, "Blade b", MeshFactory.Box, steel, Vector3.Zero, new Vector3(0.1f, 0.04f, 1.1f));
        var cylinder = root.AddComponent<MovingCyl>();
        cylinder.MovObj = mover;
        cylinder.Blade = blade;
        cylinder.SpeedMove = options.SpeedMove;
        cylinder.UseCustomPosition = options.UseCustomPosition;
        cylinder.LocalStartPosition = options.LocalStartPosition;
        cylinder.LocalEndPosition = options.LocalEndPosition;
        cylinder.DelayStart = options.DelayStart;
        return root;
    }
}
