namespace HyperUtils;

/// <summary>The game's page of the debug panel: ten action slots the running level fills with its own handlers.</summary>
public sealed class DebugOptions
{
    private static DebugOptions? _current;

    public static DebugOptions? Current => _current;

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

    public static void OnStartup()
    {
        _current = new DebugOptions();
        Tavrin.GameProcess.RegisterReset(() => _current = null);
    }

    public void LaunchNextLevel() => OneShot(LaunchAction_nextPhase, () => LaunchAction_nextPhase = Nothing);
    public void LaunchPrevLevel() => OneShot(LaunchAction_prevPhase, () => LaunchAction_prevPhase = Nothing);
    public void RestartLevel() => OneShot(LaunchAction_restart, () => LaunchAction_restart = Nothing);
    public void DeleteSavesAndClose() => OneShot(LaunchAction_deleteSaves, () => LaunchAction_deleteSaves = Nothing);
    public void Preset_0() => LaunchAction_preset_0();
    public void Preset_1() => LaunchAction_preset_1();
    public void TCtrl_OLD() => LaunchAction_touch_0();
    public void TCtrl_NEW() => LaunchAction_touch_1();
    public void Brakes_ON() => LaunchAction_BrakesOn();
    public void Brakes_OFF() => LaunchAction_BrakesOff();

    private static void OneShot(Action action, Action empty)
    {
        empty();
        action();
    }

    private static void Nothing() { }
}
