/*
 * Synthesises single-channel clips from formulas. Each factory sizes its buffer with FramesFor,
 * fills it with a wave or noise scaled by volume and EdgeFade, then passes the array to the
 * constructor, which keeps it without copying.
 */
namespace Engine.Audio;

public sealed partial class AudioClip
{
    public const int DefaultSampleRate = 22050;

    // A few milliseconds of fade at both ends keep synthesised clips from clicking.
    private const float EdgeFadeSeconds = 0.005f;

    /// <summary>A steady tone.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f,
        AudioWaveform waveform = AudioWaveform.Sine, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[FramesFor(seconds, sampleRate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = volume * Wave(waveform, phase) * EdgeFade(i, samples.Length, sampleRate);
            // Phase counts cycles and wraps at 1, the range Wave expects: 441 Hz at 22050 adds
            // 0.02, so a cycle takes 50 samples.
            phase = (phase + frequency / sampleRate) % 1.0;
        }
        return new AudioClip(name, sampleRate, samples);
    }

    /// <summary>A tone gliding from one frequency to another (a whoosh, a falling whistle).</summary>
    public static AudioClip Sweep(string name, float fromFrequency, float toFrequency, float seconds, float volume = 0.5f,
        AudioWaveform waveform = AudioWaveform.Sine, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[FramesFor(seconds, sampleRate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var frequency = fromFrequency + (toFrequency - fromFrequency) * (i / (float)samples.Length);
            samples[i] = volume * Wave(waveform, phase) * EdgeFade(i, samples.Length, sampleRate);
            // Accumulating phase keeps the wave continuous while the frequency changes; computing
            // it from the index and current frequency would bend the glide.
            phase = (phase + frequency / sampleRate) % 1.0;
        }
        return new AudioClip(name, sampleRate, samples);
    }

    /// <summary>White noise dying away over its length (a crash, a blow); the same seed gives the same clip.</summary>
    public static AudioClip NoiseBurst(string name, float seconds, float volume = 0.5f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var random = new Random(seed);
        var samples = new float[FramesFor(seconds, sampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            // Falls from 1 to about 0.007 (e^-5) whatever the clip's length.
            var decay = MathF.Exp(-5f * i / samples.Length);
            samples[i] = volume * decay * (random.NextSingle() * 2f - 1f) * EdgeFade(i, samples.Length, sampleRate);
        }
        return new AudioClip(name, sampleRate, samples);
    }

    /// <summary>
    /// Gives at least one frame, even for zero, negative or non-finite seconds; 0.5 s at 22050
    /// gives 11025.
    /// </summary>
    private static int FramesFor(float seconds, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return float.IsFinite(seconds) ? Math.Max(1, (int)MathF.Round(seconds * sampleRate)) : 1;
    }

    /// <summary>
    /// Takes phase in [0, 1) and returns [-1, 1]. Triangle climbs from -1 to 1 at phase 0.5, then
    /// descends; unlisted waveforms play as sine.
    /// </summary>
    private static float Wave(AudioWaveform waveform, double phase) => waveform switch
    {
        AudioWaveform.Square => phase < 0.5 ? 1f : -1f,
        AudioWaveform.Triangle => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase),
        AudioWaveform.Saw => (float)(2.0 * phase - 1.0),
        _ => (float)Math.Sin(2.0 * Math.PI * phase),
    };

    /// <summary>
    /// Ramps linearly by distance to the nearer end: at 22050 the fade spans 110.25 samples, so
    /// sample 0 is silent and sample 55 is near half. A one-frame clip is therefore silent.
    /// </summary>
    private static float EdgeFade(int index, int count, int sampleRate)
    {
        var fade = Math.Max(1f, EdgeFadeSeconds * sampleRate);
        var fromEdge = Math.Min(index, count - 1 - index);
        return Math.Min(1f, fromEdge / fade);
    }
}
