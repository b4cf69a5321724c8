namespace GameRunner.LevelObjects;

/// <summary>A bollard by the road: it only costs its amount.</summary>
public sealed class Post : ARoadObj
{
}
