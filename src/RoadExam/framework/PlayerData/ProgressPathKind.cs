namespace HyperFramework.PlayerData;

/// <summary>What is found at a path the progress store reads or writes.</summary>
public enum ProgressPathKind
{
    Missing = 0,
    RegularFile = 1,
    /// <summary>A directory, FIFO, device, socket or dangling link: never opened, since a read could block or never end.</summary>
    NotRegular = 2,
}
