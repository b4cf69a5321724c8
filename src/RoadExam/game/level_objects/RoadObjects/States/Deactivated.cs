using Tavrin.Observer;

namespace GameRunner.LevelObjects.States;

/// <summary>Final: the object has reacted and gives nothing more.</summary>
public sealed class Deactivated : Abase_road
{
    public Deactivated(ARoadObj item) : base(item)
    {
    }

    protected override void Enabled() => StateOwner.OnActivator();

    protected override void Enabled(Pack data) => StateOwner.OnHitByCar(data.At(0) is float speed ? speed : 0f);
}
