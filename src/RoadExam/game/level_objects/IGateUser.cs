namespace GameRunner.LevelObjects;

/// <summary>What gates, the police gate and end-game platforms ask of the car that passes them.</summary>
public interface IGateUser
{
    /// <summary>The user passed a lane worth <paramref name="rageValue"/>.</summary>
    void Access(float rageValue);

    /// <summary>The user reached an end-game platform worth <paramref name="value"/>.</summary>
    void AccessXPlatform(int value);

    void ShowQuestion(string question);

    /// <summary>The user's emotion-meter value.</summary>
    float GetRang();
}
