using Engine.IO;

namespace HyperFramework.PlayerData;

/// <summary>Tells a regular file from anything else at a path without opening it.</summary>
/// <remarks>Never opens the path: the lock file is held open by a running copy, and a probe that opened it would fail
/// against that lock and take a held lock for a damaged file.</remarks>
public static class ProgressPath
{
    public static ProgressPathKind KindOf(string path) => FileEntry.KindOfTarget(path) switch
    {
        FileEntryKind.Missing => ProgressPathKind.Missing,
        FileEntryKind.RegularFile => ProgressPathKind.RegularFile,
        _ => ProgressPathKind.NotRegular,
    };
}
