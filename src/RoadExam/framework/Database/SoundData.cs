/*
 * One row of the sound table; with a null clip, SoundManager's one-shots play nothing.
 */
using Engine.Audio;

namespace HyperFramework.Database;

public sealed class SoundData
{
    public AudioClip? AudioClip { get; set; }

    public SoundCollection SoundType { get; set; }
}
