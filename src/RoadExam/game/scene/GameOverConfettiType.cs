namespace GameRunner;

/// <summary>Which confetti celebrates the end of a level.</summary>
public enum GameOverConfettiType
{
    Default = 0,
    Happy = 1,
    Sad = 2,
}
