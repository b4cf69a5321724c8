namespace HyperUtils.Autoplay;

/// <summary>One level as a run report tells it.</summary>
public sealed class LevelRecord
{
    /// <summary>1 for the first level the run played, then counting up (restarts count again).</summary>
    public int Number { get; set; }

    /// <summary>The level number the game shows ("LEVEL: n").</summary>
    public int Level { get; set; }

    /// <summary>Index of the catalogue row the phase scenario played.</summary>
    public int CatalogueRow { get; set; }

    public string Layout { get; set; } = string.Empty;

    public string Ending { get; set; } = string.Empty;

    /// <summary>The ending's data after its type: platform count and length for the ring road.</summary>
    public List<string> EndingData { get; set; } = new();

    /// <summary>Win, Lose, Pass (skipped), Restart... or Unfinished when the run stopped first.</summary>
    public string Result { get; set; } = "Unfinished";

    public int Score { get; set; }

    public int Multiplier { get; set; } = 1;

    /// <summary>The questions the gates asked, in order.</summary>
    public List<string> Questions { get; set; } = new();

    public int QuestionsRight { get; set; }

    public int QuestionsWrong { get; set; }

    /// <summary>Game seconds from the level's start to its end.</summary>
    public float Duration { get; set; }

    /// <summary>Where the car was when the level ended (world x, y, z): where a lost level was lost.</summary>
    public List<float> EndPosition { get; set; } = new();
}
