using Engine.IO;

namespace Engine.Logging;

/// <summary>Which log paths may be moved aside or written.</summary>
/// <remarks>Moving a log aside must never rename <c>/dev/full</c> or a FIFO (a root process can): only regular files move.</remarks>
internal static class RegularFile
{
    /// <summary>True when the path names a regular file itself (not through a link).</summary>
    public static bool Is(string path) => FileEntry.KindOf(path) == FileEntryKind.RegularFile;

    /// <summary>True when a line written to the path can neither block nor land somewhere odd: nothing there yet,
    /// a regular file, or a character device such as <c>/dev/null</c>. A FIFO would block the open until a reader came.</summary>
    public static bool IsSafeToWrite(string path) =>
        FileEntry.KindOf(path) is FileEntryKind.Missing or FileEntryKind.RegularFile || FileEntry.IsCharacterDevice(path);
}
