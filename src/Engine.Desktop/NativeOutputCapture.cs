using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>Runs a native call with the process's own output and error (file descriptors 1 and 2) sent to a scratch
/// file, and returns what was written there.</summary>
/// <remarks>Sound libraries (ALSA, PulseAudio, JACK and Raylib's own trace) print dozens of lines straight to the
/// terminal when there is no sound card; a player reads that as a crash. C's buffered output is flushed before the
/// descriptors are put back, so none of it leaks out later. Where descriptors cannot be redirected (Windows, a
/// failure to duplicate them), the call simply runs as it is.</remarks>
internal static partial class NativeOutputCapture
{
    private const string LibC = "libc.so.6";

    public static string Run(Action call)
    {
        if (OperatingSystem.IsWindows()) return RunPlain(call);
        var scratch = Path.Combine(Path.GetTempPath(), $"road-exam-native-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
        FileStream? file = null;
        int savedOut = -1, savedErr = -1;
        try
        {
            file = new FileStream(scratch, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.DeleteOnClose);
            var fd = (int)file.SafeFileHandle.DangerousGetHandle();
            FlushAll();
            savedOut = dup(1);
            savedErr = dup(2);
            if (savedOut < 0 || savedErr < 0 || dup2(fd, 1) < 0 || dup2(fd, 2) < 0)
            {
                Restore(savedOut, savedErr);
                savedOut = savedErr = -1;
                call();
                return string.Empty;
            }
            try
            {
                call();
            }
            finally
            {
                FlushAll();
                Restore(savedOut, savedErr);
                savedOut = savedErr = -1;
            }
            file.Position = 0;
            using var reader = new StreamReader(file, leaveOpen: true);
            return reader.ReadToEnd();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return RunPlain(call);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // No scratch file (a read-only temp folder): the noise goes where it always went.
            return file == null ? RunPlain(call) : string.Empty;
        }
        finally
        {
            file?.Dispose();
        }
    }

    private static string RunPlain(Action call)
    {
        call();
        return string.Empty;
    }

    private static void FlushAll()
    {
        Console.Out.Flush();
        Console.Error.Flush();
        _ = fflush(IntPtr.Zero);
    }

    private static void Restore(int savedOut, int savedErr)
    {
        if (savedOut >= 0)
        {
            _ = dup2(savedOut, 1);
            _ = close(savedOut);
        }
        if (savedErr >= 0)
        {
            _ = dup2(savedErr, 2);
            _ = close(savedErr);
        }
    }

    [LibraryImport(LibC)]
    private static partial int dup(int fd);

    [LibraryImport(LibC)]
    private static partial int dup2(int fd, int target);

    [LibraryImport(LibC)]
    private static partial int close(int fd);

    [LibraryImport(LibC)]
    private static partial int fflush(IntPtr stream);
}
