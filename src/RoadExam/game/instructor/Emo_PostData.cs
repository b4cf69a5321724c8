namespace GameRunner.Instructor;

/// <summary>What the emotion meter tells its listeners when its rank changes.</summary>
public enum Emo_PostData
{
    OnRangUp = 0,
    OnRangDown = 1,
    OnRangMax = 2,
    OnRangMin = 3,
}
