/*
 * Stops the hero on entry and dispatches Process_End_Finish with a lost RunEnd.
 */
using Tavrin.Observer;

namespace GameRunner.Hero.Behaviours;

/// <summary>Final: the level is lost.</summary>
public sealed class OnLoseLevel : Abase_behaviour
{
    public OnLoseLevel(RunnerHero owner) : base(owner)
    {
    }

    /// <summary>
    /// Empty on purpose: the inherited version would switch state again and could report a second
    /// result after the loss.
    /// </summary>
    public override void OnLevelEndRich(bool win, GameOverConfettiType confType)
    {
    }

    protected override void Enabled()
    {
        StateOwner.MoveSpeed = 0f;
        StateOwner.DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, new Payloads.RunEnd(false, default).ToPack()));
    }

    protected override void Enabled(Pack data) => throw new NotImplementedException("OnLoseLevel takes no data.");
}
