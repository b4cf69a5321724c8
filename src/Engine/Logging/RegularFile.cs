using System.Runtime.InteropServices;

namespace Engine.Logging;

/// <summary>Tells a regular file from a device, pipe, socket or link at a path, which .NET's file info does not.</summary>
/// <remarks>Moving a log aside must never rename <c>/dev/full</c> or a FIFO (a root process can): only regular files move.
/// Asks the runtime's own native helper, whose status record has the same layout on every platform.</remarks>
internal static class RegularFile
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int CharacterDeviceType = 0x2000;

    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    /// <summary>True when the path names a regular file itself (not through a link).</summary>
    public static bool Is(string path) => OperatingSystem.IsWindows() ? File.Exists(path) : TypeOf(path) == RegularType;

    /// <summary>True when a line written to the path can neither block nor land somewhere odd: nothing there yet,
    /// a regular file, or a character device such as <c>/dev/null</c>. A FIFO would block the open until a reader came.</summary>
    public static bool IsSafeToWrite(string path)
    {
        if (OperatingSystem.IsWindows()) return !Directory.Exists(path);
        var type = TypeOf(path);
        return type is null or RegularType or CharacterDeviceType;
    }

    private static int? TypeOf(string path)
    {
        try
        {
            return LStat(path, out var status) == 0 ? status.Mode & TypeMask : null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // A plain import: the engine builds without unsafe code, which the generated form needs.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
}
