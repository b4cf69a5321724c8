namespace Engine.IO;

/// <summary>What a path names, as the file system says without opening it.</summary>
public enum FileEntryKind
{
    Missing = 0,
    RegularFile = 1,
    Directory = 2,
    /// <summary>A FIFO, device, socket or a link that leads nowhere: opening one could block or read for ever.</summary>
    Other = 3,
}
