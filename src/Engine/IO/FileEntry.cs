using System.Runtime.InteropServices;

namespace Engine.IO;

/// <summary>Tells a regular file from a directory, device, pipe, socket or link at a path without opening it, which
/// .NET's file info cannot do (it opens nothing, but reports a FIFO as an empty file and a device as a file).</summary>
/// <remarks>Asks the runtime's own native helper, whose status record has the same layout on every platform. Nothing is
/// opened, so a file another process holds locked is still told as a regular file.</remarks>
public static class FileEntry
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    private const int CharacterDeviceType = 0x2000;

    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    /// <summary>The kind of the entry itself; a link is <see cref="FileEntryKind.Other"/>.</summary>
    public static FileEntryKind KindOf(string path) => Classify(path, followLinks: false);

    /// <summary>The kind of what a link finally leads to (the entry itself when it is no link); a link that leads
    /// nowhere is <see cref="FileEntryKind.Other"/>, never missing, so it is not mistaken for a free path.</summary>
    public static FileEntryKind KindOfTarget(string path)
    {
        var own = Classify(path, followLinks: false);
        if (own != FileEntryKind.Other || !IsLink(path)) return own;
        var target = Classify(path, followLinks: true);
        return target == FileEntryKind.Missing ? FileEntryKind.Other : target;
    }

    /// <summary>True for a character device such as <c>/dev/null</c> (not through a link).</summary>
    public static bool IsCharacterDevice(string path) => !OperatingSystem.IsWindows() && TypeOf(path, followLinks: false) == CharacterDeviceType;

    private static bool IsLink(string path) => TypeOf(path, followLinks: false) == LinkType;

    private static FileEntryKind Classify(string path, bool followLinks)
    {
        if (string.IsNullOrEmpty(path) || path.IndexOf('\0') >= 0) return FileEntryKind.Missing;
        if (OperatingSystem.IsWindows()) return ClassifyByFileInfo(path);
        return TypeOf(path, followLinks) switch
        {
            null => FileEntryKind.Missing,
            RegularType => FileEntryKind.RegularFile,
            DirectoryType => FileEntryKind.Directory,
            _ => FileEntryKind.Other,
        };
    }

    private static FileEntryKind ClassifyByFileInfo(string path)
    {
        if (Directory.Exists(path)) return FileEntryKind.Directory;
        return File.Exists(path) ? FileEntryKind.RegularFile : FileEntryKind.Missing;
    }

    private static int? TypeOf(string path, bool followLinks)
    {
        try
        {
            var found = followLinks ? Stat(path, out var status) : LStat(path, out status);
            return found == 0 ? status.Mode & TypeMask : null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path) ? RegularType : Directory.Exists(path) ? DirectoryType : null;
        }
    }

    // Plain imports: the engine builds without unsafe code, which the generated form needs.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
}
