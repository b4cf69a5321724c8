using System.Numerics;
using Engine.Audio;
using Engine.Core;
using HyperFramework.Database;

namespace HyperFramework.Managers;

public sealed partial class SoundManager
{
    [NonSerialized] private readonly List<PlayingSound> _pool = new(16);
    [NonSerialized] private long _starts;
    [NonSerialized] private Random? _variation;

    /// <summary>One-shot voices made so far (playing or free).</summary>
    public int PoolSize => _pool.Count;

    /// <summary>Copies of a clip sounding now.</summary>
    public int CopiesOf(SoundCollection soundType)
    {
        var count = 0;
        foreach (var voice in _pool)
        {
            if (voice.InUse && voice.Type == soundType) count++;
        }
        return count;
    }

    /// <summary>Plays a one-shot at <paramref name="pos"/> at <paramref name="pitch"/> times its pitch, on the row's bus,
    /// within the row's cap; <paramref name="spatial"/> false plays it flat whatever its row says.</summary>
    public void Play(SoundCollection soundType, Vector3 pos, float timeLife, float pitch, bool spatial) =>
        Play(soundType, pos, timeLife, pitch, spatial, 0f);

    /// <summary>Plays a spatial one-shot <paramref name="delay"/> seconds of game time from now (a hammer's swing after
    /// its pause), holding a voice meanwhile.</summary>
    public void PlayAfter(SoundCollection soundType, Vector3 pos, float delay) => Play(soundType, pos, DefaultLifetime, 1f, spatial: true, delay);

    private void Play(SoundCollection soundType, Vector3 pos, float timeLife, float pitch, bool spatial, float delay)
    {
        var row = FindRow(soundType);
        if (row?.AudioClip is not { } clip || IsMuted || (spatial && !InEarshot(soundType, pos))) return;
        var voice = FreeVoice(soundType, Math.Max(1, row.MaxCopies));
        voice.Type = soundType;
        voice.Left = float.IsFinite(timeLife) ? timeLife : DefaultLifetime;
        voice.Delay = float.IsFinite(delay) && delay > 0f ? delay : 0f;
        voice.Started = ++_starts;
        var source = voice.Source;
        source.Stop();
        source.Transform.Position = pos;
        source.Clip = clip;
        Vary(Mix(source, row, spatial), row, pitch);
        if (voice.Delay <= 0f) Start(voice, row);
    }

    private void Start(PlayingSound voice, SoundData row)
    {
        voice.Delay = 0f;
        voice.Source.Play();
        OnStarted(row, voice.Source.Clip!, voice.Source.Pitch);
    }

    /// <summary>Plays a one-shot the same everywhere (feedback, voice, UI).</summary>
    public void PlayFlat(SoundCollection soundType, float pitch = 1f) => Play(soundType, Transform.Position, DefaultLifetime, pitch, spatial: false);

    private PlayingSound FreeVoice(SoundCollection soundType, int cap)
    {
        PlayingSound? free = null, oldest = null;
        var copies = 0;
        foreach (var voice in _pool)
        {
            if (!voice.InUse)
            {
                free ??= voice;
                continue;
            }
            if (voice.Type != soundType) continue;
            copies++;
            if (oldest == null || voice.Started < oldest.Started) oldest = voice;
        }
        if (copies >= cap && oldest != null) return oldest;
        return free ?? NewVoice();
    }

    private PlayingSound NewVoice()
    {
        var obj = new SceneObject(SoundObjectName);
        obj.Transform.SetParent(Transform, false);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var voice = new PlayingSound(source);
        _pool.Add(voice);
        return voice;
    }

    // A voice's lifetime runs on its bus's clock; at its end the voice stops and is free again.
    private void AgePool(Time time)
    {
        foreach (var voice in _pool)
        {
            if (voice.Left <= 0f || voice.Source.IsDestroyed) continue;
            var delta = voice.Source.Bus?.FollowsTimeScale ?? true ? time.DeltaTime : time.UnscaledDeltaTime;
            if (voice.Delay > 0f)
            {
                voice.Delay -= delta;
                if (voice.Delay <= 0f && FindRow(voice.Type) is { } row && !IsMuted) Start(voice, row);
                else if (voice.Delay <= 0f) voice.Left = 0f;
                continue;
            }
            voice.Left -= delta;
            if (voice.Left <= 0f) voice.Source.Stop();
        }
    }

    private AudioSource Mix(AudioSource source, SoundData row, bool spatial)
    {
        source.PlayOnAwake = false;
        source.Bus = _mixer[row.Bus];
        source.SpatialBlend = spatial && row.Spatial && _sound3d ? 1f : 0f;
        source.MinDistance = row.MinDistance;
        source.MaxDistance = row.MaxDistance;
        source.Volume = row.Volume;
        return source;
    }

    // The variation comes from a source of its own, seeded from the run's seed, so sounds never shift the game's draws.
    private void Vary(AudioSource source, SoundData row, float pitch)
    {
        var random = _variation ??= new Random(VariationSeed());
        var spread = Math.Clamp(row.PitchVariation, 0f, 0.5f);
        source.Pitch = pitch * (1f + spread * (2f * random.NextSingle() - 1f));
        source.Volume = row.Volume * (1f - Math.Clamp(row.VolumeVariation, 0f, 1f) * random.NextSingle());
    }

    private int VariationSeed()
    {
        var engine = RequiredEngine;
        return engine.Options.RandomSeed is { } seed ? HashCode.Combine(seed, engine.Time.FrameCount) : engine.Random.Next();
    }

    private void OnStarted(SoundData row, AudioClip clip, float pitch)
    {
        if (row.DucksEngine) _mixer.DuckEngine(clip.Length / Math.Max(0.1f, pitch));
    }
}
