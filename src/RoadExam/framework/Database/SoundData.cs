namespace HyperFramework.Database;

public sealed class SoundData
{
    /// <summary>The clip, in whatever form the audio system takes it.</summary>
    public object? AudioClip { get; set; }

    public SoundCollection SoundType { get; set; }
}
