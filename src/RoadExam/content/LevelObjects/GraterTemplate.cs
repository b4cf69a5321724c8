/*
 * Builds two thorned drums and hands them to GraterThorns on the root, which gets the start delay
 * too. Drum makes each one as a single object holding the hazard body, the cylinder and the
 * thorns, so turning that object moves everything together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using GameRunner.LevelObjects;
using static RoadExam.Content.LevelObjects.LevelObjectKit;

namespace RoadExam.Content.LevelObjects;

/// <summary>Two thorned drums lying across the road, their axes along the road, spinning against each other.</summary>
public static class GraterTemplate
{
    public static SceneObject Build(GraterOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var root = new SceneObject("Grater");
        var grater = root.AddComponent<GraterThorns>();
        // Gap is measured between circles of radius 0.9, where the thorns are centred: at 2.2 the
        // drum centres lie at x -2 and 2.
        grater.Thorn1 = Drum(root, "Drum 1", new Vector3(-options.Gap * 0.5f - 0.9f, 0.9f, 0f));
        grater.Thorn2 = Drum(root, "Drum 2", new Vector3(options.Gap * 0.5f + 0.9f, 0.9f, 0f));
        grater.DelayStart = options.DelayStart;
        return root;
    }

    private static SceneObject Drum(SceneObject root, string name, Vector3 at)
    {
        var drum = Child(root, name, at);
        HazardBody(drum, new Vector3(1.6f, 1.6f, 3f));
        // The quarter turn about X lays the cylinder's length along Z, so its scale has 3 in Y
        // while the unrotated collider has 3 in Z.
        Shape(drum, name + " body", MeshFactory.Cylinder, Paint("Drum", new Color(0.55f, 0.55f, 0.6f)), Vector3.Zero, new Vector3(1.6f, 3f, 1.6f), new Vector3(90f, 0f, 0f));
        var thorn = Paint("Thorn", new Color(0.9f, 0.3f, 0.1f));
        for (var ring = 0; ring < 3; ring++)
        {
            for (var i = 0; i < 6; i++)
            {
                // Rings lie at z -1, 0 and 1 with thorns 60 degrees apart; the middle ring is
                // shifted by 30 degrees, so its thorns fall between its neighbours'.
                var angle = i * 60f + ring * 30f;
                var direction = new Vector3(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f), 0f);
                Shape(drum, $"{name} thorn {ring}-{i}", MeshFactory.Cone, thorn, direction * 0.9f + new Vector3(0f, 0f, -1f + ring), new Vector3(0.25f, 0.4f, 0.25f), new Vector3(0f, 0f, angle - 90f));
            }
        }
        return drum;
    }
}
