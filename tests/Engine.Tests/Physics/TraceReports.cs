using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Passes every report its object receives to a <see cref="StepTrace"/>.</summary>
internal sealed class TraceReports : Behaviour
{
    public StepTrace? Trace { get; set; }

    protected override void OnTriggerEnter(Collider other) => Trace?.Note($"{Name} TriggerEnter {other.Name}");

    protected override void OnTriggerExit(Collider other) => Trace?.Note($"{Name} TriggerExit {other.Name}");

    protected override void OnCollisionEnter(Collision collision) => Trace?.Note($"{Name} CollisionEnter {collision.Collider.Name}");

    protected override void OnCollisionExit(Collision collision) => Trace?.Note($"{Name} CollisionExit {collision.Collider.Name}");
}
