namespace GameRunner.Hero;

/// <summary>The camera views of the hero.</summary>
public enum VcType
{
    BeforeGameStart = 0,
    DefaultGamePlay = 1,
    Gate = 2,
    DefaultEndGame = 3,
    Crash = 4,
}
