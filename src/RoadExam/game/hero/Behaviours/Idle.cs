/*
 * Holds the hero at speed 0 until StartRun enters Run with an empty Pack, which selects the
 * Enabled overload that also sets the car's full-gas mode.
 */
using Tavrin.Observer;

namespace GameRunner.Hero.Behaviours;

/// <summary>Before the run.</summary>
public sealed class Idle : Abase_behaviour
{
    public Idle(RunnerHero owner) : base(owner)
    {
    }

    public override void StartRun() => GotoState<Run>(new Pack());

    public override void ApplyGameConfig() => StateOwner.ApplyVC(VcType.BeforeGameStart);

    protected override void Enabled() => StateOwner.MoveSpeed = 0f;

    protected override void Enabled(Pack data) => throw new NotImplementedException("Idle takes no data.");
}
