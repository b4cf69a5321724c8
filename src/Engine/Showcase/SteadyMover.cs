using System.Numerics;
using Engine.Core;

namespace Engine.Showcase;

/// <summary>Moves its object at a constant velocity each fixed step (so a kinematic body moves with the physics),
/// for <see cref="Duration"/> seconds of game time.</summary>
public sealed class SteadyMover : Behaviour
{
    private float _moved;

    public Vector3 Velocity { get; set; }

    public float Duration { get; set; } = float.PositiveInfinity;

    protected override void FixedUpdate()
    {
        if (_moved >= Duration) return;
        var step = RequiredEngine.Time.DeltaTime;
        _moved += step;
        Transform.Position += Velocity * step;
    }
}
