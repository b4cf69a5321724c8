namespace GameRunner.GameStates;

/// <summary>Final state of a lost level.</summary>
public sealed class GameLose : Abase_game
{
    public GameLose(SceneCtrl owner) : base(owner) { }

    protected override void Enabled() => StateOwner.OnGameLose();
}
