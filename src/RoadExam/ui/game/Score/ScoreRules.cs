namespace GameRunner.UI;

/// <summary>How a level's score joins the saved total: the level's points times its multiplier, added in 64 bits.</summary>
/// <remarks>Multiplying the whole saved total (or summing in 32 bits) wraps negative within a few levels and loses the score.</remarks>
public static class ScoreRules
{
    /// <summary>score + thisLevel × multiplier, clamped to [0, int.MaxValue].</summary>
    public static int LevelTotal(int score, int thisLevel, int multiplier)
    {
        var total = (long)score + (long)thisLevel * multiplier;
        return (int)Math.Clamp(total, 0L, int.MaxValue);
    }

}
