namespace HyperFramework.PlayerData;

/// <summary>The player's progress. The first five properties are stored (in this order); the rest live only while the game runs.</summary>
public sealed class UserData
{
    public UserData()
    {
        MechanicPassCount = 1;
        SavedData = new Dictionary<UserDataSaved, object?>();
        ScoreThisLevelMultiplier = 1;
    }

    // A record read back from the file skips the constructor's defaults: the per-run values all start at 0.
    private UserData(bool tutorialPassed, int mechanicPassCount, bool scenarioRandomizer, int index, Dictionary<UserDataSaved, object?>? savedData)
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

    public Dictionary<UserDataSaved, object?>? SavedData { get; set; }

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

    internal static UserData FromStored(bool tutorialPassed, int mechanicPassCount, bool scenarioRandomizer, int index, Dictionary<UserDataSaved, object?>? savedData) =>
        new(tutorialPassed, mechanicPassCount, scenarioRandomizer, index, savedData);

    /// <summary>Empties the saved-data map and refills it with empty lists; the other stored values stay.</summary>
    public void FactoryResetData()
    {
        SavedData ??= new Dictionary<UserDataSaved, object?>();
        SavedData.Clear();
        CheckSavedNullability();
    }

    /// <summary>Adds an empty list under every key the map lacks; existing entries stay.</summary>
    public void CheckSavedNullability()
    {
        SavedData ??= new Dictionary<UserDataSaved, object?>();
        foreach (var key in Enum.GetValues<UserDataSaved>())
        {
            if (!SavedData.ContainsKey(key)) SavedData[key] = new List<object?>();
        }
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

    private List<object?> GameContentList()
    {
        CheckSavedNullability();
        if (SavedData![UserDataSaved.GameContent] is List<object?> list) return list;
        var replaced = new List<object?>();
        SavedData[UserDataSaved.GameContent] = replaced;
        return replaced;
    }
}
