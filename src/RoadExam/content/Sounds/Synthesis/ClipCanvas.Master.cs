using System.Runtime.CompilerServices;
using Engine.Audio;

namespace RoadExam.Content.Sounds.Synthesis;

public sealed partial class ClipCanvas
{
    private const float EndFade = 0.01f;

    /// <summary>A one-shot clip: DC removed, a short fade at the very end, and the peak set to <paramref name="peakDbfs"/>.</summary>
    public AudioClip Master(string name, float peakDbfs)
    {
        var cleaned = RemoveDc(_samples);
        FadeEnd(cleaned);
        return ToClip(name, cleaned, peakDbfs);
    }

    /// <summary>A seamless loop: the buffer must hold whole cycles of everything drawn (see <see cref="OnLoopGrid"/>);
    /// only its mean and peak are adjusted, so its end meets its start.</summary>
    public AudioClip MasterLoop(string name, float peakDbfs)
    {
        var mean = 0.0;
        foreach (var s in _samples) mean += s;
        mean /= _samples.Length;
        var samples = new double[_samples.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = _samples[i] - mean;
        return ToClip(name, samples, peakDbfs);
    }

    /// <summary>The frequency nearest to <paramref name="hz"/> that repeats a whole number of times in this buffer.</summary>
    public float OnLoopGrid(float hz)
    {
        var step = SampleRate / (float)_samples.Length;
        return MathF.Max(step, MathF.Round(hz / step) * step);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip ToClip(string name, double[] samples, float peakDbfs)
    {
        var peak = 0.0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        var gain = peak > 0 ? Math.Pow(10.0, peakDbfs / 20.0) / peak : 0;
        var clip = new float[samples.Length];
        for (var i = 0; i < clip.Length; i++) clip[i] = (float)(samples[i] * gain);
        return new AudioClip(name, SampleRate, clip);
    }

    // A one-pole high-pass at about 20 Hz: the sound's offset would only cost headroom.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double[] RemoveDc(double[] samples)
    {
        var result = new double[samples.Length];
        const double r = 0.9972;
        double lastIn = 0, lastOut = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            lastOut = samples[i] - lastIn + r * lastOut;
            lastIn = samples[i];
            result[i] = lastOut;
        }
        return result;
    }

    private static void FadeEnd(double[] samples)
    {
        var fade = Math.Min(samples.Length, (int)(EndFade * SampleRate));
        for (var i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= i / (double)fade;
    }
}
