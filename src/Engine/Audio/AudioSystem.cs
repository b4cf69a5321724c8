using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>Keeps the playing sources' positions, volumes and pans up to date and tells the backend what to play.</summary>
/// <remarks>Runs after Update, the frame routines, tweens and animators, on game time. The backend defaults to the
/// headless one; the window replaces it with its device before the first sound plays.</remarks>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _playing = new(16);
    private readonly List<AudioListener> _listeners = new(1);
    private readonly Dictionary<string, int> _playsByClip = new(StringComparer.Ordinal);
    private IAudioBackend _backend = new HeadlessAudioBackend();

    public override int Order => 200;

    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new HeadlessAudioBackend();
    }

    /// <summary>Scales every source's volume.</summary>
    public float MasterVolume { get; set; } = 1f;

    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>Sources playing or paused.</summary>
    public int PlayingCount => _playing.Count;

    /// <summary>How often each clip has been started since the engine began, whatever backend played it.</summary>
    public IReadOnlyDictionary<string, int> PlaysByClip => _playsByClip;

    /// <summary>The source at index <paramref name="index"/> of those playing or paused (0 to <see cref="PlayingCount"/> - 1).</summary>
    public AudioSource PlayingAt(int index) => _playing[index];

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal void Start(AudioSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
        var name = source.Clip!.Name;
        _playsByClip[name] = _playsByClip.TryGetValue(name, out var count) ? count + 1 : 1;
        Restart(source);
    }

    internal void Restart(AudioSource source)
    {
        _backend.Play(source, source.Clip!, source.Time, source.Loop);
        source.SentPitch = source.SentVolume = source.SentPan = float.NaN;
        PushMix(source);
    }

    internal void Stop(AudioSource source)
    {
        _playing.Remove(source);
        _backend.Stop(source);
    }

    internal void Pause(AudioSource source) => _backend.Pause(source);

    internal void Resume(AudioSource source) => _backend.Resume(source);

    protected internal override void Update()
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (!source.IsPlaying) continue;
            if (source.Advance(DeltaFor(source) * source.EffectivePitch)) PushMix(source);
            else End(source, i);
        }
    }

    // A player's pause gives the frame no time at all, so real-time buses hold still in the model too.
    private float DeltaFor(AudioSource source) => FollowsTimeScale(source) ? Engine.Time.FrameDeltaTime : Engine.Time.UnscaledDeltaTime;

    private static bool FollowsTimeScale(AudioSource source) => source.Bus?.FollowsTimeScale ?? true;

    private bool HeldByPause(AudioSource source) => Engine.Application.IsPausedByPlayer && (source.Bus?.PausesWithGame ?? true);

    /// <summary>The rate the backend plays the source at: its pitch, times the time scale on game-time buses, and 0
    /// (held) while the player's pause holds its bus.</summary>
    public float HeardPitch(AudioSource source)
    {
        if (HeldByPause(source)) return 0f;
        return FollowsTimeScale(source) ? source.EffectivePitch * Engine.Time.TimeScale : source.EffectivePitch;
    }

    private void End(AudioSource source, int index)
    {
        _playing.RemoveAt(index);
        source.MarkEnded();
        _backend.Stop(source);
    }

    private void PushMix(AudioSource source)
    {
        var pitch = HeardPitch(source);
        if (pitch != source.SentPitch) _backend.SetPitch(source, source.SentPitch = pitch);
        var (volume, pan) = Mix(source);
        if (volume != source.SentVolume) _backend.SetVolume(source, source.SentVolume = volume);
        if (pan != source.SentPan) _backend.SetPan(source, source.SentPan = pan);
    }

    /// <summary>The volume and pan the source is heard with from the current listener.</summary>
    public (float Volume, float Pan) Mix(AudioSource source)
    {
        var volume = source.Mute ? 0f : Math.Max(0f, source.Volume) * MasterVolume * (source.Bus?.Gain ?? 1f);
        var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        var listener = Listener;
        if (listener == null || blend <= 0f) return (volume, 0f);
        var offset = source.Transform.Position - listener.Transform.Position;
        var distance = offset.Length();
        var fallOff = Attenuation(distance, source.MinDistance, source.MaxDistance);
        var pan = distance > 1e-5f ? Vector3.Dot(offset / distance, listener.Transform.Right) * blend : 0f;
        return (volume * (1f + (fallOff - 1f) * blend), pan);
    }

    // Inverse-distance fall-off, flat inside the minimum distance and beyond the maximum.
    private static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        var near = Math.Max(minDistance, 1e-3f);
        var clamped = Math.Clamp(distance, near, Math.Max(near, maxDistance));
        return near / clamped;
    }

    public override void Dispose()
    {
        for (var i = _playing.Count - 1; i >= 0; i--) _backend.Stop(_playing[i]);
        _playing.Clear();
        base.Dispose();
    }
}
