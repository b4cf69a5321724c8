/*
 * Entering stops the hero and dispatches Process_End_Finish with true at pack index 0 and the
 * confetti type at 1.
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
    /// Empty, so the end is not reported again.
    /// </summary>
    public override void OnLevelEndRich(bool win, GameOverConfettiType confType)
    {
    }

    protected override void Enabled() => Enabled(new Pack(GameOverConfettiType.Default));

    protected override void Enabled(Pack data)
    {
        StateOwner.MoveSpeed = 0f;
        StateOwner.DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, new Pack(true, data.At(0))));
    }
}
