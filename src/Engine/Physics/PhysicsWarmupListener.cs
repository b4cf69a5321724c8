using Engine.Core;

namespace Engine.Physics;

/// <summary>Takes the scratch world's reports during the physics warm-up, so their delivery runs too; counts them
/// so a test can tell the warm-up reached contacts and triggers.</summary>
internal sealed class PhysicsWarmupListener : Behaviour
{
    public int Reports { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Reports++;

    protected override void OnTriggerStay(Collider other) => Reports++;

    protected override void OnCollisionEnter(Collision collision) => Reports++;

    protected override void OnCollisionStay(Collision collision) => Reports++;
}
