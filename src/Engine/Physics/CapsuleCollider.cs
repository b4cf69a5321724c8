/*
 * Turns a radius, a height and an axis into a Jitter capsule, which is built along Y. BuildShape
 * sorts the scale factors by the chosen axis, and ShapeRotation supplies the turn that lays the Y
 * capsule along it, so both must read the same direction.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule around <see cref="Collider.Center"/>; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set => SetSetting(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetSetting(ref _height, value);
    }

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set => SetSetting(ref _direction, Math.Clamp(value, 0, 2));
    }

    internal override Quaternion ShapeRotation => _direction switch
    {
        0 => AlongX,
        2 => AlongZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        var (axis, across1, across2) = _direction switch
        {
            0 => (scale.X, scale.Y, scale.Z),
            2 => (scale.Z, scale.X, scale.Y),
            _ => (scale.Y, scale.X, scale.Z),
        };
        // The larger crosswise factor keeps the caps round under uneven scale: radius 0.5 along Y
        // with scale (1, 3, 2) gives 1.
        var radius = Extent(_radius * MathF.Max(across1, across2));
        // CapsuleShape wants the length without caps: height 2 in that example gives 2 * 3 - 2 * 1
        // = 4. A height below the diameter gives 0, a sphere.
        var length = MathF.Max(0f, _height * axis - 2f * radius);
        return new CapsuleShape(radius, length);
    }
}
