using Engine.Audio;

namespace RoadExam.Content.Sounds;

/// <summary>Joins and layers synthesised mono clips of one sample rate into designed sounds.</summary>
internal static class ClipMixer
{
    /// <summary>The clips one after another.</summary>
    public static AudioClip Sequence(string name, params AudioClip[] parts)
    {
        var total = 0;
        foreach (var part in parts) total += part.Samples.Length;
        var samples = new float[total];
        var at = 0;
        foreach (var part in parts)
        {
            part.Samples.CopyTo(samples.AsSpan(at));
            at += part.Samples.Length;
        }
        return new AudioClip(name, parts[0].SampleRate, samples);
    }

    /// <summary>The clips played together from their starts, summed and kept within [-1, 1].</summary>
    public static AudioClip Layer(string name, params AudioClip[] parts)
    {
        var longest = 0;
        foreach (var part in parts) longest = Math.Max(longest, part.Samples.Length);
        var samples = new float[longest];
        foreach (var part in parts)
        {
            var source = part.Samples;
            for (var i = 0; i < source.Length; i++) samples[i] += source[i];
        }
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, parts[0].SampleRate, samples);
    }
}
