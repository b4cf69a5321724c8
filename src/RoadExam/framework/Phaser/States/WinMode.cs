/*
 * Runs the win flow in two waits: first for the win screen's end report, then, if a live stopper
 * came with the win, for the stopper's own. EndMode then launches the next phase and returns to
 * NormalMode.
 */
using GameRunner;
using HyperFramework.Phaser.Components;
using HyperFramework.UIScreens;
using Tavrin.Observer;

namespace HyperFramework.Phaser.States;

/// <summary>Shows the win screen; when it is done (and a stopper handed with the win has ended) the next phase is launched.</summary>
public sealed class WinMode : ABase_phaser
{
    private readonly AScreen? _winScr;
    private AStopper? _stopper;

    public WinMode(PhaserObj owner, AScreen? winScr) : base(owner) => _winScr = winScr;

    protected override void Enabled(Pack data)
    {
        Payloads.StopperEntry.TryRead(data, StateOwner, out var entry);
        _stopper = entry.Stopper;
        // Kept inactive while the win screen is up; OnWinScreen activates it once the screen has
        // ended.
        _stopper?.SceneObject.SetActive(false);
        Enabled();
    }

    protected override void Enabled()
    {
        if (_winScr == null)
        {
            // Without a screen nobody could ever end this mode.
            StateOwner.Engine?.Log.Error("The phaser has no win screen; going on to the next phase.");
            // Goes through the normal handler rather than straight to EndMode, so a stopper is
            // still waited for.
            OnWinScreen(this, new ERespond(DispatchedType.Process_End_Finish, AScreen.ContinueReport));
            return;
        }
        // Subscribed before activation, so a report sent while the screen activates is not missed.
        _winScr.AddEventListener(OnWinScreen);
        _winScr.Activate([Record.MechanicPassCount, Record.ScoreThisLevel, Record.ScoreThisLevelMultiplier]);
    }

    protected override void Disabled() => _winScr?.RemoveEventListener(OnWinScreen);

    private void OnWinScreen(object sender, ERespond e)
    {
        if (!IsEnd(e)) return;
        if (_stopper == null || _stopper.IsDestroyed)
        {
            EndMode();
            return;
        }
        _stopper.SceneObject.SetActive(true);
        _stopper.AddEventListener(OnStopper);
    }

    private void OnStopper(object sender, ERespond e)
    {
        if (!IsEnd(e)) return;
        _stopper?.RemoveEventListener(OnStopper);
        EndMode();
    }

    private void EndMode()
    {
        // The parameterless Enabled leaves this field alone, so a stopper kept here would carry
        // over into a later win that has none.
        _stopper = null;
        StateOwner.Continue();
        GotoState<NormalMode>();
    }
}
