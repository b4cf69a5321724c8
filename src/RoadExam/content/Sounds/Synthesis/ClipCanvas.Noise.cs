using System.Runtime.CompilerServices;
namespace RoadExam.Content.Sounds.Synthesis;

public sealed partial class ClipCanvas
{
    /// <summary>Noise inside a band, shaped in the frequency domain: soft band edges, an optional tilt (dB per octave
    /// above the low edge), and RMS 1 before the envelope and level.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipCanvas Noise(float at, float length, float lowHz, float highHz, Envelope envelope, float level, float tiltDbPerOctave = 0f)
    {
        var (start, count) = Span(at, length);
        var noise = BandNoise(Math.Max(count, 1), lowHz, highHz, tiltDbPerOctave);
        var samples = Samples;
        for (var i = 0; i < count; i++) samples[start + i] += level * envelope.At(i / (float)SampleRate, length) * noise[i];
        Return(noise);
        return this;
    }

    /// <summary>Noise through a band-pass whose centre glides from <paramref name="fromHz"/> to <paramref name="toHz"/>
    /// (a whoosh, a whirr), normalised to RMS 1 before the envelope and level.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipCanvas SweptNoise(float at, float length, float fromHz, float toHz, float q, Envelope envelope, float level)
    {
        var (start, count) = Span(at, length);
        var noise = BandNoise(Math.Max(count, 1), 40f, 12000f, 0f);
        var filteredBuffer = Rent(count);
        var filtered = filteredBuffer.AsSpan(0, count);
        double low = 0, band = 0;
        for (var i = 0; i < count; i++)
        {
            var centre = fromHz * MathF.Pow(toHz / fromHz, i / (float)Math.Max(1, count));
            var f = 2.0 * Math.Sin(Math.PI * Math.Min(centre, 0.2f * SampleRate) / SampleRate);
            var high = noise[i] - low - band / q;
            band += f * high;
            low += f * band;
            filtered[i] = band;
        }
        Return(noise);
        var scale = 1.0 / Math.Max(1e-9, Rms(filtered));
        var samples = Samples;
        for (var i = 0; i < count; i++) samples[start + i] += level * envelope.At(i / (float)SampleRate, length) * filtered[i] * scale;
        Return(filteredBuffer);
        return this;
    }

    /// <summary>Noise that repeats exactly every <paramref name="count"/> samples (a power of two): loops built from it
    /// have no seam. The array is rented: hand it back with <see cref="Return"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private double[] BandNoise(int count, float lowHz, float highHz, float tiltDbPerOctave)
    {
        var size = Fft.SizeFor(count);
        var realBuffer = Rent(size);
        var imaginaryBuffer = Rent(size);
        var real = realBuffer.AsSpan(0, size);
        var imaginary = imaginaryBuffer.AsSpan(0, size);
        var top = Math.Min(highHz, PartialCeiling - CeilingFade);
        for (var bin = 1; bin < size / 2; bin++)
        {
            var f = bin * (double)SampleRate / size;
            var gain = BandGain(f, lowHz, top);
            if (gain <= 0) continue;
            if (tiltDbPerOctave != 0f) gain *= Math.Pow(10.0, tiltDbPerOctave * Math.Log2(Math.Max(f, lowHz) / lowHz) / 20.0);
            var (sin, cos) = Math.SinCos(_random.NextDouble() * 2.0 * Math.PI);
            real[bin] = gain * cos;
            imaginary[bin] = gain * sin;
            real[size - bin] = real[bin];
            imaginary[size - bin] = -imaginary[bin];
        }
        Fft.Transform(real, imaginary, inverse: true);
        Return(imaginaryBuffer);
        var scale = 1.0 / Math.Max(1e-12, Rms(real));
        for (var i = 0; i < size; i++) real[i] *= scale;
        return realBuffer;
    }

    // Edges a fifth of the band wide, raised-cosine, so the noise has no ringing band limits.
    private static double BandGain(double f, double low, double high)
    {
        if (f <= low * 0.8 || f >= high) return 0;
        var fallAt = high * 0.85;
        if (f < low) return 0.5 - 0.5 * Math.Cos(Math.PI * (f - low * 0.8) / (low * 0.2));
        if (f > fallAt) return 0.5 + 0.5 * Math.Cos(Math.PI * (f - fallAt) / (high - fallAt));
        return 1;
    }

    private static double Rms(ReadOnlySpan<double> values)
    {
        var sum = 0.0;
        foreach (var v in values) sum += v * v;
        return Math.Sqrt(sum / Math.Max(1, values.Length));
    }
}
