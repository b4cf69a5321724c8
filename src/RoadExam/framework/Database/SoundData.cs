using Engine.Audio;

namespace HyperFramework.Database;

/// <summary>One row of the sound table: the clip and how it is played.</summary>
public sealed class SoundData
{
    public AudioClip? AudioClip { get; set; }

    public SoundCollection SoundType { get; set; }

    public SoundBus Bus { get; set; } = SoundBus.Effects;

    /// <summary>At most this many copies of the clip sound at once; another play takes over the oldest.</summary>
    public int MaxCopies { get; set; } = 4;

    /// <summary>Heard from where it happens (falling off with distance from the camera) or the same everywhere.</summary>
    public bool Spatial { get; set; } = true;

    /// <summary>Within this distance of the camera a spatial sound is at full level.</summary>
    public float MinDistance { get; set; } = 12f;

    /// <summary>Beyond this distance a spatial sound gets no quieter.</summary>
    public float MaxDistance { get; set; } = 120f;

    public float Volume { get; set; } = 1f;

    /// <summary>Each play's pitch is off by up to this fraction either way, so repeats do not grate.</summary>
    public float PitchVariation { get; set; } = 0.03f;

    /// <summary>Each play is up to this fraction quieter.</summary>
    public float VolumeVariation { get; set; } = 0.1f;

    /// <summary>While this clip plays the engine bus is ducked (a jingle over the engine).</summary>
    public bool DucksEngine { get; set; }
}
