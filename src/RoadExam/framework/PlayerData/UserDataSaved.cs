/// <summary>Keys of the progress record's saved-data map.</summary>
public enum UserDataSaved
{
    GameContent = 0,
    BonusLvlData = 1,
}
