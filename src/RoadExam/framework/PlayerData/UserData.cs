namespace HyperFramework.PlayerData;

/// <summary>The player's progress. The first five properties are stored (in this order); the rest live only while the game runs.</summary>
public sealed class UserData
{
    /// <summary>Highest level number a record holds: at a level a minute that is two years of play, and far from wrapping.</summary>
    public const int MaxLevelNumber = 1_000_000;

    public UserData()
    {
        MechanicPassCount = 1;
        SavedData = new SavedDataMap();
        ScoreThisLevelMultiplier = 1;
    }

    // A record read back from the file skips the constructor's defaults: the per-run values all start at 0.
    private UserData(bool tutorialPassed, int mechanicPassCount, bool scenarioRandomizer, int index, SavedDataMap? savedData)
    {
        TutorialPassed = tutorialPassed;
        MechanicPassCount = mechanicPassCount;
        ScenarioRandomizer = scenarioRandomizer;
        IndexOfCurrectMechanicPlayed = index;
        SavedData = savedData;
    }

    public bool TutorialPassed { get; set; }

    /// <summary>Number of the current level: 1 for a new player.</summary>
    public int MechanicPassCount { get; set; }

    /// <summary>Set for good once the first pass through the catalogue has ended.</summary>
    public bool ScenarioRandomizer { get; set; }

    public int IndexOfCurrectMechanicPlayed { get; set; }

    public SavedDataMap? SavedData { get; set; }

    public int CamPreset { get; set; }

    public int CustomBrakesState { get; set; }

    public int CustomTouchCtrlType { get; set; }

    public int ScoreThisLevel { get; set; }

    public int ScoreThisLevelMultiplier { get; set; }

    /// <summary>The first element of the GameContent list; never negative.</summary>
    public int Score
    {
        get
        {
            var list = GameContentList();
            if (list.Count == 0) list.Add(0);
            return ScoreOf(list[0]);
        }
        set
        {
            var list = GameContentList();
            if (list.Count == 0) list.Add(value);
            else list[0] = value;
            if (value < 0) list[0] = 0;
        }
    }

    internal static UserData FromStored(bool tutorialPassed, int mechanicPassCount, bool scenarioRandomizer, int index, SavedDataMap? savedData) =>
        new(tutorialPassed, mechanicPassCount, scenarioRandomizer, index, savedData);

    /// <summary>Empties the saved-data map and refills it with empty lists; the other stored values stay.</summary>
    public void FactoryResetData()
    {
        SavedData ??= new SavedDataMap();
        SavedData.Clear();
        CheckSavedNullability();
    }

    /// <summary>Adds an empty list under every key a record has always had, where the map lacks it; existing entries stay.</summary>
    /// <remarks>Keys added later (<see cref="UserDataSaved.AskedQuestions"/>) are put in when first used, so an older
    /// record is written back byte for byte until then.</remarks>
    public void CheckSavedNullability()
    {
        SavedData ??= new SavedDataMap();
        foreach (var key in KeysFromTheStart)
        {
            if (!SavedData.ContainsKey(key)) SavedData[key] = new SavedList();
        }
    }

    private static readonly UserDataSaved[] KeysFromTheStart = [UserDataSaved.GameContent, UserDataSaved.BonusLvlData];

    /// <summary>The level number one step up or down, kept within 1..<see cref="MaxLevelNumber"/>, so it never wraps.</summary>
    public static int StepLevel(int level, bool up) => (int)Math.Clamp(up ? (long)level + 1 : (long)level - 1, 1L, MaxLevelNumber);

    /// <summary>Brings stored values a valid record never holds back to the nearest sound one; says what was changed.</summary>
    public List<string> ClampStoredValues()
    {
        var problems = new List<string>();
        var level = Math.Clamp(MechanicPassCount, 1, MaxLevelNumber);
        if (level != MechanicPassCount) problems.Add($"level {MechanicPassCount} is outside 1..{MaxLevelNumber}; using {level}.");
        MechanicPassCount = level;
        if (IndexOfCurrectMechanicPlayed < 0) problems.Add($"phase {IndexOfCurrectMechanicPlayed} is negative; using 0.");
        IndexOfCurrectMechanicPlayed = Math.Max(0, IndexOfCurrectMechanicPlayed);
        return problems;
    }

    /// <summary>Kept for the record's contract: the per-run values deliberately stay as read.</summary>
    public void ResetNonSerializedData()
    {
    }

    // The file may hold any tagged value here; one that is no score within range must not stop the game.
    private static int ScoreOf(object? value)
    {
        try
        {
            return Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException)
        {
            return 0;
        }
    }

    private SavedList GameContentList()
    {
        CheckSavedNullability();
        if (SavedData![UserDataSaved.GameContent] is SavedList list) return list;
        var replaced = new SavedList();
        SavedData[UserDataSaved.GameContent] = replaced;
        return replaced;
    }
}
