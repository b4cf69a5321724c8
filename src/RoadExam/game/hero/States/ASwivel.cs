using System.Numerics;
using Engine.Mathematics;

namespace GameRunner.Hero.States;

/// <summary>A moving state that turns the car back to no rotation of its own.</summary>
public abstract class ASwivel : Abase_car
{
    private readonly float _damping = 10.5f;

    protected ASwivel(CarObj owner) : base(owner)
    {
    }

    public override void OnFrameUpdate()
    {
        var transform = StateOwner.Transform;
        if (transform.LocalRotation == Quaternion.Identity) return;
        transform.LocalRotation = MathX.SlerpClamped(transform.LocalRotation, Quaternion.Identity, DeltaTime * _damping);
    }
}
