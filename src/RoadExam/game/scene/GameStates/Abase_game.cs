using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.GameStates;

/// <summary>Base of the game states: every forwarded operation does nothing unless a state takes it.</summary>
public abstract class Abase_game : ABaseState<SceneCtrl, Abase_game, Ibase_game>, Ibase_game
{
    protected Abase_game(SceneCtrl owner) : base(owner) { }

    public virtual void StartPlayGame() { }

    public virtual void UIpostData(object?[] parameters) { }

    public virtual void SetCamPreset(int type) { }

    protected override void Enabled() => throw new NotImplementedException($"{GetType().Name} needs its entry data.");

    protected override void Enabled(Pack data) => throw new NotImplementedException($"{GetType().Name} takes no entry data.");

    protected override void Disabled() { }
}
