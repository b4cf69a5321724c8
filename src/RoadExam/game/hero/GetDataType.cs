namespace GameRunner.Hero;

/// <summary>What the hero asks the scene for.</summary>
public enum GetDataType
{
    NextSpline = 0,
    EndGame = 1,
}
