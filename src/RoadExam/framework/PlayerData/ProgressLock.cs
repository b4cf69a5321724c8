namespace HyperFramework.PlayerData;

/// <summary>The progress folder's lock file, held open and locked for as long as this copy of the game writes there.</summary>
/// <remarks>A second copy of the game on the same data folder cannot take it, so there is never a second writer
/// deleting the first one's temp files.</remarks>
public sealed class ProgressLock : IDisposable
{
    public const string FileName = "gameProgress.lock";

    private FileStream? _stream;

    private ProgressLock(FileStream stream) => _stream = stream;

    /// <summary>The lock, or null with the reason when another copy holds it or the file cannot be made.</summary>
    public static ProgressLock? TryAcquire(string directory, out string problem)
    {
        var path = Path.Combine(directory, FileName);
        problem = string.Empty;
        if (ProgressPath.KindOf(path) == ProgressPathKind.NotRegular)
        {
            problem = $"'{path}' is not a regular file";
            return null;
        }
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            WriteOwner(stream);
            return new ProgressLock(stream);
        }
        catch (IOException exception) when (IsHeldByAnother(exception))
        {
            problem = $"another copy of the game is using this data folder ({exception.Message})";
            return null;
        }
        catch (IOException exception)
        {
            // A read-only disk, no inodes left, a folder that takes no files: the folder's fault, not another copy's.
            problem = $"the lock file '{path}' cannot be made ({exception.Message})";
            return null;
        }
        catch (Exception exception) when (exception is UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = exception.Message;
            return null;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    // The runtime reports a lock taken elsewhere as a plain IOException carrying the lock call's error:
    // EWOULDBLOCK (11 on Linux, 35 on macOS), or a sharing violation (32) on Windows.
    private static bool IsHeldByAnother(IOException exception) =>
        exception.GetType() == typeof(IOException) && (exception.HResult & 0xFFFF) is 11 or 35 or 32;

    // Only for a person looking at the folder: which process holds it.
    private static void WriteOwner(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk leaves the lock empty; it is held all the same.
        }
    }
}
