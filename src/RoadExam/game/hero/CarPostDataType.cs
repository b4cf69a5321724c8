namespace GameRunner.Hero;

/// <summary>What the car reports to the hero.</summary>
public enum CarPostDataType
{
    SpeedChange = 0,
    OnDistantiate = 1,
    OnCrash = 2,
    Cam_angry = 3,
    Cam_default = 4,
    Cam_gate = 5,
    Cam_crash = 6,
}
