using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Plays the audio model's sources on the sound card; installed only when the device is ready.</summary>
/// <remarks>Each clip is uploaded once; each playing source gets its own alias of it so one clip can sound from many
/// sources. Raylib sounds do not loop or seek, so looping restarts the voice when it ends (<see cref="Update"/>) and a
/// start part-way in plays a one-off sound cut from the clip.</remarks>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _ended = new();
    // Voices are reused, so a warm game plays its sounds without allocating.
    private readonly Stack<Voice> _spareVoices = new();
    private bool _devicePaused;

    public int VoiceCount => _voices.Count;

    public void Play(AudioSource source, AudioClip clip, float fromSeconds, bool loop)
    {
        Stop(source);
        var offset = Math.Clamp((int)(fromSeconds * clip.SampleRate), 0, clip.FrameCount);
        var owned = offset > 0;
        var sound = owned ? Load(clip, offset) : Raylib.LoadSoundAlias(ClipSound(clip));
        var voice = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        voice.Reset(sound, owned, loop);
        _voices[source] = voice;
        if (!_devicePaused) Raylib.PlaySound(sound);
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        Raylib.StopSound(voice.Sound);
        Unload(voice);
        _spareVoices.Push(voice);
    }

    public void Pause(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        voice.Paused = true;
        Raylib.PauseSound(voice.Sound);
    }

    public void Resume(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        voice.Paused = false;
        if (!_devicePaused && !voice.Held) Raylib.ResumeSound(voice.Sound);
    }

    // Pitch 0 holds the sound still (game time stopped); Raylib cannot play at pitch 0, so it pauses instead.
    public void SetPitch(AudioSource source, float pitch)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        var hold = pitch <= 0f;
        if (hold != voice.Held)
        {
            voice.Held = hold;
            if (hold) Raylib.PauseSound(voice.Sound);
            else if (!voice.Paused && !_devicePaused) Raylib.ResumeSound(voice.Sound);
        }
        if (!hold) Raylib.SetSoundPitch(voice.Sound, pitch);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_voices.TryGetValue(source, out var voice)) Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPan(AudioSource source, float pan)
    {
        if (_voices.TryGetValue(source, out var voice)) Raylib.SetSoundPan(voice.Sound, ToRaylibPan(pan));
    }

    /// <summary>The model's pan (-1 left .. 1 right) as Raylib's (0.5 centre; its mixer gives 1 to the left channel).</summary>
    public static float ToRaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    /// <summary>Pauses or resumes everything at once, for the window losing and regaining focus.</summary>
    public void SetDevicePaused(bool paused)
    {
        if (paused == _devicePaused) return;
        _devicePaused = paused;
        foreach (var voice in _voices.Values)
        {
            if (paused) Raylib.PauseSound(voice.Sound);
            else if (!voice.Paused && !voice.Held) Raylib.ResumeSound(voice.Sound);
        }
    }

    /// <summary>Once a frame: restarts looping voices that reached their end.</summary>
    public void Update()
    {
        if (_devicePaused) return;
        _ended.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (voice.Loop && !voice.Paused && !voice.Held && !Raylib.IsSoundPlaying(voice.Sound)) _ended.Add(source);
        }
        for (var i = 0; i < _ended.Count; i++) Raylib.PlaySound(_voices[_ended[i]].Sound);
    }

    private Sound ClipSound(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        sound = Load(clip, 0);
        _clips[clip] = sound;
        return sound;
    }

    private static unsafe Sound Load(AudioClip clip, int fromFrame)
    {
        var pcm = clip.ToPcm16();
        var start = fromFrame * clip.Channels;
        var count = Math.Max(0, pcm.Length - start);
        // Raylib's wave counts frames (samples per channel) in SampleCount.
        var wave = new Wave { SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, SampleCount = (uint)(count / clip.Channels) };
        var data = (short*)Raylib.MemAlloc((uint)(Math.Max(count, 1) * sizeof(short)));
        for (var i = 0; i < count; i++) data[i] = pcm[start + i];
        wave.Data = data;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    private static void Unload(Voice voice)
    {
        if (voice.Owned) Raylib.UnloadSound(voice.Sound);
        else Raylib.UnloadSoundAlias(voice.Sound);
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) Unload(voice);
        _voices.Clear();
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
    }

    private sealed class Voice
    {
        public Sound Sound { get; private set; }

        public bool Owned { get; private set; }

        public bool Loop { get; private set; }

        public bool Paused { get; set; }

        public bool Held { get; set; }

        public void Reset(Sound sound, bool owned, bool loop)
        {
            Sound = sound;
            Owned = owned;
            Loop = loop;
            Paused = false;
            Held = false;
        }
    }
}
