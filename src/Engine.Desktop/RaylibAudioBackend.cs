using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Plays the audio model's sources on the sound card; installed only when the device is ready.</summary>
/// <remarks>Each clip is uploaded once; each one-shot source gets its own alias of it so one clip can sound from many
/// sources, and a start part-way in plays a one-off sound cut from the clip. Looping sources play through audio streams
/// fed from the clip each frame (<see cref="Update"/>), since a Raylib sound cannot loop without a gap. Voices and
/// streams are reused, so a warm game plays its sounds without allocating.</remarks>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, short[]> _pcm = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, RaylibLoopStream> _loops = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Voice> _spareVoices = new();
    private readonly Stack<RaylibLoopStream> _spareLoops = new();
    private bool _devicePaused;

    public int VoiceCount => _voices.Count + _loops.Count;

    /// <summary>The source loops through a stream that the device is playing now.</summary>
    public bool IsLoopSounding(AudioSource source) => _loops.TryGetValue(source, out var loop) && Raylib.IsAudioStreamPlaying(loop.Stream);

    public void Play(AudioSource source, AudioClip clip, float fromSeconds, bool loop)
    {
        Stop(source);
        var offset = Math.Clamp((int)(fromSeconds * clip.SampleRate), 0, clip.FrameCount);
        if (loop) PlayLoop(source, clip, offset);
        else PlayOnce(source, clip, offset);
    }

    private void PlayOnce(AudioSource source, AudioClip clip, int offset)
    {
        var owned = offset > 0;
        var sound = owned ? Load(clip, offset) : Raylib.LoadSoundAlias(ClipSound(clip));
        var voice = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        voice.Reset(sound, owned);
        _voices[source] = voice;
        if (!_devicePaused) Raylib.PlaySound(sound);
    }

    private void PlayLoop(AudioSource source, AudioClip clip, int offset)
    {
        var loop = _spareLoops.Count > 0 ? _spareLoops.Pop() : new RaylibLoopStream();
        loop.Open(clip, ClipPcm(clip), offset);
        _loops[source] = loop;
        if (!_devicePaused) Raylib.PlayAudioStream(loop.Stream);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.Remove(source, out var voice))
        {
            Raylib.StopSound(voice.Sound);
            Unload(voice);
            _spareVoices.Push(voice);
        }
        if (_loops.Remove(source, out var loop))
        {
            loop.Close();
            _spareLoops.Push(loop);
        }
    }

    public void Pause(AudioSource source) => SetPaused(source, true);

    public void Resume(AudioSource source) => SetPaused(source, false);

    private void SetPaused(AudioSource source, bool paused)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            voice.Paused = paused;
            Apply(voice);
        }
        if (_loops.TryGetValue(source, out var loop))
        {
            loop.Paused = paused;
            Apply(loop);
        }
    }

    // Pitch 0 holds the sound still (game time stopped); Raylib cannot play at pitch 0, so it pauses instead.
    public void SetPitch(AudioSource source, float pitch)
    {
        var hold = pitch <= 0f;
        if (_voices.TryGetValue(source, out var voice))
        {
            if (hold != voice.Held) Apply(voice, hold);
            if (!hold) Raylib.SetSoundPitch(voice.Sound, pitch);
        }
        if (_loops.TryGetValue(source, out var loop))
        {
            if (hold != loop.Held) Apply(loop, hold);
            if (!hold) Raylib.SetAudioStreamPitch(loop.Stream, pitch);
        }
    }

    public void SetVolume(AudioSource source, float volume)
    {
        var level = Math.Clamp(volume, 0f, 1f);
        if (_voices.TryGetValue(source, out var voice)) Raylib.SetSoundVolume(voice.Sound, level);
        if (_loops.TryGetValue(source, out var loop)) Raylib.SetAudioStreamVolume(loop.Stream, level);
    }

    public void SetPan(AudioSource source, float pan)
    {
        if (_voices.TryGetValue(source, out var voice)) Raylib.SetSoundPan(voice.Sound, ToRaylibPan(pan));
        if (_loops.TryGetValue(source, out var loop)) Raylib.SetAudioStreamPan(loop.Stream, ToRaylibPan(pan));
    }

    /// <summary>The model's pan (-1 left .. 1 right) as Raylib's (0.5 centre; its mixer gives 1 to the left channel).</summary>
    public static float ToRaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    /// <summary>Pauses or resumes everything at once, for the window losing and regaining focus.</summary>
    public void SetDevicePaused(bool paused)
    {
        if (paused == _devicePaused) return;
        _devicePaused = paused;
        foreach (var voice in _voices.Values) Apply(voice);
        foreach (var loop in _loops.Values) Apply(loop);
    }

    /// <summary>Once a frame: feeds the looping streams.</summary>
    public void Update()
    {
        if (_devicePaused) return;
        foreach (var loop in _loops.Values)
        {
            if (!loop.Paused && !loop.Held) loop.Pump();
        }
    }

    private void Apply(Voice voice, bool? hold = null)
    {
        if (hold is { } held) voice.Held = held;
        if (voice.Paused || voice.Held || _devicePaused) Raylib.PauseSound(voice.Sound);
        else Raylib.ResumeSound(voice.Sound);
    }

    private void Apply(RaylibLoopStream loop, bool? hold = null)
    {
        if (hold is { } held) loop.Held = held;
        if (loop.Paused || loop.Held || _devicePaused) Raylib.PauseAudioStream(loop.Stream);
        else Raylib.ResumeAudioStream(loop.Stream);
    }

    private Sound ClipSound(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        sound = Load(clip, 0);
        _clips[clip] = sound;
        return sound;
    }

    private short[] ClipPcm(AudioClip clip)
    {
        if (_pcm.TryGetValue(clip, out var pcm)) return pcm;
        pcm = clip.ToPcm16();
        _pcm[clip] = pcm;
        return pcm;
    }

    private unsafe Sound Load(AudioClip clip, int fromFrame)
    {
        var pcm = ClipPcm(clip);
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
        foreach (var loop in _loops.Values) loop.Close();
        _loops.Clear();
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
    }

    private sealed class Voice
    {
        public Sound Sound { get; private set; }

        public bool Owned { get; private set; }

        public bool Paused { get; set; }

        public bool Held { get; set; }

        public void Reset(Sound sound, bool owned)
        {
            Sound = sound;
            Owned = owned;
            Paused = false;
            Held = false;
        }
    }
}
