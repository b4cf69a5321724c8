using System.ComponentModel;
using Tavrin;

namespace HyperUtils;

/// <summary>The game's page in the debug panel: ten buttons that call action slots the running level fills.</summary>
/// <remarks>The four buttons that leave the level are one-shot: a press empties its slot, so a level is left through
/// the panel only once until the next level fills the slots again.</remarks>
public sealed partial class DebugOptions : INotifyPropertyChanged
{
    private static readonly Action Nothing = () => { };
    public static DebugOptions? Current => GameProcess.Holders.Find<DebugOptions>(typeof(DebugOptions));

    public Action LaunchAction_nextPhase { get; set; } = Nothing;

    public Action LaunchAction_prevPhase { get; set; } = Nothing;

    public Action LaunchAction_restart { get; set; } = Nothing;

    public Action LaunchAction_deleteSaves { get; set; } = Nothing;

    public Action LaunchAction_preset_0 { get; set; } = Nothing;

    public Action LaunchAction_preset_1 { get; set; } = Nothing;

    public Action LaunchAction_touch_0 { get; set; } = Nothing;

    public Action LaunchAction_touch_1 { get; set; } = Nothing;

    public Action LaunchAction_BrakesOn { get; set; } = Nothing;

    public Action LaunchAction_BrakesOff { get; set; } = Nothing;

    public event DebugOptionsPropertyChanged? PropertyChanged;

    event PropertyChangedEventHandler? INotifyPropertyChanged.PropertyChanged
    {
        add => _standardChanged += value;
        remove => _standardChanged -= value;
    }

    private PropertyChangedEventHandler? _standardChanged;

    /// <summary>Creates the page once and lists it in the debug panel; later calls keep the first page.</summary>
    public static void OnStartup()
    {
        if (Current != null) return;
        var page = new DebugOptions();
        GameProcess.Holders.Keep(typeof(DebugOptions), page);
        DebugPanel.AddOptionContainer(page);
    }

    public void LaunchNextLevel() => RunOnce(LaunchAction_nextPhase, () => LaunchAction_nextPhase = Nothing);

    public void LaunchPrevLevel() => RunOnce(LaunchAction_prevPhase, () => LaunchAction_prevPhase = Nothing);

    public void RestartLevel() => RunOnce(LaunchAction_restart, () => LaunchAction_restart = Nothing);

    public void DeleteSavesAndClose() => RunOnce(LaunchAction_deleteSaves, () => LaunchAction_deleteSaves = Nothing);

    public void Preset_0() => LaunchAction_preset_0();

    public void Preset_1() => LaunchAction_preset_1();

    public void TCtrl_OLD() => LaunchAction_touch_0();

    public void TCtrl_NEW() => LaunchAction_touch_1();

    public void Brakes_ON() => LaunchAction_BrakesOn();

    public void Brakes_OFF() => LaunchAction_BrakesOff();

    public void OnPropertyChanged(string propertyName)
    {
        PropertyChanged?.Invoke(this, propertyName);
        _standardChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }

    // The slot is emptied before the action runs, so a second press from inside the action (or in the same frame) does nothing.
    private static void RunOnce(Action action, Action empty)
    {
        empty();
        action();
    }
}
