using HyperFramework.Phaser.Components;
using Tavrin.StateMachine;

namespace HyperFramework.Phaser.States;

/// <summary>What the phaser tells its current phase mode.</summary>
public interface IBase_phaser : IBaseState
{
    void OnLevelLoaded();

    void OnMechTarget(string targetMess);

    void OnWin();

    void OnWin(AStopper stopper);

    void OnLose();
}
