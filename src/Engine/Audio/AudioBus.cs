namespace Engine.Audio;

/// <summary>A group of sources mixed together under the master volume: its level, a ducking gain, and whether its
/// sources keep pace with game time and hold still while the player has paused.</summary>
/// <remarks>Sources without a bus follow game time and pause with the game, as if on a bus with the defaults.</remarks>
public sealed class AudioBus
{
    public AudioBus(string name, float volume = 1f, bool followsTimeScale = true, bool pausesWithGame = true)
    {
        Name = name;
        Volume = volume;
        FollowsTimeScale = followsTimeScale;
        PausesWithGame = pausesWithGame;
    }

    public string Name { get; }

    /// <summary>The bus's level, 0 to 1.</summary>
    public float Volume { get; set; }

    /// <summary>A second gain for a moment (ducking under another sound); 1 leaves the level alone.</summary>
    public float Duck { get; set; } = 1f;

    /// <summary>Playback runs on game time and its pitch follows the time scale (slow motion lowers it); otherwise
    /// it runs on real time at its own pitch.</summary>
    public bool FollowsTimeScale { get; }

    /// <summary>Held still while the player has paused the game; otherwise it plays on (menu clicks).</summary>
    public bool PausesWithGame { get; }

    /// <summary>The gain the bus gives its sources now.</summary>
    public float Gain => Math.Clamp(float.IsFinite(Volume) ? Volume : 0f, 0f, 1f) * Math.Clamp(float.IsFinite(Duck) ? Duck : 1f, 0f, 1f);

    public override string ToString() => Name;
}
