using GameRunner.Hero;

namespace HyperUtils.Autoplay;

/// <summary>A player who only taps: starts the level, presses continue or try again, and never steers.</summary>
/// <remarks>Every layout should be lost this way; one that is won needs no player.</remarks>
public sealed class TapBot : FingerBot
{
    protected override void Steer(CarObj car, RunnerHero hero, float dt) => Finger.Lift();
}
