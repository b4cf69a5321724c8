using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Passes every trigger report its object receives, stays included, to a <see cref="StepTrace"/>.</summary>
internal sealed class StayReports : Behaviour
{
    public StepTrace? Trace { get; set; }

    protected override void OnTriggerEnter(Collider other) => Trace?.Note($"{Name} TriggerEnter {other.Name}");

    protected override void OnTriggerStay(Collider other) => Trace?.Note($"{Name} TriggerStay {other.Name}");

    protected override void OnTriggerExit(Collider other) => Trace?.Note($"{Name} TriggerExit {other.Name}");
}
