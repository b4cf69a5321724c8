/*
 * Checks generated and imported clips by measuring their samples, with no playback involved.
 * MaxAbs gives the peak level, and ZeroCrossingsUpward stands in for pitch because a plain tone
 * rises through zero once per cycle.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Tone_HasItsLengthPitchAndVolume()
    {
        var clip = AudioClip.Tone("beep", 441f, 0.5f, volume: 0.4f, sampleRate: 44100);

        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Equal(22050, clip.FrameCount);
        // Samples need not land exactly on the wave's crest, so the peak may fall slightly short
        // of 0.4; the upper bound leaves room only for rounding.
        Assert.InRange(MaxAbs(clip.Samples), 0.39f, 0.4001f);
        // 441 Hz for half a second is 220.5 cycles.
        Assert.InRange(ZeroCrossingsUpward(clip.Samples), 219, 221);
    }

    [Fact]
    public void Sweep_RisingPitch_CrossesZeroMoreOftenAtTheEnd()
    {
        var clip = AudioClip.Sweep("whistle", 200f, 2000f, 1f);
        var quarter = clip.FrameCount / 4;

        var early = ZeroCrossingsUpward(clip.Samples[..quarter]);
        var late = ZeroCrossingsUpward(clip.Samples[^quarter..]);

        Assert.True(late > early * 3, $"{early} early, {late} late");
    }

    [Fact]
    public void NoiseBurst_DiesAwayAndIsTheSameForTheSameSeed()
    {
        var clip = AudioClip.NoiseBurst("blow", 1f, seed: 7);
        var tenth = clip.FrameCount / 10;

        // Peaks are compared over the first and last tenth, since single noise samples vary too
        // much to show the decay.
        Assert.True(MaxAbs(clip.Samples[..tenth]) > 4f * MaxAbs(clip.Samples[^tenth..]));
        Assert.True(clip.Samples.SequenceEqual(AudioClip.NoiseBurst("blow", 1f, seed: 7).Samples));
        Assert.False(clip.Samples.SequenceEqual(AudioClip.NoiseBurst("blow", 1f, seed: 8).Samples));
    }

    [Fact]
    public void Pcm16_RoundTrip_KeepsEverySampleAndStereoLengthCountsFrames()
    {
        short[] pcm = [0, 16384, -16384, 32767, -32768, 100];

        // Six interleaved values in two channels make three frames, which at a rate of 3 last one
        // second.
        var clip = AudioClip.FromPcm16("stereo", 3, pcm, channels: 2);

        Assert.Equal(1f, clip.Length, 5);
        // 16384 / 32768 = 0.5.
        Assert.Equal(0.5f, clip.Samples[1], 5);
        Assert.Equal(pcm, clip.ToPcm16());
    }

    private static float MaxAbs(ReadOnlySpan<float> samples)
    {
        var max = 0f;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        return max;
    }

    private static int ZeroCrossingsUpward(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f) count++;
        }
        return count;
    }
}
