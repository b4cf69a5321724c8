/*
 * Builds a fixed gantry and a pivot under its beam that carries the arm, the head and the hazard
 * body. The Hammer component sits on the pivot, so rotating that one object swings everything
 * below it. The timings, easings and fall angle come from the options.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using GameRunner.LevelObjects;
using static RoadExam.Content.LevelObjects.LevelObjectKit;

namespace RoadExam.Content.LevelObjects;

/// <summary>A gantry over the road with a hammer swinging down across it from a pivot on the beam.</summary>
public static class HammerTemplate
{
    public const float PivotHeight = 5.5f;
    public const float ArmLength = 4.5f;

    public static SceneObject Build(HammerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var root = new SceneObject("Hammer");
        var steel = Paint("Hammer frame", new Color(0.35f, 0.37f, 0.42f));
        Shape(root, "Post L", MeshFactory.Box, steel, new Vector3(-4.8f, PivotHeight * 0.5f, 0f), new Vector3(0.4f, PivotHeight, 0.4f));
        Shape(root, "Post R", MeshFactory.Box, steel, new Vector3(4.8f, PivotHeight * 0.5f, 0f), new Vector3(0.4f, PivotHeight, 0.4f));
        Shape(root, "Beam", MeshFactory.Box, steel, new Vector3(0f, PivotHeight + 0.2f, 0f), new Vector3(10f, 0.4f, 0.4f));
        // The rise angle is applied only here, as the pivot's starting rotation; Hammer is given
        // just the fall angle.
        var pivot = Child(root, "Pivot", new Vector3(0f, PivotHeight, 0f), options.RiseAngle);
        Shape(pivot, "Arm", MeshFactory.Box, Paint("Hammer arm", new Color(0.55f, 0.35f, 0.2f)), new Vector3(0f, -ArmLength * 0.5f, 0f), new Vector3(0.25f, ArmLength, 0.25f));
        Shape(pivot, "Head", MeshFactory.Cylinder, Paint("Hammer head", new Color(0.8f, 0.15f, 0.1f)), new Vector3(0f, -ArmLength, 0f), new Vector3(1.2f, 1.8f, 1.2f), new Vector3(90f, 0f, 0f));
        // The box covers the head, not the arm. With the arm straight down its centre is 5.5 - 4.5
        // = 1 above the ground and its underside 0.4. Changing either constant changes that
        // clearance.
        HazardBody(pivot, new Vector3(1.2f, 1.2f, 1.8f), new Vector3(0f, -ArmLength, 0f));
        var hammer = pivot.AddComponent<Hammer>();
        hammer.DelayStart = options.DelayStart;
        hammer.UseLocalAngle = true;
        hammer.AngleFall = options.FallAngle;
        hammer.TimeFall = options.TimeFall;
        hammer.TimeRise = options.TimeRise;
        hammer.DelayFall = options.DelayFall;
        hammer.DelayRise = options.DelayRise;
        hammer.EaseTypeFall = options.EaseFall;
        hammer.EaseTypeRise = options.EaseRise;
        return root;
    }
}
