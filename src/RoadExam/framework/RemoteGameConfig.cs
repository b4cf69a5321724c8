namespace HyperFramework;

/// <summary>The remote settings; the publisher SDK fills each field from the remote key of the same name.</summary>
public sealed class RemoteGameConfig
{
    public const string DefaultLevelsIndex = "{\"Indexes\":[]}";

    public string levels_index = DefaultLevelsIndex;
    public float run_speed = 13.0f;
    public int always_full_speed = 1;
    public int cam_preset;
    public int touch_ctrl;
}
