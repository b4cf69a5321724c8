/*
 * Handles a lost level by showing the lose screen with the current level number and waiting for
 * its finish report. That report relaunches the level through the phaser and returns to
 * NormalMode.
 */
using HyperFramework.UIScreens;
using Tavrin.Observer;

namespace HyperFramework.Phaser.States;

/// <summary>Shows the lose screen; either button loads the same level again.</summary>
public sealed class LoseMode : ABase_phaser
{
    private readonly AScreen? _loseScreen;

    public LoseMode(PhaserObj owner, AScreen? loseScreen) : base(owner) => _loseScreen = loseScreen;

    protected override void Enabled()
    {
        if (_loseScreen == null)
        {
            StateOwner.Engine?.Log.Error("The phaser has no lose screen; trying the level again.");
            // Takes the same path as a button press, so the game does not get stuck here.
            OnLoseScreen(this, new ERespond(DispatchedType.Process_End_Finish, AScreen.TryAgainReport));
            return;
        }
        _loseScreen.AddEventListener(OnLoseScreen);
        _loseScreen.Activate([Record.MechanicPassCount]);
    }

    /// <summary>
    /// Detaches on leaving, or a second loss would handle one report twice.
    /// </summary>
    protected override void Disabled() => _loseScreen?.RemoveEventListener(OnLoseScreen);

    private void OnLoseScreen(object sender, ERespond e)
    {
        if (!IsEnd(e)) return;
        if (e.Data is int value && value is 0 or 1) StateOwner.TryAgain();
        GotoState<NormalMode>();
    }
}
