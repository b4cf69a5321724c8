using Engine.Audio;

namespace HyperFramework.Managers;

/// <summary>A pooled one-shot voice: its source, what it plays, and how long until it is handed back.</summary>
internal sealed class PlayingSound(AudioSource source)
{
    public AudioSource Source { get; } = source;

    public SoundCollection Type { get; set; }

    /// <summary>Seconds of its lifetime left, on the clock of its bus.</summary>
    public float Left { get; set; }

    /// <summary>Seconds of game time before it starts; 0 once started.</summary>
    public float Delay { get; set; }

    /// <summary>Order of its start, so a capped clip can take over its oldest copy.</summary>
    public long Started { get; set; }

    public bool InUse => Left > 0f && (Delay > 0f || Source.IsPlaying || Source.IsPaused);
}
