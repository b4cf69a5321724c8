using Tavrin.Observer;

namespace GameRunner.LevelObjects.States;

/// <summary>The object has reacted once: it gives nothing more and ignores later hits.</summary>
public sealed class Deactivated : Abase_road
{
    public Deactivated(ARoadObj owner) : base(owner) { }

    protected override void Enabled() => StateOwner.OnActivator();

    protected override void Enabled(Pack data)
    {
        GameRunner.Sounds.RoadObjectSounds.Knocked(StateOwner);
        Payloads.HitSpeed.TryRead(data, StateOwner, out var hit);
        StateOwner.OnHitByCar(hit.Speed);
    }
}
