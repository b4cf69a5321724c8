
namespace GameRunner.LevelObjects.States;

/// <summary>The object has not reacted yet and still gives its amount.</summary>
public sealed class Activated : Abase_road
{
    public Activated(ARoadObj owner, float rage) : base(owner) => _rage = rage;

    public override void Deactivate(float deltaSpeed) => GotoState<Deactivated>(new Payloads.HitSpeed(deltaSpeed).ToPack());

    public override void Deactivate() => GotoState<Deactivated>();
}
