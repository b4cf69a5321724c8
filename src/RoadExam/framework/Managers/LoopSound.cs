using Engine.Audio;

namespace HyperFramework.Managers;

/// <summary>A loop the manager keeps in step with the sound switch, and whether its owner wants it heard now.</summary>
internal sealed class LoopSound(AudioSource source)
{
    public AudioSource Source { get; } = source;

    public bool Wanted { get; set; } = true;
}
