using Engine.Audio;

namespace RoadExam.Content.Sounds.Synthesis;

/// <summary>A mono buffer that designed sounds are drawn into, layer by layer, and then mastered into a clip.</summary>
/// <remarks>Everything drawn stays under the partial ceiling: tones are sums of sines whose partials fade out as they
/// near it, noise is shaped in the frequency domain, and mastering runs a steep low-pass over one-shots on top, so no
/// partial can fold back around the Nyquist frequency. The seed makes the noise the same on every start.</remarks>
public sealed partial class ClipCanvas
{
    public const int SampleRate = 44100;

    /// <summary>No partial is drawn above this frequency (0.4 of the sample rate).</summary>
    public const float PartialCeiling = 0.4f * SampleRate;

    private const float CeilingFade = 2000f;

    private readonly double[] _samples;
    private readonly Random _random;

    public ClipCanvas(float seconds, int seed)
    {
        _samples = new double[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        _random = new Random(seed);
    }

    /// <summary>A buffer of exactly <paramref name="frames"/> samples, for loops whose length must be a power of two.</summary>
    public ClipCanvas(int frames, int seed)
    {
        _samples = new double[Math.Max(1, frames)];
        _random = new Random(seed);
    }

    public int FrameCount => _samples.Length;

    public float Seconds => _samples.Length / (float)SampleRate;

    /// <summary>A tone gliding exponentially from <paramref name="from"/> to <paramref name="to"/> Hz, with optional vibrato.</summary>
    public ClipCanvas Tone(float at, float length, float from, float to, Partial[] partials, Envelope envelope, float level,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var (start, count) = Span(at, length);
        var phases = new double[partials.Length];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = from * MathF.Pow(to / from, t / length) * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            _samples[start + i] += level * Partials(partials, phases, frequency, t, length, envelope);
        }
        return this;
    }

    private static double Partials(Partial[] partials, double[] phases, float frequency, float t, float length, Envelope envelope)
    {
        var sum = 0.0;
        for (var p = 0; p < partials.Length; p++)
        {
            var partial = partials[p];
            var f = frequency * partial.Ratio;
            var ceiling = Math.Clamp((PartialCeiling - f) / CeilingFade, 0f, 1f);
            phases[p] = (phases[p] + f / SampleRate) % 1.0;
            if (ceiling <= 0f) continue;
            sum += partial.Level * ceiling * envelope.At(t, length, partial.DecayScale) * Math.Sin(2.0 * Math.PI * phases[p]);
        }
        return sum;
    }

    /// <summary>A voiced sound: harmonics of a gliding pitch weighted by vowel formants (centre, width, gain).</summary>
    public ClipCanvas Voice(float at, float length, float from, float to, (float Hz, float Width, float Gain)[] formants,
        Envelope envelope, float level, float vibratoHz = 5f, float vibratoDepth = 0.02f)
    {
        var (start, count) = Span(at, length);
        const int harmonics = 48;
        var phases = new double[harmonics];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var f0 = from * MathF.Pow(to / from, t / length) * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            var sum = 0.0;
            for (var k = 1; k <= harmonics; k++)
            {
                var f = f0 * k;
                phases[k - 1] = (phases[k - 1] + f / SampleRate) % 1.0;
                if (f > 6000f) continue;
                sum += Formant(formants, f) / k * Math.Sin(2.0 * Math.PI * phases[k - 1]);
            }
            _samples[start + i] += level * envelope.At(t, length) * sum;
        }
        return this;
    }

    private static float Formant((float Hz, float Width, float Gain)[] formants, float f)
    {
        var gain = 0.02f;
        foreach (var (hz, width, level) in formants)
        {
            var x = (f - hz) / width;
            gain += level * MathF.Exp(-x * x);
        }
        return gain;
    }

    /// <summary>Mixes <paramref name="other"/> in, starting at <paramref name="at"/> seconds.</summary>
    public ClipCanvas Add(ClipCanvas other, float at, float level)
    {
        var start = (int)(at * SampleRate);
        for (var i = 0; i < other._samples.Length && start + i < _samples.Length; i++) _samples[start + i] += level * other._samples[i];
        return this;
    }

    private (int Start, int Count) Span(float at, float length)
    {
        var start = Math.Clamp((int)MathF.Round(at * SampleRate), 0, _samples.Length);
        var count = Math.Clamp((int)MathF.Round(length * SampleRate), 0, _samples.Length - start);
        return (start, count);
    }
}
