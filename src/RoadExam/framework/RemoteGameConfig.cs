namespace HyperFramework;

/// <summary>The remote settings; the publisher SDK fills each field from the remote key of the same name.</summary>
/// <remarks>Each game setting has a sound range (below); a value outside it is replaced by its default, except
/// always_full_speed, where only 1 means on and any other value means off.</remarks>
public sealed class RemoteGameConfig
{
    public const string DefaultLevelsIndex = "{\"Indexes\":[]}";

    public const float DefaultRunSpeed = 13.0f;
    public const float MinRunSpeed = 1f;
    public const float MaxRunSpeed = 40f;
    public const int DefaultAlwaysFullSpeed = 1;
    public const int MaxCamPreset = 1;
    public const int MaxTouchCtrl = 1;

    public string levels_index = DefaultLevelsIndex;
    public float run_speed = DefaultRunSpeed;
    public int always_full_speed = DefaultAlwaysFullSpeed;
    public int cam_preset;
    public int touch_ctrl;

    /// <summary>Puts every game setting outside its range back to its default; says what was replaced.</summary>
    /// <remarks>run_speed 1..40 (metres per second), cam_preset 0 or 1, touch_ctrl 0 or 1; always_full_speed other
    /// than 0 or 1 becomes 0 (off), since only 1 switches it on.</remarks>
    public List<string> ReplaceOutOfRange()
    {
        var problems = new List<string>();
        if (!(run_speed >= MinRunSpeed && run_speed <= MaxRunSpeed))
        {
            problems.Add($"'run_speed' {run_speed} is outside {MinRunSpeed}..{MaxRunSpeed}; using {DefaultRunSpeed}.");
            run_speed = DefaultRunSpeed;
        }
        always_full_speed = InRange(nameof(always_full_speed), always_full_speed, 1, 0, problems);
        cam_preset = InRange(nameof(cam_preset), cam_preset, MaxCamPreset, 0, problems);
        touch_ctrl = InRange(nameof(touch_ctrl), touch_ctrl, MaxTouchCtrl, 0, problems);
        return problems;
    }

    private static int InRange(string name, int value, int max, int fallback, List<string> problems)
    {
        if (value >= 0 && value <= max) return value;
        problems.Add($"'{name}' {value} is outside 0..{max}; using {fallback}.");
        return fallback;
    }
}
