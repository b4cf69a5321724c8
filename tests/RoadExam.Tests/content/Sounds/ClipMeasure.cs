using Engine.Audio;
using RoadExam.Content.Sounds.Synthesis;

namespace RoadExam.Tests.Content.Sounds;

/// <summary>Measures of a clip as a sound engineer would read them: peak and windowed RMS in dBFS, and the level of
/// the band above 0.45 of the sample rate relative to the loudest bin.</summary>
internal static class ClipMeasure
{
    public static double Db(double linear) => 20.0 * Math.Log10(Math.Max(linear, 1e-12));

    public static double PeakDb(AudioClip clip)
    {
        var peak = 0.0;
        foreach (var s in clip.Samples) peak = Math.Max(peak, Math.Abs(s));
        return Db(peak);
    }

    /// <summary>RMS of the loudest window of <paramref name="seconds"/>, in dBFS.</summary>
    public static double LoudestRmsDb(AudioClip clip, float seconds) => Db(Math.Sqrt(LoudestMeanSquare(clip, seconds)));

    /// <summary>RMS of the last window of <paramref name="seconds"/>, in dBFS.</summary>
    public static double TailRmsDb(AudioClip clip, float seconds)
    {
        var samples = clip.Samples;
        var window = Math.Min(samples.Length, (int)(seconds * clip.SampleRate));
        var sum = 0.0;
        for (var i = samples.Length - window; i < samples.Length; i++) sum += samples[i] * (double)samples[i];
        return Db(Math.Sqrt(sum / window));
    }

    private static double LoudestMeanSquare(AudioClip clip, float seconds)
    {
        var samples = clip.Samples;
        var window = Math.Min(samples.Length, (int)(seconds * clip.SampleRate));
        double sum = 0, best = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i];
            if (i >= window) sum -= samples[i - window] * (double)samples[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        return best / window;
    }

    /// <summary>The strongest bin at or above <paramref name="fraction"/> of the sample rate, in dB relative to the
    /// strongest bin of all, over Blackman-Harris windowed frames (half overlapping) across the clip.</summary>
    public static double HighBandDb(AudioClip clip, double fraction, int frame = 4096)
    {
        var samples = clip.Samples;
        var window = BlackmanHarris(frame);
        double loudest = 0, high = 0;
        var firstHigh = (int)Math.Ceiling(fraction * frame);
        for (var start = 0; start < Math.Max(1, samples.Length - frame / 2); start += frame / 2)
        {
            var real = new double[frame];
            var imaginary = new double[frame];
            for (var i = 0; i < frame && start + i < samples.Length; i++) real[i] = samples[start + i] * window[i];
            Fft.Transform(real, imaginary);
            for (var bin = 1; bin <= frame / 2; bin++)
            {
                var magnitude = Math.Sqrt(real[bin] * real[bin] + imaginary[bin] * imaginary[bin]);
                loudest = Math.Max(loudest, magnitude);
                if (bin >= firstHigh) high = Math.Max(high, magnitude);
            }
        }
        return Db(high) - Db(loudest);
    }

    private static double[] BlackmanHarris(int n)
    {
        var w = new double[n];
        for (var i = 0; i < n; i++)
        {
            var x = 2 * Math.PI * i / (n - 1);
            w[i] = 0.35875 - 0.48829 * Math.Cos(x) + 0.14128 * Math.Cos(2 * x) - 0.01168 * Math.Cos(3 * x);
        }
        return w;
    }
}
