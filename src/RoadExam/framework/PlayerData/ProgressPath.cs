using System.Formats.Tar;

namespace HyperFramework.PlayerData;

/// <summary>Tells a regular file from anything else at a path without opening it.</summary>
public static class ProgressPath
{
    public static ProgressPathKind KindOf(string path)
    {
        try
        {
            return Classify(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return File.Exists(path) || Directory.Exists(path) ? ProgressPathKind.NotRegular : ProgressPathKind.Missing;
        }
    }

    private static ProgressPathKind Classify(string path)
    {
        if (Directory.Exists(path)) return ProgressPathKind.NotRegular;
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return KindOfLink(info);
        if (!info.Exists) return ProgressPathKind.Missing;
        // Only regular files report a size; an empty one still has to be told from a FIFO or a device.
        if (info.Length > 0) return ProgressPathKind.RegularFile;
        return IsRegularByEntryType(path) ? ProgressPathKind.RegularFile : ProgressPathKind.NotRegular;
    }

    private static ProgressPathKind KindOfLink(FileInfo link)
    {
        var target = link.ResolveLinkTarget(returnFinalTarget: true);
        if (target == null || !target.Exists) return ProgressPathKind.NotRegular;
        return target is FileInfo && target.LinkTarget == null ? Classify(target.FullName) : ProgressPathKind.NotRegular;
    }

    // The archive writer reads the entry type from the file system without opening anything that is not a regular file.
    private static bool IsRegularByEntryType(string path)
    {
        using var archive = new MemoryStream();
        using (var writer = new TarWriter(archive, TarEntryFormat.Pax, leaveOpen: true)) writer.WriteEntry(path, "probe");
        archive.Position = 0;
        using var reader = new TarReader(archive);
        var entry = reader.GetNextEntry();
        return entry?.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile;
    }
}
