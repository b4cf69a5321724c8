namespace GameRunner.Instructor;

/// <summary>The emotion meter's rank events.</summary>
public enum Emo_PostData
{
    OnRangUp = 0,
    OnRangDown = 1,
    OnRangMax = 2,
    OnRangMin = 3,
}
