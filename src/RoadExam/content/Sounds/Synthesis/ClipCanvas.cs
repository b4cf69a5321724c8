using System.Buffers;
using System.Runtime.CompilerServices;
using Engine.Audio;

namespace RoadExam.Content.Sounds.Synthesis;

/// <summary>A mono buffer that designed sounds are drawn into, layer by layer, and then mastered into a clip.</summary>
/// <remarks>Everything drawn stays under the partial ceiling: tones are sums of sines whose partials fade out as they
/// near it and noise is shaped in the frequency domain, so no partial can fold back around the Nyquist frequency (the
/// clip tests measure it: over 70 dB down above 0.45 of the sample rate). The seed makes the noise the same on every start.
/// The inner loops are compiled optimised at once: they run once, at launch, where unoptimised first-run code would
/// cost several times as long. The work buffers are rented from a pool and handed back when the clip is mastered, so
/// making the whole set allocates little beyond the clips and costs no full collection; a canvas makes one clip.</remarks>
public sealed partial class ClipCanvas
{
    public const int SampleRate = 44100;

    /// <summary>No partial is drawn above this frequency (0.4 of the sample rate).</summary>
    public const float PartialCeiling = 0.4f * SampleRate;

    private const float CeilingFade = 2000f;

    // A voice's harmonics stop here: above, a vowel has nothing worth the cost.
    private const float VoiceCeiling = 6000f;

    // Pitch, levels and formants move this many samples at a time (under a millisecond); phases run per sample.
    private const int Block = 32;

    private readonly int _frames;
    private readonly Random _random;

    // Rented, possibly longer than the clip; null once the clip is mastered.
    private double[]? _buffer;

    public ClipCanvas(float seconds, int seed) : this((int)MathF.Round(seconds * SampleRate), seed)
    {
    }

    /// <summary>A buffer of exactly <paramref name="frames"/> samples, for loops whose length must be a power of two.</summary>
    public ClipCanvas(int frames, int seed)
    {
        _frames = Math.Max(1, frames);
        _buffer = Rent(_frames);
        _random = new Random(seed);
    }

    public int FrameCount => _frames;

    public float Seconds => _frames / (float)SampleRate;

    private Span<double> Samples =>
        (_buffer ?? throw new InvalidOperationException("This canvas has been mastered; draw a new one.")).AsSpan(0, _frames);

    // A zeroed stretch of a pooled array; hand it back with Return.
    private static double[] Rent(int length)
    {
        var array = ArrayPool<double>.Shared.Rent(length);
        Array.Clear(array, 0, length);
        return array;
    }

    private static void Return(double[] array) => ArrayPool<double>.Shared.Return(array);

    /// <summary>A tone gliding exponentially from <paramref name="from"/> to <paramref name="to"/> Hz, with optional vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipCanvas Tone(float at, float length, float from, float to, Partial[] partials, Envelope envelope, float level,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var (start, count) = Span(at, length);
        var phases = new double[partials.Length];
        for (var b = 0; b < count; b += Block)
        {
            var n = Math.Min(Block, count - b);
            var (t0, t1) = (b / (float)SampleRate, (b + n) / (float)SampleRate);
            var frequency = Glide(from, to, length, (t0 + t1) / 2f, vibratoHz, vibratoDepth);
            for (var p = 0; p < partials.Length; p++)
            {
                var partial = partials[p];
                var f = frequency * partial.Ratio;
                var gain = level * partial.Level * Math.Clamp((PartialCeiling - f) / CeilingFade, 0f, 1f);
                var from0 = gain * envelope.At(t0, length, partial.DecayScale);
                var to1 = gain * envelope.At(t1, length, partial.DecayScale);
                phases[p] = AddSine(start + b, n, phases[p], f, from0, to1);
            }
        }
        return this;
    }

    /// <summary>A voiced sound: harmonics of a gliding pitch weighted by vowel formants (centre, width, gain).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipCanvas Voice(float at, float length, float from, float to, (float Hz, float Width, float Gain)[] formants,
        Envelope envelope, float level, float vibratoHz = 5f, float vibratoDepth = 0.02f)
    {
        var (start, count) = Span(at, length);
        const int harmonics = 48;
        var phases = new double[harmonics];
        for (var b = 0; b < count; b += Block)
        {
            var n = Math.Min(Block, count - b);
            var (t0, t1) = (b / (float)SampleRate, (b + n) / (float)SampleRate);
            var f0 = Glide(from, to, length, (t0 + t1) / 2f, vibratoHz, vibratoDepth);
            var (e0, e1) = (level * envelope.At(t0, length), level * envelope.At(t1, length));
            for (var k = 1; k <= harmonics; k++)
            {
                var f = f0 * k;
                var weight = f > VoiceCeiling ? 0f : Formant(formants, f) / k;
                phases[k - 1] = AddSine(start + b, n, phases[k - 1], f, e0 * weight, e1 * weight);
            }
        }
        return this;
    }

    private static float Glide(float from, float to, float length, float t, float vibratoHz, float vibratoDepth) =>
        from * MathF.Pow(to / from, t / length) * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t));

    // Adds n samples of a sine at a steady frequency whose level moves linearly across the block; returns the phase
    // after. The sine runs by the two-term recurrence sin(x + w) = 2 cos(w) sin(x) - sin(x - w), restarted from the
    // exact phase at every block, so it costs a multiply and a subtraction a sample and never drifts.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private double AddSine(int at, int n, double phase, float frequency, float fromLevel, float toLevel)
    {
        var step = frequency / (double)SampleRate;
        var next = (phase + step * n) % 1.0;
        if (fromLevel == 0f && toLevel == 0f) return next;
        var angle = 2.0 * Math.PI * phase;
        var w = 2.0 * Math.PI * step;
        var twiceCos = 2.0 * Math.Cos(w);
        double current = Math.Sin(angle), previous = Math.Sin(angle - w);
        var level = (double)fromLevel;
        var slope = (toLevel - (double)fromLevel) / n;
        var samples = Samples.Slice(at, n);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += level * current;
            level += slope;
            (previous, current) = (current, twiceCos * current - previous);
        }
        return next;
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
        var samples = Samples;
        var others = other.Samples;
        for (var i = 0; i < others.Length && start + i < samples.Length; i++) samples[start + i] += level * others[i];
        return this;
    }

    private (int Start, int Count) Span(float at, float length)
    {
        var start = Math.Clamp((int)MathF.Round(at * SampleRate), 0, _frames);
        var count = Math.Clamp((int)MathF.Round(length * SampleRate), 0, _frames - start);
        return (start, count);
    }
}
