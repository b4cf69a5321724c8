using System.Text;

namespace Engine.Logging;

/// <summary>The log's file: opened at the first line (the previous run's file kept as <c>name.prev.ext</c>), written
/// unbuffered, and given up for good at the first failure.</summary>
/// <remarks>A session that runs for days starts over once the file passes <see cref="MaxBytes"/>, the full file taking
/// the previous one's place, so the newest lines are always kept and the disk never fills with one log.</remarks>
/// <remarks>Nothing is ever held in a buffer, so a full disk or a vanished folder costs the lines that failed and
/// nothing else: no later flush (at shutdown above all) can raise the same failure again.</remarks>
internal sealed class LogFile : IDisposable
{
    private readonly string _path;
    private readonly Func<Stream> _open;
    private readonly Action<string> _complain;
    private readonly bool _rotates;
    private Stream? _stream;
    private long _written;
    private byte[] _bytes = new byte[512];
    private bool _failed;

    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    public LogFile(string path, Func<Stream>? open, Action<string> complain, long maxBytes = DefaultMaxBytes)
    {
        _path = path;
        _rotates = open == null;
        _open = open ?? (() => OpenKeepingPrevious(path));
        _complain = complain;
        MaxBytes = Math.Max(1, maxBytes);
    }

    public long MaxBytes { get; }

    /// <summary>The name the previous run's log is kept under: <c>road-exam.log</c> becomes <c>road-exam.prev.log</c>.</summary>
    public static string PreviousPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? string.Empty, Path.GetFileNameWithoutExtension(path) + ".prev" + Path.GetExtension(path));

    public bool HasFailed => _failed;

    public void WriteLine(string line)
    {
        if (_failed) return;
        try
        {
            if (_rotates && _written >= MaxBytes) StartOver();
            _stream ??= _open();
            var count = Encoding.UTF8.GetMaxByteCount(line.Length + 1);
            if (_bytes.Length < count) _bytes = new byte[Math.Max(count, _bytes.Length * 2)];
            var length = Encoding.UTF8.GetBytes(line, 0, line.Length, _bytes, 0);
            _bytes[length++] = (byte)'\n';
            _stream.Write(_bytes, 0, length);
            _written += length;
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            GiveUp(exception);
        }
    }

    // The open moves the full file aside, as it does the previous run's.
    private void StartOver()
    {
        CloseQuietly();
        _written = 0;
    }

    private void GiveUp(Exception exception)
    {
        _failed = true;
        CloseQuietly();
        _complain($"Log file '{_path}' cannot be written ({exception.Message}); logging to the console only.");
    }

    private static bool IsFileFailure(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException or ArgumentException;

    private static Stream OpenKeepingPrevious(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        if (!RegularFile.IsSafeToWrite(path)) throw new IOException("it is not a regular file");
        KeepPrevious(path);
        // No buffer of its own: each line goes to the file as it is written.
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    // Only a regular file is moved aside: a device or pipe at the path (/dev/null, /dev/full) is written in place.
    private static void KeepPrevious(string path)
    {
        if (!RegularFile.Is(path)) return;
        try
        {
            File.Move(path, PreviousPath(path), overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The new log then overwrites the old one: losing an old log must not stop the game.
        }
    }

    private void CloseQuietly()
    {
        var stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            // Nothing is buffered, so nothing is lost here.
        }
    }

    public void Dispose() => CloseQuietly();
}
