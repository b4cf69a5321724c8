/*
 * Stops the hero on entry and dispatches Process_End_Finish with a won RunEnd that names the
 * confetti.
 */
using Tavrin.Observer;

namespace GameRunner.Hero.Behaviours;

/// <summary>Final: the level is won.</summary>
public sealed class OnWinLevel : Abase_behaviour
{
    public OnWinLevel(RunnerHero owner) : base(owner)
    {
    }

    /// <summary>
    /// Empty so that a later level-end call cannot turn the win into another state change.
    /// </summary>
    public override void OnLevelEndRich(bool win, GameOverConfettiType confType)
    {
    }

    /// <summary>
    /// Entry without data takes the same path, with the default confetti.
    /// </summary>
    protected override void Enabled() => Enabled(new Payloads.ConfettiEntry(GameOverConfettiType.Default).ToPack());

    protected override void Enabled(Pack data)
    {
        Payloads.ConfettiEntry.TryRead(data, StateOwner, out var entry);
        StateOwner.MoveSpeed = 0f;
        StateOwner.DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, new Payloads.RunEnd(true, entry.Confetti).ToPack()));
    }
}
