using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Physics;

/// <summary>Turns its transform about world Y in Update at <see cref="Rate"/> until it reaches <see cref="StopAngle"/>,
/// as a swinging barrier does, and stays there.</summary>
internal sealed class TurnMover : Behaviour
{
    public float Rate { get; set; }

    public float StopAngle { get; set; }

    public float Angle { get; private set; }

    protected override void Update()
    {
        Angle = MathF.Min(StopAngle, Angle + Rate * RequiredEngine.Time.DeltaTime);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle);
    }
}
