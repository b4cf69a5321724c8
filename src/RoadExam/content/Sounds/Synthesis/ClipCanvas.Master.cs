using System.Runtime.CompilerServices;
using Engine.Audio;

namespace RoadExam.Content.Sounds.Synthesis;

public sealed partial class ClipCanvas
{
    private const float EndFade = 0.01f;

    /// <summary>A one-shot clip: DC removed, a short fade at the very end, and the peak set to <paramref name="peakDbfs"/>.</summary>
    public AudioClip Master(string name, float peakDbfs)
    {
        var samples = Samples;
        RemoveDc(samples);
        FadeEnd(samples);
        return Finish(name, peakDbfs);
    }

    /// <summary>A seamless loop: the buffer must hold whole cycles of everything drawn (see <see cref="OnLoopGrid"/>);
    /// only its mean and peak are adjusted, so its end meets its start.</summary>
    public AudioClip MasterLoop(string name, float peakDbfs)
    {
        var samples = Samples;
        var mean = 0.0;
        foreach (var s in samples) mean += s;
        mean /= samples.Length;
        for (var i = 0; i < samples.Length; i++) samples[i] -= mean;
        return Finish(name, peakDbfs);
    }

    // The clip is the only array that outlives the canvas: the work buffer goes back to the pool.
    private AudioClip Finish(string name, float peakDbfs)
    {
        var clip = ToClip(name, Samples, peakDbfs);
        Return(_buffer!);
        _buffer = null;
        return clip;
    }

    /// <summary>The frequency nearest to <paramref name="hz"/> that repeats a whole number of times in this buffer.</summary>
    public float OnLoopGrid(float hz)
    {
        var step = SampleRate / (float)_frames;
        return MathF.Max(step, MathF.Round(hz / step) * step);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip ToClip(string name, ReadOnlySpan<double> samples, float peakDbfs)
    {
        var peak = 0.0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        var gain = peak > 0 ? Math.Pow(10.0, peakDbfs / 20.0) / peak : 0;
        var clip = new float[samples.Length];
        for (var i = 0; i < clip.Length; i++) clip[i] = (float)(samples[i] * gain);
        return new AudioClip(name, SampleRate, clip);
    }

    // A one-pole high-pass at about 20 Hz, in place: the sound's offset would only cost headroom.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RemoveDc(Span<double> samples)
    {
        const double r = 0.9972;
        double lastIn = 0, lastOut = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var input = samples[i];
            lastOut = input - lastIn + r * lastOut;
            lastIn = input;
            samples[i] = lastOut;
        }
    }

    private static void FadeEnd(Span<double> samples)
    {
        var fade = Math.Min(samples.Length, (int)(EndFade * SampleRate));
        for (var i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= i / (double)fade;
    }
}
