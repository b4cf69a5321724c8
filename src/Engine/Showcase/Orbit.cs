using System.Numerics;
using Engine.Core;

namespace Engine.Showcase;

/// <summary>Moves its object round a circle in the XY plane (facing a camera that looks along +Z).</summary>
public sealed class Orbit : Behaviour
{
    private float _angle;

    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 1f;

    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update()
    {
        _angle += DegreesPerSecond * RequiredEngine.Time.DeltaTime * MathF.PI / 180f;
        Transform.Position = Centre + new Vector3(MathF.Cos(_angle), MathF.Sin(_angle), 0f) * Radius;
    }
}
