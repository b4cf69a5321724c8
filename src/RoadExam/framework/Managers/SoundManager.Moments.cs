using System.Numerics;
using Engine.Audio;

namespace HyperFramework.Managers;

/// <summary>The moments whose sound depends on what came before: a praise streak climbing, the multiplier platforms
/// rising, the score ladder ticking at a steady rate, and sounds out of earshot left unplayed.</summary>
public sealed partial class SoundManager
{
    /// <summary>Semitones above the first chime for each further praise in a row: up a major scale, then it stays at the top.</summary>
    public static readonly int[] StreakSteps = [0, 2, 4, 5, 7, 9, 11, 12];

    [NonSerialized] private int _praiseStreak;
    [NonSerialized] private readonly float[] _lastPlayed = new float[64];

    public int PraiseStreak => _praiseStreak;

    /// <summary>A road object's amount: praise chimes a step higher along a streak; blame buzzes and breaks the streak.</summary>
    public void PlayVerdict(float amount)
    {
        if (amount > 0f) PlayFlat(SoundCollection.PraiseChime, Semitones(StreakSteps[Math.Min(_praiseStreak++, StreakSteps.Length - 1)]));
        else if (amount < 0f) BreakStreak(SoundCollection.BlameBuzz);
    }

    /// <summary>A question gate's lane: the right one chimes, the wrong one thunks (and breaks the praise streak).</summary>
    public void PlayAnswer(bool right)
    {
        if (right) PlayFlat(SoundCollection.AnswerRight);
        else BreakStreak(SoundCollection.AnswerWrong);
    }

    /// <summary>A multiplier platform: x1 rings at the bell's pitch, each higher multiplier a scale step above.</summary>
    public void PlayPlatform(int multiplier) =>
        PlayFlat(SoundCollection.PlatformDing, Semitones(StreakSteps[Math.Clamp(multiplier - 1, 0, StreakSteps.Length - 1)]));

    /// <summary>The emotion meter changing rank: up chimes higher the fuller the meter, down sinks.</summary>
    public void PlayMeter(bool up, float meter) =>
        PlayFlat(up ? SoundCollection.MeterUp : SoundCollection.MeterDown, up ? 1f + 0.5f * Math.Clamp(meter, 0f, 1f) : 1f);

    /// <summary>Plays a flat one-shot unless the same kind started less than <paramref name="minGap"/> real seconds ago.</summary>
    public void PlayThrottled(SoundCollection soundType, float minGap)
    {
        var index = (int)soundType;
        var now = RequiredEngine.Time.UnscaledTime;
        if (index >= 0 && index < _lastPlayed.Length && _lastPlayed[index] > 0f && now - _lastPlayed[index] < minGap) return;
        if (index >= 0 && index < _lastPlayed.Length) _lastPlayed[index] = Math.Max(now, 1e-6f);
        PlayFlat(soundType);
    }

    /// <summary>True when a spatial sound at <paramref name="pos"/> is within its row's far distance of the camera (or
    /// there is no camera to hear from): beyond, it is out of earshot and not played.</summary>
    public bool InEarshot(SoundCollection soundType, Vector3 pos)
    {
        var row = FindRow(soundType);
        var listener = RequiredEngine.GetSystem<AudioSystem>().Listener;
        if (row == null || listener == null || !row.Spatial || !_sound3d) return true;
        return Vector3.Distance(listener.Transform.Position, pos) <= row.MaxDistance;
    }

    private void BreakStreak(SoundCollection soundType)
    {
        _praiseStreak = 0;
        PlayFlat(soundType);
    }

    private static float Semitones(int steps) => MathF.Pow(2f, steps / 12f);
}
