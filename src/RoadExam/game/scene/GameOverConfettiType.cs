namespace GameRunner;

/// <summary>The confetti shown when a level is won.</summary>
public enum GameOverConfettiType
{
    Default = 0,
    Happy = 1,
    Sad = 2,
}
