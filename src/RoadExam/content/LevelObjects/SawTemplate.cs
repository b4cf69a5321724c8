/*
 * Builds a static track and a carriage with two blades, then gives the carriage and blades to
 * MovingSaw on the root, which moves them. The hazard body sits on the carriage, so it travels
 * with the blades.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using GameRunner.LevelObjects;
using static RoadExam.Content.LevelObjects.LevelObjectKit;

namespace RoadExam.Content.LevelObjects;

/// <summary>A track across the road with a carriage carrying two blades that spin against each other.</summary>
public static class SawTemplate
{
    public static SceneObject Build(SawOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var root = new SceneObject("Saw");
        var steel = Paint("Saw track", new Color(0.3f, 0.3f, 0.33f));
        Shape(root, "Track", MeshFactory.Box, steel, new Vector3(0f, 0.05f, 0f), new Vector3(7f, 0.1f, 0.5f));
        // The carriage rests at zero inside this shifted origin, so its place is x = -1.6 on a
        // track that runs from -3.5 to 3.5.
        var track = Child(root, "Track origin", new Vector3(-1.6f, 0f, 0f));
        var carriage = Child(track, "Carriage", Vector3.Zero);
        Shape(carriage, "Carriage look", MeshFactory.Box, Paint("Saw carriage", new Color(0.9f, 0.7f, 0.1f)), new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.4f, 0.6f));
        HazardBody(carriage, new Vector3(1.8f, 1.9f, 0.3f), new Vector3(0f, 0.95f, 0f));
        var blade = Paint("Saw blade", new Color(0.82f, 0.84f, 0.9f));
        var saw = root.AddComponent<MovingSaw>();
        saw.SawBlade1 = Blade(carriage, "Blade 1", new Vector3(0f, 0.9f, -0.12f), blade);
        saw.SawBlade2 = Blade(carriage, "Blade 2", new Vector3(0f, 0.9f, 0.12f), blade);
        saw.SawObj = carriage;
        saw.SpeedMove = options.SpeedMove;
        saw.UseCustomPosition = options.UseCustomPosition;
        saw.LocalStartPosition = options.LocalStartPosition;
        saw.LocalEndPosition = options.LocalEndPosition;
        saw.DelayStart = options.DelayStart;
        return root;
    }

    private static SceneObject Blade(SceneObject carriage, string name, Vector3 at, Material material)
    {
        var blade = Child(carriage, name, at);
        // The cylinder's axis is upright, so a quarter turn about X stands the disc on edge. Only
        // the disc is tilted; the teeth are laid out in the blade's own XY plane.
        Shape(blade, name + " disc", MeshFactory.Cylinder, material, Vector3.Zero, new Vector3(1.8f, 0.04f, 1.8f), new Vector3(90f, 0f, 0f));
        for (var tooth = 0; tooth < 8; tooth++)
        {
            var angle = tooth * 45f;
            // Teeth sit 45 degrees apart, and the turn of angle - 90 points each cone outwards:
            // tooth 2, at 90 degrees, sits straight above the centre and needs no turn.
            var direction = new Vector3(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f), 0f);
            Shape(blade, name + " tooth " + tooth, MeshFactory.Cone, material, direction * 0.95f, new Vector3(0.18f, 0.25f, 0.05f), new Vector3(0f, 0f, angle - 90f));
        }
        return blade;
    }
}
