namespace GameRunner.LevelObjects;

/// <summary>How the car's sensors treat an object on the road.</summary>
public enum LevelObjType
{
    /// <summary>A hit costs or earns its amount.</summary>
    Simple = 0,

    /// <summary>A hit by the car's front sensor kills the car.</summary>
    Fatal = 1,
}
