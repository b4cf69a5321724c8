using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Physics;

/// <summary>Moves its transform at a constant world velocity every fixed step, as game code drives kinematic bodies.</summary>
internal sealed class Mover : Behaviour
{
    public Vector3 Velocity { get; set; }

    protected override void FixedUpdate() => Transform.Position += Velocity * RequiredEngine.Time.DeltaTime;
}
