using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Reads a body at every fixed step: the velocities it was driven with and where it stood, at the physics
/// time that pose belongs to (FixedUpdate runs before the step, so it sees the previous step's result).</summary>
internal sealed class StepProbe : Behaviour
{
    public Rigidbody? Target { get; set; }

    public List<Vector3> Velocities { get; } = new();

    public List<Vector3> AngularVelocities { get; } = new();

    public List<(float Time, Vector3 Position)> Poses { get; } = new();

    protected override void FixedUpdate()
    {
        var body = Target!.Body!;
        Velocities.Add(body.Velocity);
        AngularVelocities.Add(body.AngularVelocity);
        Poses.Add((RequiredEngine.Time.FixedTime - RequiredEngine.Time.FixedDeltaTime, body.SolverPosition));
    }
}
