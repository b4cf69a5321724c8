/// <summary>Keys of the progress record's saved-data map.</summary>
public enum UserDataSaved
{
    GameContent = 0,
    BonusLvlData = 1,

    /// <summary>Ids of the questions the player was asked, oldest first, at most a few hundred.</summary>
    AskedQuestions = 2,
}
