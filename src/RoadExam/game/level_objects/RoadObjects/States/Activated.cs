using Tavrin.Observer;

namespace GameRunner.LevelObjects.States;

/// <summary>The object still reacts, once, to the car or to its activator.</summary>
public sealed class Activated : Abase_road
{
    public Activated(ARoadObj item, float rage) : base(item) => _rage = rage;

    public override void Deactivate(float deltaSpeed) => GotoState<Deactivated>(new Pack(deltaSpeed));

    public override void Deactivate() => GotoState<Deactivated>();
}
