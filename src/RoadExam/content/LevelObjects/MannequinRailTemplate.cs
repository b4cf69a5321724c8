/*
 * Builds a rail, its two end points and a mover that carries a mannequin made of three separate
 * bodies. MannequinRail on the root slides the mover, BreakingObject holds the pieces, and
 * Mannequin is linked to both, so a knock can scatter the pieces and stop the slide.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using GameRunner.LevelObjects;
using static RoadExam.Content.LevelObjects.LevelObjectKit;

namespace RoadExam.Content.LevelObjects;

/// <summary>A rail across the road with a mannequin in three pieces sliding along it; knocked, the pieces scatter and the slide stops.</summary>
public static class MannequinRailTemplate
{
    public static SceneObject Build(MannequinRailOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var root = new SceneObject("MannequinRail");
        // Ends sit half the length either side of the root: a length of 6 gives x -3 and 3, and
        // the visible rail runs half a unit past each.
        var half = options.Length * 0.5f;
        Shape(root, "Rail", MeshFactory.Box, Paint("Rail", new Color(0.5f, 0.5f, 0.55f)), new Vector3(0f, 0.03f, 0f), new Vector3(options.Length + 1f, 0.06f, 0.3f));
        var start = Child(root, "StartPoint", new Vector3(-half, 0f, 0f));
        var end = Child(root, "EndPoint", new Vector3(half, 0f, 0f));
        var mover = Child(root, "Mover", start.Transform.LocalPosition);
        var mannequin = Child(mover, "Mannequin", Vector3.Zero);
        Kinematic(mannequin);
        // A trigger: the car's sensors still meet it, and it never shoves its own pieces when they scatter.
        Box(mannequin, new Vector3(0.6f, 1.8f, 0.4f), new Vector3(0f, 0.9f, 0f), trigger: true);
        var breaking = mannequin.AddComponent<BreakingObject>();
        var plastic = Paint("Mannequin", new Color(0.92f, 0.9f, 0.85f));
        // The list is written by field name through reflection, so renaming the field still
        // compiles but makes this build throw MissingFieldException.
        DesignerData.Set(breaking, "_sticks", new List<Rigidbody>
        {
            Piece(mannequin, "Legs", new Vector3(0f, 0.45f, 0f), new Vector3(0.35f, 0.9f, 0.25f), plastic),
            Piece(mannequin, "Torso", new Vector3(0f, 1.2f, 0f), new Vector3(0.45f, 0.6f, 0.28f), plastic),
            Piece(mannequin, "Head", new Vector3(0f, 1.65f, 0f), new Vector3(0.26f, 0.28f, 0.26f), plastic),
        });
        var knocked = mannequin.AddComponent<Mannequin>();
        knocked.Configure(LevelObjType.Simple, options.Rage);
        var rail = root.AddComponent<MannequinRail>();
        rail.MovingObject = mover;
        rail.StartPoint = start.Transform;
        rail.EndPoint = end.Transform;
        rail.SpeedMove = options.SpeedMove;
        rail.DelayMove = options.DelayMove;
        rail.RotateTime = options.RotateTime;
        rail.RotateDelay = options.RotateDelay;
        // Comes last because it needs both the breaking object and the rail.
        knocked.SetParts(breaking, rail);
        return root;
    }

    /// <summary>
    /// Position is the piece's centre, so the three boxes stack: legs 0 to 0.9, torso 0.9 to 1.5,
    /// head 1.51 to 1.79, within the 1.8 high trigger.
    /// </summary>
    private static Rigidbody Piece(SceneObject mannequin, string name, Vector3 at, Vector3 size, Material material)
    {
        var piece = Child(mannequin, name, at);
        Shape(piece, name + " look", MeshFactory.Box, material, Vector3.Zero, size);
        Box(piece, size);
        var body = Kinematic(piece);
        // Kinematic turned gravity off. It is restored here so that the piece falls once its body
        // stops being kinematic.
        body.UseGravity = true;
        body.Mass = 2f;
        return body;
    }
}
