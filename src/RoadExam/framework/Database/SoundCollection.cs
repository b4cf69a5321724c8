/// <summary>
/// Key by which SoundManager takes the first matching row of the sound table.
/// </summary>
public enum SoundCollection
{
    GameOver = 0,
    Blow = 1,
    BlowM = 2,
}
