/*
 * Turns degree angles into a quaternion and back, reading them off the rotated axes and wrapping
 * each, so a pitch of -30 returns as about 330.
 */
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Euler angles in degrees, applied Z (roll), then X (pitch), then Y (yaw).</summary>
public static class EulerAngles
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    /// <summary>Decomposes a rotation into angles in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        // Rounding can push the value just past 1, where Asin gives NaN.
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float yaw, roll;
        // Near straight up or down, yaw and roll turn about the same axis, so roll becomes 0 and
        // yaw carries the whole turn.
        if (MathF.Abs(forward.Y) > 0.99999f)
        {
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0f;
        }
        else
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }
        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    /// <summary>Wraps an angle into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f) wrapped += 360f;
        // -0.00001 plus 360 rounds to 360 itself, outside the range, so it becomes 0.
        return wrapped >= 359.9999f ? 0f : wrapped;
    }

    /// <summary>Wraps an angle into (-180, 180].</summary>
    public static float WrapSigned(float degrees)
    {
        var wrapped = Wrap(degrees);
        // 270 becomes -90, while 180 stays.
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }
}
