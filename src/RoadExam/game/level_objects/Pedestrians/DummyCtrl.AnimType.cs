namespace GameRunner.LevelObjects;

public sealed partial class DummyCtrl
{
    /// <summary>Whether a pedestrian stands, walks or runs between its two points.</summary>
    public enum AnimType
    {
        Idle = 0,
        Walk = 1,
        Run = 2,
    }
}
