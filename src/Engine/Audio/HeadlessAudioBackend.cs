/*
 * Stands in for an audio device with counters and a set of sources. Play and Resume add a source
 * to the set, Pause and Stop take it out, and sources are matched by reference. The setters keep
 * just the latest value, whichever source it was for. No clip ends by itself here, so a source
 * counts as sounding until Stop or Pause.
 */
namespace Engine.Audio;

/// <summary>Plays nothing, but counts and remembers what would play, for tests and headless runs.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, int> _playsByClip = new(StringComparer.Ordinal);
    private readonly HashSet<AudioSource> _sounding = new(ReferenceEqualityComparer.Instance);

    public int PlayCount { get; private set; }

    public int StopCount { get; private set; }

    public int PauseCount { get; private set; }

    /// <summary>Sources started and not stopped or paused since.</summary>
    public int SoundingCount => _sounding.Count;

    public float LastPitch { get; private set; } = 1f;

    public float LastVolume { get; private set; } = 1f;

    public float LastPan { get; private set; }

    public int PlaysOf(string clipName) => _playsByClip.TryGetValue(clipName, out var count) ? count : 0;

    public bool IsSounding(AudioSource source) => _sounding.Contains(source);

    public void Play(AudioSource source, AudioClip clip, float fromSeconds, bool loop)
    {
        PlayCount++;
        // PlaysOf gives 0 for a new name, so the first play stores 1 and the second 2.
        _playsByClip[clip.Name] = PlaysOf(clip.Name) + 1;
        _sounding.Add(source);
    }

    public void Stop(AudioSource source)
    {
        StopCount++;
        _sounding.Remove(source);
    }

    public void Pause(AudioSource source)
    {
        PauseCount++;
        _sounding.Remove(source);
    }

    /// <summary>
    /// Leaves PlayCount alone, and adds the source even if it was never played.
    /// </summary>
    public void Resume(AudioSource source) => _sounding.Add(source);

    public void SetPitch(AudioSource source, float pitch) => LastPitch = pitch;

    public void SetVolume(AudioSource source, float volume) => LastVolume = volume;

    public void SetPan(AudioSource source, float pan) => LastPan = pan;
}
