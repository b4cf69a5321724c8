/*
 * Wraps the sound rows, turning a null array into an empty one so SoundManager can loop over them
 * unchecked.
 */
namespace HyperFramework.Database;

/// <summary>The designers' sound table.</summary>
public sealed class SoundsDatabase
{
    private readonly SoundData[] _data;

    public SoundsDatabase(SoundData[] data) => _data = data ?? [];

    public SoundData[] Data => _data;
}
