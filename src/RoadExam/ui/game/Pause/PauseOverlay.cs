using System.Numerics;
using Engine.Core;
using Engine.Gui;
using Engine.Input;
using Engine.UI;
using HyperUtils;

namespace GameRunner.UI;

/// <summary>The desktop conventions: Esc (or a gamepad's Start) pauses with a small overlay (resume, restart the level,
/// sound and vibration switches), F11 switches between window and full screen.</summary>
public sealed class PauseOverlay : Behaviour
{
    public const string ResumeCaption = "Resume";
    public const string RestartCaption = "Restart level";
    public static readonly Vector2 DesignSize = new(1080f, 1920f);
    public static readonly Rect Area = new(190f, 480f, 700f, 960f);
    public static readonly Vector4 PanelColor = new(0.09f, 0.1f, 0.13f, 1f);

    [NonSerialized] private PlayerSettings _settings = new();
    [NonSerialized] private GuiStyle? _button;
    [NonSerialized] private GuiStyle? _title;
    [NonSerialized] private GuiStyle? _panel;

    public PlayerSettings Settings => _settings;

    public bool IsPaused => Engine?.Application.IsPausedByPlayer ?? false;

    public static string SoundCaption(bool on) => on ? "Sound: ON" : "Sound: OFF";

    public static string VibrationCaption(bool on) => on ? "Vibration: ON" : "Vibration: OFF";

    public static string FullScreenCaption(bool on) => on ? "Full screen: ON" : "Full screen: OFF";

    public bool IsFullScreen => Engine?.Application.Window?.FullScreen ?? false;

    public void ToggleFullScreen() => Engine?.Application.RequestFullScreenToggle();

    /// <summary>
    /// Keeps the caller's object, so the toggles change that same instance; null gives defaults.
    /// Nothing is applied to the engine here.
    /// </summary>
    public void Use(PlayerSettings settings) => _settings = settings ?? new PlayerSettings();

    public void SetPaused(bool paused)
    {
        if (Engine == null) return;
        if (paused != IsPaused) HyperFramework.Managers.SoundManager.For(Engine)?.PlayFlat(paused ? SoundCollection.PauseOn : SoundCollection.PauseOff);
        Engine.Application.IsPausedByPlayer = paused;
    }

    public void ToggleSound()
    {
        _settings.SoundOn = !_settings.SoundOn;
        Store();
    }

    public void ToggleVibration()
    {
        _settings.VibrationOn = !_settings.VibrationOn;
        Store();
    }

    /// <summary>Restarts through the level's own restart slot, then resumes.</summary>
    public void RestartLevel()
    {
        // The pause is lifted before the restart is called; with no current DebugOptions the
        // button only resumes.
        SetPaused(false);
        DebugOptions.Current?.RestartLevel();
    }

    protected override void Update()
    {
        var input = RequiredEngine.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.Start)) SetPaused(!IsPaused);
        // Esc also leaves full screen, as it does everywhere on a desktop.
        if (input.GetKeyDown(Key.F11) || input.GetKeyDown(Key.Escape) && IsFullScreen) ToggleFullScreen();
    }

    // A pause must not outlive the run: quitting from it leaves the next start unpaused.
    protected override void OnDestroy()
    {
        if (Engine != null) Engine.Application.IsPausedByPlayer = false;
    }

    protected override void OnGui()
    {
        if (!IsPaused) return;
        var gui = RequiredEngine.GetSystem<GuiSystem>().Gui;
        var matrix = gui.Matrix;
        gui.ScaleToFit(DesignSize);
        PrepareStyles(gui);
        gui.LayoutSpacing = 24f;
        // Dims the paused level so the overlay reads as the only thing to press.
        gui.Box(new Rect(0f, 0f, DesignSize.X, DesignSize.Y), null);
        gui.Box(Area, null, _panel);
        gui.BeginArea(Area);
        gui.Label("PAUSED", _title);
        if (gui.Button(ResumeCaption, _button)) SetPaused(false);
        if (gui.Button(RestartCaption, _button)) RestartLevel();
        if (gui.Button(SoundCaption(_settings.SoundOn), _button)) ToggleSound();
        if (gui.Button(VibrationCaption(_settings.VibrationOn), _button)) ToggleVibration();
        if (gui.Button(FullScreenCaption(IsFullScreen), _button)) ToggleFullScreen();
        gui.EndArea();
        gui.Matrix = matrix;
    }

    // The panel and its buttons are opaque: through the skin's see-through ones the level's own texts and buttons
    // (the call to tap, the swipe hint) showed as ghosts between and behind the menu's buttons.
    private void PrepareStyles(Gui gui)
    {
        _button ??= gui.Skin.Add(gui.Skin.Button.Copy("Pause Button"));
        _button.FontSize = 52f;
        _button.FixedHeight = 130f;
        _button.Background = _button.Background with { W = 1f };
        _button.ActiveBackground = _button.ActiveBackground with { W = 1f };
        // A band of its own, so the title does not sit on the panel's top edge.
        _title ??= gui.Skin.Add(gui.Skin.Label.Copy("Pause Title"));
        _title.FontSize = 80f;
        _title.FixedHeight = 150f;
        _title.Alignment = TextAnchor.MiddleCenter;
        _panel ??= gui.Skin.Add(gui.Skin.Box.Copy("Pause Panel"));
        _panel.Background = PanelColor;
    }

    private void Store()
    {
        // Without an engine the flipped switch stays in _settings only, neither applied nor
        // written to disk.
        if (Engine == null) return;
        _settings.Apply(Engine);
        _settings.Save(Engine);
    }
}
