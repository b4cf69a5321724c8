namespace HyperFramework.PlayerData;

public enum DeserializeResultType
{
    FileNotFound = 0,
    FileEmpty = 1,
    Success = 2,
    /// <summary>The file exists but is not a progress record of our format (bad header, checksum, truncated, foreign).</summary>
    Damaged = 3,
}
