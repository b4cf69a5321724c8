using GameRunner.EndGames;
using Tavrin.Observer;

namespace GameRunner.Hero.Behaviours;

/// <summary>The hero's behaviour while an end game runs: the end of the road no longer ends the level by itself.</summary>
public abstract class ABaseEndGame : Abase_behaviour
{
    protected ABaseEndGame(RunnerHero owner) : base(owner)
    {
    }

    public AEndGame? EndGameCtrl { get; protected set; }

    public abstract void Initialize(object?[] parameters);

    public abstract void OnEndRoad();

    public override void OnLevelEndRich(bool win, GameOverConfettiType confType) => OnEndRoad();

    /// <summary>Ends the level through the common behaviour: a win with its confetti, or a loss.</summary>
    public void GameOver(bool win, GameOverConfettiType confType) => base.OnLevelEndRich(win, confType);

    protected override void Enabled() => StateOwner.RequiredLog.Info("WRONG END GAME CALL. NEED DATA!!!");

    protected override void Enabled(Pack data)
    {
        StateOwner.OnEnterEndGameMode();
        HyperFramework.Managers.SoundManager.For(StateOwner.Engine)?.PlayFlat(SoundCollection.RingRoadStart);
        Payloads.EndGameEntry.TryRead(data, StateOwner, out var entry, out var arguments);
        EndGameCtrl = entry.EndGame;
        Initialize(arguments);
    }

    protected override void Disabled()
    {
    }
}
