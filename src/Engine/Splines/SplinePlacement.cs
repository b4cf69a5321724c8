/*
 * Samples a spline's direction and position at one percent and writes them to a transform,
 * rotation first when requested.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Splines;

/// <summary>Puts a transform on a spline: position always, rotation on request, then a sideways/vertical offset.</summary>
internal static class SplinePlacement
{
    public static void Place(Transform target, Spline spline, float percent, bool facingBackward, bool applyRotation, Vector2 offset)
    {
        var direction = spline.EvaluateDirection(percent);
        if (facingBackward) direction = -direction;
        var rotation = Rotations.LookRotation(direction, spline.Transform.Up);
        if (applyRotation) target.Rotation = rotation;
        var position = spline.EvaluatePosition(percent);
        // The offset turns with the curve even when applyRotation is false; facing backward
        // therefore puts a sideways offset on the opposite side.
        if (offset != Vector2.Zero) position += Vector3.Transform(new Vector3(offset.X, offset.Y, 0f), rotation);
        target.Position = position;
    }
}
