/*
 * Turns the reports of a level scene's module into moves of the phaser. OnSceneLoaded subscribes
 * EventModuleHandler when the module registers, and the finishing report unsubscribes it before
 * acting on the result. Wins and losses go to the current phase mode, while the other endings act
 * on the scenario or the saves directly.
 */
using GameRunner;
using HyperFramework.Modules;
using HyperFramework.Phaser.Components;
using HyperFramework.PlayerData;
using HyperUtils;
using Tavrin.Observer;

namespace HyperFramework.Phaser;

public sealed partial class PhaserObj
{
    /// <summary>The level scene's module reports here: its target text, an early pass, and how the scene ended.</summary>
    public void EventModuleHandler(object sender, ERespond e)
    {
        if (e.EnumType is not DispatchedType kind) return;
        switch (kind)
        {
            case DispatchedType.PostData:
                CurrentState?.OnMechTarget(e.Data as string ?? string.Empty);
                break;
            case DispatchedType.Process_End_Start:
                // Writing 0 does not reset the counter: StepMechCounter takes any value of 0 or
                // more as one level up. The flag then stops CountFinishedPhase from counting the
                // same level twice.
                StartRoutine(Utilities.SecondsMethod(0f, () => _ref_MechCounter!.Value = 0));
                _flag_phaseForceClosed = true;
                break;
            case DispatchedType.Process_End_Finish:
                (sender as EBehaviour)?.RemoveEventListener(EventModuleHandler);
                OnModuleEnded(e.Data is Pack pack ? pack : default);
                break;
        }
    }

    private void OnModuleEnded(Pack pack)
    {
        if (!Payloads.ModuleEnd.TryRead(pack, this, out var end)) return;
        var stopper = end.Stopper;
        switch (end.End)
        {
            // A level that was never played still advances the scenario, but without the
            // interstitial.
            case EndModuleType.Pass: LaunchNextPhase(afterPlay: !end.NeverPlayed); break;
            case EndModuleType.Lose: CurrentState?.OnLose(); break;
            case EndModuleType.Win: OnWin(stopper); break;
            case EndModuleType.Restart: RestartPhase(); break;
            case EndModuleType.LoadPrevLevel: LoadPrevLevel(); break;
            case EndModuleType.DeleteSaves: DeleteSaves(); break;
        }
    }

    private void OnWin(AStopper? stopper)
    {
        // A destroyed stopper could not report its end, so the win goes on without it.
        if (stopper != null && !stopper.IsDestroyed) CurrentState?.OnWin(stopper);
        else CurrentState?.OnWin();
    }

    private void DeleteSaves()
    {
        ProfManager.Instance.KillSavedData();
        RequiredEngine.Application.Quit();
    }
}
