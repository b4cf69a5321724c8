namespace GameRunner.Instructor;

/// <summary>The instructor's rage effects; animation clips name them by these exact names.</summary>
public enum RageFxType
{
    EarsSteam = 0,
    Lightning = 1,
    Spittle = 2,
}
