namespace RoadExam.Content.LevelObjects;

/// <summary>Options every moving obstacle shares.</summary>
public static class ObstacleRanges
{
    /// <summary>Seconds before an obstacle starts moving, so designers can set neighbours out of step.</summary>
    public static readonly OptionRange<float> DelayStart = new("DelayStart", 0f, 0f, 30f);

    /// <summary>How far a path or slide may reach from its object, in units.</summary>
    public const float MaxReach = 30f;
}
